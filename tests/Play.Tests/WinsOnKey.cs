using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>Ends a two-player match with the plant side's victory when 9 is pressed, in whatever scene is loaded.</summary>
public sealed class WinsOnKey : Behaviour
{
    protected override void Update()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (Input.GetKeyDown(KeyCode.Alpha9) && 管理器 != null)
            管理器.PVP植物胜利();
    }
}
