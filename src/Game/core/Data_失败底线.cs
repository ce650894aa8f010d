using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The defenders' edge: a zombie-side unit still standing that reaches it ends the battle.</summary>
public sealed class Data_失败底线 : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null || 游戏.游戏属性_游戏速度 <= 0f)
            return;
        var 单位 = other.GetComponent<Data_单位主属性>();
        if (单位 == null || 单位.判断_阵营 != 2 || 单位.生命值_当前值 <= 单位.生命值_临界值)
            return;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null)
            return;
        管理器.游戏结束 = true;
        if (管理器.模式_PVP)
            管理器.PVP僵尸胜利();
        else
            管理器.游戏失败();
    }
}
