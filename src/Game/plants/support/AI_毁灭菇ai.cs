using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The doom mushroom: sleeps by day until a coffee bean wakes it, then blows at once. The blast hits enemies in
/// seven rows, and a closer ring in three rows hits everything that is no mushroom, the planter's own plants too.
/// </summary>
public sealed class AI_毁灭菇ai : Behaviour
{
    const float 震动强度 = 0.1f;
    const float 内圈范围 = 4f;

    /// <summary>The glare made over the whole board by the blast.</summary>
    public GameObject? 物体_光芒;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 单位集 = new();

    protected override void Start()
    {
        var d = Data_主属性;
        d.状态机_状态 = 墙与秒杀通用.睡眠起始状态(d, "attack");
        层 = 墙与秒杀通用.层(d);
        if (d.Data_Arm != null)
            d.Data_Arm!.AddEventListener(EventType.FrameEvent, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 一次性爆炸.生命值检测(this, Data_主属性);

    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 一次性爆炸.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 一次性爆炸.层更新(层, this, Data_主属性);

    public bool 判断_目标判断(Data_单位主属性 data) => 爆炸判定.判断_爆炸(this, Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                爆炸();
                break;
            case "ZD":
                var 镜头 = Mannger_镜头管理器.GetMannger;
                if (镜头 != null)
                    镜头!.震动(震动强度);
                break;
            case "XL_END":
                Data_主属性.状态机_状态 = "attack";
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "death";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 爆炸()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        if (物体_光芒 != null)
            Instantiate(物体_光芒!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        float v = d.攻击_伤害值 * d.属性修正_伤害值;

        单位集.Clear();
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
        {
            int r = d.判断_行;
            墙与秒杀通用.加入(管理器!.单位集_获取(r), 单位集);
            for (int k = 1; k <= 3; k++)
                墙与秒杀通用.加入(管理器.单位集_获取(r + k), 单位集);
            for (int k = 1; k <= 3; k++)
                墙与秒杀通用.加入(管理器.单位集_获取(r - k), 单位集);
        }
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位!))
                爆炸判定.爆炸伤害(GameObject, 单位!, v);
        }

        墙与秒杀通用.三行单位集(d.判断_行, 单位集);
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !内圈(单位!))
                continue;
            输出.输出_伤害(GameObject, 单位!.GameObject, v, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, true);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
        单位集.Clear();
    }

    /// <summary>The close ring: any camp, no mushroom, living, visible, not underground, within 4 × size in x.</summary>
    bool 内圈(Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data.种族_蘑菇 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        float dx = MathF.Abs(data.Transform.Position.X - Transform.Position.X);
        return dx - data.判断_厚度 <= Data_主属性.属性修正_尺寸 * 内圈范围;
    }
}
