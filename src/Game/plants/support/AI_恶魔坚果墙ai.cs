using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The demon nut wall: wears one way only, freezes on bites and blows alike, and curses whoever bites or strikes
/// it: physical damage they take is doubled for 10 s, renewed by every bite.
/// </summary>
public sealed class AI_恶魔坚果墙ai : Behaviour
{
    const float 僵直时间 = 0.5f;
    const float 诅咒时间 = 10f;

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
        Data_主属性.状态机_状态 = "stand";
        层 = 墙与秒杀通用.层(Data_主属性);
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
        int 段 = 墙与秒杀通用.单向伤害段(Data_主属性);
        if (段 >= 0)
            墙与秒杀通用.显示(Data_主属性, "身体1", 段);
        if (Data_主属性.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 墙与秒杀通用.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "stand")
            动画!.Animation.TimeScale = 墙与秒杀通用.闲置速度(this, d);
        墙与秒杀通用.啃食僵直(this, ref 受伤, 动画);
    }

    public void 行动_层更新() => 墙与秒杀通用.层更新(层, Transform.Position.Y, 0);

    public void 事件响应_伤害(object A)
    {
        if (!墙与秒杀通用.读取伤害(A, out var 弹药类型, out var 攻击者))
            return;
        if (弹药类型 is not (伤害_弹药类型.啃食近战 or 伤害_弹药类型.常规近战))
            return;
        受伤 = 僵直时间;
        var 对方 = 墙与秒杀通用.攻击者记录(攻击者);
        if (对方 == null)
            return;
        if (对方!.状态_恶魔坚果墙诅咒 <= 0f && !对方.特性_非实体单位 && 物体_BUFF != null)
        {
            var 特效 = Instantiate(物体_BUFF!);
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
