using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// On a level-selection screen: forgets the chosen level, so a board opened from here without a level choice
/// sets up no level.
/// </summary>
public sealed class Data_关卡界面初始化 : Behaviour
{
    protected override void Start() => Prefs.DeleteKey("关卡");
}
