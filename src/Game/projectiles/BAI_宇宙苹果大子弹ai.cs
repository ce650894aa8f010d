using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic apple's big shot: an elemental energy shot that first strikes the armour of a unit whose armour covers
/// only its front or a part of it, then hits it as the small shot does. It flies and dies with its own clips.
/// </summary>
public sealed class BAI_宇宙苹果大子弹ai : Behaviour
{
    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    protected override void Start() => 直线子弹.开始(Data_主属性, "zd_spell_stand", FixedUpdate, 响应_事件响应);

    protected override void FixedUpdate() => 直线子弹.物理步(this, Data_主属性, ref 命中, "zd_spell_death", 1f, false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        var 单位 = 直线子弹.接触(d, other);
        if (单位 == null || !判断_目标判断(单位))
            return;
        if (单位.防具_特性_仅前端保护 || 单位.防具_特性_仅局部保护)
            输出.输出_防具伤害(GameObject, 单位.GameObject, d.攻击_伤害值, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.直线弹药);
        直线子弹.单发(d, 单位, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.直线弹药, 音效_攻击);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
