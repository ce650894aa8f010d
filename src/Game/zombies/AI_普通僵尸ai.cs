using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The normal zombie: walks its row on the steps of its walk clip, bites the nearest enemy in reach, loses its arm
/// half-way down to its critical hit points and its head at the critical value, then bleeds to death and falls.
/// Every other zombie-side walker repeats these steps in its own class.
/// </summary>
public sealed class AI_普通僵尸ai : Behaviour
{
    const float 流血速度 = 30f;
    const float 胳膊高度 = 0.6f;
    const float 头部高度 = 2f;
    const float 受伤时间 = 0.1f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Bite sounds when the target is an obstacle.</summary>
    public List<AudioClip> 音效_攻击障碍 = new();

    /// <summary>The gulp when a bite finishes the target.</summary>
    public List<AudioClip> 音效_吞噬 = new();

    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The state whose clip was faded in last; null at first, so the first update always fades one in.</summary>
    public string? 状态机_当前动画;

    /// <summary>Step phase of the walk, set by the walk clip's events: the zombie moves only while a foot pushes.</summary>
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        单位行为.开始目标扫描(this);
        Data_主属性.状态机_状态 = "stand";
        var 动画 = Data_主属性.Data_Arm;
        if (动画 != null)
        {
            层 = 动画.GetComponent<SortingGroup>();
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
        }
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float 断臂线 = d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * 0.5f;
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 断臂线)
        {
            // The lost arm stays lost in every clip but the death clip.
            设置插槽("右手", 1, "death0");
            d.生命值_临界状态 = 1;
            if (!d.无尽创建)
            {
                输出.输出_随机音效(音效_断肢);
                Data_掉落物主属性.掉落(d, 掉落物_胳膊, 胳膊高度);
            }
        }
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= d.生命值_临界值)
        {
            // "null" is no clip's name, so no clip shows the head again.
            设置插槽("头部", -1, "null");
            设置插槽("嘴", -1, "null");
            d.生命值_临界状态 = 2;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_头部, 头部高度);
        }
        if (d.生命值_临界状态 == 2)
            d.生命值_当前值 -= 流血速度 * Time.DeltaTime * 单位行为.游戏速度();
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = "death";
            d.生命值_临界状态 = 3;
        }
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (s != "walk")
            移动速率 = 0f;

        switch (d.状态机_状态)
        {
            case "walk":
                if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null))
                {
                    d.状态机_状态 = "stand";
                    break;
                }
                float dx = d.判断_当前方向 * d.移动_移动速度 * 移动速率 * d.属性修正_移动速度 * d.属性修正_全局速度
                    * Time.DeltaTime * 单位行为.游戏速度();
                Transform.Translate(new Vector3(dx, 0f, 0f), Space.World);
                break;
            case "attack":
                if (d.特征_无法攻击 || d.判断_当前目标 == null)
                {
                    d.状态机_状态 = "stand";
                    break;
                }
                if (d.生命值_临界状态 <= 1)
                    啃食(d.判断_当前目标!);
                break;
        }
    }

    /// <summary>The bite is continuous: a little damage every frame, scaled by game time.</summary>
    void 啃食(Data_单位主属性 目标)
    {
        var d = Data_主属性;
        float 伤害 = d.攻击_伤害值 * Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_全局速度 * d.属性修正_攻击速度 * d.属性修正_伤害值;
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        if (目标.生命值_当前值 <= 0f)
            输出.输出_随机音效(音效_吞噬);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        float 尺寸 = d.属性修正_尺寸;
        Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return;
        动画.Transform.LocalPosition = new Vector3(0f, d.判断_高度, 0f);
        if (d.状态机_状态 != 状态机_当前动画)
        {
            状态机_当前动画 = d.状态机_状态;
            单位行为.淡入(动画, d.状态机_状态);
        }
        float r = Random.Range(0.8f, 1.2f);
        float 速度 = d.属性修正_全局速度 * 单位行为.游戏速度() * r;
        switch (d.状态机_状态)
        {
            case "stand":
                动画.Animation.TimeScale = 速度 * d.属性修正_移动速度;
                break;
            case "walk":
                // A bigger zombie takes longer strides, so its walk clip runs slower.
                动画.Animation.TimeScale = 速度 * d.属性修正_移动速度 / 尺寸;
                break;
            case "attack":
                动画.Animation.TimeScale = 速度 * d.属性修正_攻击速度;
                break;
            case "death":
                动画.Animation.TimeScale = 速度;
                break;
        }
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    /// <summary>A living, visible enemy on the ground, low or low in the air, in front and in reach on this row, and nearer than the held target.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        var 类型 = data.判断_碰撞类型;
        if (类型 != 单位_碰撞类型.地面 && 类型 != 单位_碰撞类型.低矮 && 类型 != 单位_碰撞类型.低空)
            return false;
        Vector3 自身 = Transform.Position;
        Vector3 对方 = data.Transform.Position;
        if (d.判断_当前方向 > 0f ? 对方.X < 自身.X - data.判断_厚度 : 对方.X > 自身.X + data.判断_厚度)
            return false;
        float 距离 = 边缘距离(data);
        if (距离 > d.攻击_范围 * d.属性修正_尺寸)
            return false;
        if (data.判断_行 != d.判断_行)
            return false;
        var 当前 = d.判断_当前目标;
        if (当前 != null && 当前 != data && !(距离 < 边缘距离(当前!)))
            return false;
        return true;
    }

    /// <summary>Distance to the unit's near edge: centre distance minus its half width.</summary>
    float 边缘距离(Data_单位主属性 data)
    {
        Vector3 自身 = Transform.Position;
        Vector3 对方 = data.Transform.Position;
        return new Vector2(对方.X - 自身.X, 对方.Y - 自身.Y).Length() - data.判断_厚度;
    }

    public void 状态改变_攻击()
    {
        if (Data_主属性.判断_当前目标 != null)
            Data_主属性.状态机_状态 = "attack";
    }

    public void 状态改变_移动()
    {
        if (Data_主属性.判断_当前目标 == null)
            Data_主属性.状态机_状态 = "walk";
    }

    /// <summary>The nearest passing unit of the row becomes the target; the scan never clears it.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器.单位集_获取(d.判断_行) : null;
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位))
                d.判断_当前目标 = 单位;
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                var 目标 = d.判断_当前目标;
                if (目标 != null && d.生命值_临界状态 <= 1)
                {
                    输出.输出_随机音效(目标.判断_障碍物 ? 音效_攻击障碍 : 音效_攻击);
                    输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
                }
                break;
            case "DEATH_SOUND":
                输出.输出_随机音效(音效_倒地);
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
            case "WALK1":
                移动速率 = 1f;
                break;
            case "WALK2":
                移动速率 = 0.2f;
                break;
        }
    }

    void 设置插槽(string 名称, int 显示, string 控制)
    {
        var 动画 = Data_主属性.Data_Arm;
        var 插槽 = 动画 != null ? 动画.Armature.GetSlot(名称) : null;
        if (插槽 == null)
            return;
        插槽.DisplayIndex = 显示;
        插槽.DisplayController = 控制;
    }
}
