using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The trigger of one row: a unit that enters it joins that row's set and moves to layer 12. Row triggers meet
/// only layer 11, which is how a unit is registered once per visit, since registration does not look for duplicates.
/// </summary>
public sealed class Data_行单位集主属性 : Behaviour
{
    /// <summary>The row, 1 to 6.</summary>
    public int 序号 = 1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = other.GetComponent<Data_单位主属性>();
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (单位 == null || 管理器 == null)
            return;
        管理器.单位集_添加(序号, 单位);
        单位.判断_行 = 序号;
    }
}
