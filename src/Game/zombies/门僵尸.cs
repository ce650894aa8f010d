using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The door-shield walkers (the iron and glass doors, the pirate imp's shield): a door held ahead as the unit's
/// armour on the slot "铁栅门", twin clips ("stand_zl", "walk_zl", "attack_zl") while it stands, and a throw of the
/// door 0.9 ahead when it breaks, after which the walker goes back to "stand" and its plain clips.
/// </summary>
public static class 门僵尸
{
    public const string 插槽 = "铁栅门";

    /// <summary>How far ahead of the unit a broken door is thrown from.</summary>
    const float 前移 = 0.9f;

    /// <summary>The template's state machine, reading each door state as its plain twin.</summary>
    public static readonly 僵尸走法 走法 = new() { 携盾后缀 = "_zl" };

    /// <summary>The door states take the clip speeds of their plain twins.</summary>
    public static readonly 片段速度 速度表 = new(("stand_zl", "stand"), ("walk_zl", "walk"), ("attack_zl", "attack"));

    /// <summary>
    /// The iron and glass doors' wear (looks 1 and 2, hidden when gone); at the loss the limb sound, and unless the
    /// unit was rebuilt from the endless save, the door piece thrown ahead and the plain "stand".
    /// </summary>
    public static void 门阶段(Data_单位主属性 d, List<AudioClip>? 音效_断肢, GameObject? 掉落物_铁门)
    {
        if (!防具外观.更新(d, 插槽))
            return;
        输出.输出_随机音效(音效_断肢);
        if (d.无尽创建)
            return;
        掉落(d, 掉落物_铁门, 1.1f);
        d.状态机_状态 = "stand";
    }

    /// <summary>Throws a piece of the door off from <paramref name="高度"/>, 0.9 ahead of the unit.</summary>
    public static void 掉落(Data_单位主属性 d, GameObject? 模板, float 高度) =>
        Data_掉落物主属性.掉落(d, 模板, 高度, d.判断_当前方向 * 前移);

    /// <summary>
    /// A new state is shown in its door clip while the door stands: the record takes the twin's name before the
    /// template fades its clip in.
    /// </summary>
    public static void 动画更新(Behaviour 行为, Data_单位主属性 d, ref string 当前动画)
    {
        if (d.状态机_状态 != 当前动画 && d.防具_当前值 > 0f)
            d.状态机_状态 = 走法.携盾(d.状态机_状态);
        僵尸模板.动画更新(行为, d, ref 当前动画, 速度表);
    }

    /// <summary>
    /// The door rings under blows, shots and shells from the front while it stands; a hit from behind goes past it.
    /// With no facing every attacker is in front.
    /// </summary>
    public static void 击中(object A, Data_单位主属性 d, List<AudioClip>? 音效_铁门)
    {
        if (!伤害消息.读取(A, out var 弹药类型, out var 攻击者) || !伤害消息.常规弹药(弹药类型) || !(d.防具_当前值 > 0f))
            return;
        float 方向 = d.判断_当前方向;
        if (方向 != 0f)
        {
            if (攻击者 == null)
                return;
            float dx = 攻击者.Transform.Position.X - d.Transform.Position.X;
            if (方向 > 0f ? !(dx > 0f) : !(dx < 0f))
                return;
        }
        输出.输出_随机音效(音效_铁门);
    }
}
