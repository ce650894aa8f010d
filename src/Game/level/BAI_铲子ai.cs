using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The shovel's effect: it removes itself when its animation has played.</summary>
public sealed class BAI_铲子ai : Behaviour
{
    public void 动画结束() => Destroy(GameObject);
}
