using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic hazelnut cannon's small shell: silent, with no blow of its own; on its first enemy it explodes over its
/// row, dealing its damage as an energy blast to every enemy within 2, the touched one included, and thawing them.
/// </summary>
public sealed class BAI_宇宙榛子炮子弹ai : Behaviour
{
    const float 爆炸距离 = 2f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds; this shell explodes silently.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    List<Data_单位主属性> 行单位 = new();

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_death", 1f, true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 目标 = 直线子弹.接触(d, other);
        if (目标 == null || !判断_目标判断(目标))
            return;
        d.生命值_当前值 -= 1f;
        foreach (var 单位 in 直线子弹.行单位(d.判断_行, false, 行单位))
        {
            if (!判断_目标判断_范围(单位))
                continue;
            直线子弹.伤害(d, 单位, d.攻击_伤害值, 伤害_攻击类型.爆炸, 伤害_属性类型.能量, 伤害_弹药类型.范围伤害);
            直线子弹.解冻(单位);
        }
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>The blast test: the base test, in the shell's row, within 2.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 直线子弹.范围判断(Data_主属性, data, 爆炸距离, 0);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
