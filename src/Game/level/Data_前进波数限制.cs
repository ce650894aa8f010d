using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The guard of a menu button that skips ahead to an endless stage: the button becomes usable once that stage has
/// been reached in some run and while the current run is past its first stage and short of it.
/// </summary>
public sealed class Data_前进波数限制 : Behaviour
{
    /// <summary>The stage the button skips to.</summary>
    public int 波数;

    public Button? 按钮;

    protected override void Update()
    {
        int 当前 = Prefs.GetInt("无尽_当前波数", 1);
        if (按钮 != null && 当前 < 波数 && Prefs.GetInt("无尽_最大波数", 0) >= 波数 && 当前 >= 2)
            按钮.Interactable = true;
    }
}
