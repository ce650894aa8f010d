namespace Hedgerow.Game;

/// <summary>How a hit strikes; senders and receivers exchange it as an integer.</summary>
public enum 伤害_攻击类型
{
    切割 = 0,
    刺穿 = 1,
    钝伤 = 2,
    爆炸 = 3,
    元素 = 4,
}
