namespace Hedgerow.Game;

/// <summary>What delivers a hit; senders and receivers exchange it as an integer.</summary>
public enum 伤害_弹药类型
{
    啃食近战 = 0,
    常规近战 = 1,
    直线弹药 = 2,
    投掷弹药 = 3,
    特殊弹药 = 4,
    范围伤害 = 5,
}
