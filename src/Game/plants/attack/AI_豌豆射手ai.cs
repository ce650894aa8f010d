using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pea shooter: waits for its attack timer, takes the first enemy in front of it in its row, plays its attack clip
/// and fires one pea on the clip's "ATTACK" event. Every plant kind repeats these steps in its own class.
/// </summary>
public sealed class AI_豌豆射手ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.2f;
    const float 重置范围 = 0.1f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The projectile fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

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
        if (Data_主属性.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!))
            d.判断_当前目标 = null;
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击();
        // Not clamped: a long frame carries the timer past full until the next "ATTACK" resets it.
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.攻击_间隔 >= d.攻击_间隔上限 && d.状态机_状态 != "attack")
        {
            // Cleared so that the attack clip starts afresh even if it was the last one faded in.
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        float r = Random.Range(0.8f, 1.2f);
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * r;
        else if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * r;
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.判断_行 == 0)
            return;
        植物目标判断.首个扫描(d, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                攻击();
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>Fires one pea one unit ahead, whether or not a target is still held.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = Random.Range(-重置范围, 重置范围);
        输出.输出_随机音效(音效_攻击);
        if (物体_子弹 == null)
            return;
        var 子弹 = Instantiate(物体_子弹!, Transform.Position + new Vector3(d.判断_当前方向, 0f, 0f), Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        if (记录 != null)
        {
            记录.攻击_伤害值 = d.攻击_伤害值;
            记录.生命值_上限值 = 1f;
            记录.生命值_当前值 = 1f;
            记录.判断_阵营 = d.判断_阵营;
            记录.判断_行 = d.判断_行;
            记录.移动_方向 = new Vector2(d.判断_当前方向, 0f);
            记录.移动_移动速度 = 子弹速度;
            记录.判断_高度 = 子弹高度;
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        float 尺寸 = d.属性修正_尺寸;
        子弹.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
    }
}
