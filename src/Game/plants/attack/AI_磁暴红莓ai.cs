using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The magnetic-storm red berry: spent as it is planted. Its attack clip plays at once; on "ATTACK" it shakes the
/// camera and hands the walking metal enemies within reach in three rows to a magnetic trap, then it dies ("death",
/// drawn in front) and the trap lives on by its own clip.
/// </summary>
public sealed class AI_磁暴红莓ai : Behaviour
{
    const float 震动强度 = 0.2f;
    const int 死亡层偏移 = 1000;
    const float 死亡速度下限 = 1.3f;
    const float 死亡速度上限 = 1.4f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The magnetic trap (<see cref="TX_磁暴红莓电磁"/>).</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, "attack", 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>At 0 hit points it dies through its clip, not at once.</summary>
    public void 行动_生命值检测()
    {
        if (Data_主属性.生命值_当前值 <= 0f)
            Data_主属性.状态机_状态 = "death";
    }

    /// <summary>No target and no timer: it only faces its heading.</summary>
    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    /// <summary>The attack clip at the attack speed; dying, a little faster than the game, whatever its attack speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "death")
            动画.Animation.TimeScale = d.属性修正_全局速度 * 单位行为.游戏速度() * Random.Range(死亡速度下限, 死亡速度上限);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this, Data_主属性.状态机_状态 == "death" ? 死亡层偏移 : 0);

    /// <summary>
    /// Caught by the trap: a living, visible enemy that walks and is no boss and no planted unit, made of metal, bound
    /// to metal or wearing metal armour that holds, above ground, within reach on x less its thickness, either side.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测 || data.判断_Boss)
            return false;
        if (!(data.移动_移动速度 > 0f) || data.判断_占据格子)
            return false;
        if (!data.特性_金属 && !data.特性_金属绑定物 && !(data.防具_当前值 > 0f && data.防具_特性_金属))
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        return MathF.Abs(data.Transform.Position.X - Transform.Position.X) - data.判断_厚度 <= d.攻击_范围 * d.属性修正_尺寸;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                攻击(d);
                break;
            case "ATTACK_END":
                d.状态机_状态 = "death";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>The trap at its own place, with its catch in row order (its row, the one below, the one above) before it starts.</summary>
    void 攻击(Data_单位主属性 d)
    {
        单位行为.镜头震动(震动强度);
        输出.输出_随机音效(音效_攻击);
        if (物体_子弹 == null)
            return;
        var 陷阱 = Instantiate(物体_子弹, Transform.Position, Quaternion.Identity).GetComponent<TX_磁暴红莓电磁>();
        if (陷阱 == null)
            return;
        行单位集.三行(d.判断_行, 三行);
        for (int i = 0; i < 三行.Count; i++)
        {
            var 单位 = 三行[i];
            if (单位 != null && 判断_目标判断(单位))
                陷阱.Obj.Add(单位);
        }
        三行.Clear();
    }
}
