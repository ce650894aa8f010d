namespace Hedgerow.Game;

/// <summary>
/// Which units a crush or a swallow may remove outright. A stand-in hit box, whose record passes every hit on to the
/// unit it stands for, is never removed in that unit's place: the unit would stay untouched and its row would lose the
/// box that lets the plants there reach it. A crusher or swallower meets such a box with its ordinary blow instead.
/// </summary>
public static class 碾压吞噬
{
    /// <summary>Whether a crush or a swallow may take <paramref name="d"/> off the board.</summary>
    public static bool 可移除(Data_单位主属性 d) => d.替受伤害_判定点 == null;
}
