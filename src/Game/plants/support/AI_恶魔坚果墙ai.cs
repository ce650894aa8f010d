using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The demon nut wall: wears one way only, freezes on bites and blows alike, and curses whoever bites or strikes
/// it: physical damage they take is doubled for 10 s, renewed by every bite.
/// </summary>
public sealed class AI_恶魔坚果墙ai : Behaviour
{
    const float 诅咒时间 = 10f;

    static readonly string[] 外观插槽 = ["身体1"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The curse overlay, made only when the attacker's curse had run out.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>Chew freeze left, in game seconds.</summary>
    public float 受伤;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, null, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        植物模板.伤害阶段外观(Data_主属性, 外观插槽, 单向: true);
    }

    public void 行动_动画更新()
    {
        var 动画 = 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);
        墙植物.啃食僵直(this, ref 受伤, 动画);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A)
    {
        if (!伤害消息.读取(A, out var 弹药类型, out var 攻击者))
            return;
        // Blows freeze and curse it as bites do.
        if (弹药类型 is not (伤害_弹药类型.啃食近战 or 伤害_弹药类型.常规近战))
            return;
        受伤 = 墙植物.僵直时间;
        var 对方 = 伤害消息.攻击者记录(攻击者);
        if (对方 == null)
            return;
        if (对方.状态_恶魔坚果墙诅咒 <= 0f && !对方.特性_非实体单位 && 物体_BUFF != null)
        {
            var 特效 = Instantiate(物体_BUFF);
            var 诅咒 = 特效.GetComponent<TX_恶魔坚果墙诅咒Buff>();
            if (诅咒 != null)
            {
                诅咒.Data_主属性 = 对方;
                诅咒.高度 = 对方.判断_身高 * 对方.属性修正_尺寸;
            }
        }
        输出.输出_状态(对方.GameObject, "恶魔坚果墙诅咒", 诅咒时间);
    }
}
