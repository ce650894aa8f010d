using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The deep-sea giant's wave: it runs along the water and strikes every plant it passes without spending itself,
/// armour that covers only a front or a part included, until it leaves the water, breaks on a unit that cannot be
/// crossed, or its lifetime ends. It makes no sound.
/// </summary>
public sealed class BAI_深海巨尸子弹ai : Behaviour
{
    const int 碰撞掩码 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.伏地;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Never played: the wave is silent.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    List<Collider2D> 点碰撞体 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        直线子弹.放置(d);
        if (d.生命值_当前值 > 0f)
        {
            // Out of the water the wave dies, though it still moves this last step.
            if (!在水中())
                d.生命值_当前值 = 0f;
            直线子弹.移动(d, 直线子弹.步长(this));
        }
        直线子弹.扫掠(d);
        if (直线子弹.死亡(d, ref 命中))
            直线子弹.死亡动画(d, "zd_death", 1f, false);
    }

    bool 在水中()
    {
        var p = Transform.Position;
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), 点碰撞体);
        bool 水 = false;
        for (int i = 0; i < 点碰撞体.Count && !水; i++)
            水 = 点碰撞体[i].CompareTag("水路");
        点碰撞体.Clear();
        return 水;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        if (单位.防具_特性_仅前端保护 || 单位.防具_特性_仅局部保护)
            输出.输出_防具伤害(GameObject, 单位.GameObject, d.攻击_伤害值, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        直线子弹.伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
        if (单位.特性_跨越阻挡)
            d.生命值_当前值 = 0f;
    }

    /// <summary>A living, visible enemy on the ground, low or lying flat: the wave runs under everything in the air.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data, 碰撞掩码);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
