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
        var 目标 = 直线子弹.接触(Data_主属性, other);
        if (目标 != null && 判断_目标判断(目标))
            直线子弹.能量爆炸(Data_主属性, 爆炸距离, 0, null, 行单位);
    }

    public bool 判断_目标判断(Data_单位主属性 data) => 直线子弹.目标判断(Data_主属性, data);

    /// <summary>The blast test: the base test, in the shell's row, within 2.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 直线子弹.范围判断(Data_主属性, data, 爆炸距离, 0);

    public void 响应_事件响应(string type, EventObject obj) => 直线子弹.事件(this, obj);
}
