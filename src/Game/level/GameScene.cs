using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game;

/// <summary>Switches the publisher's anti-addiction loading panel and its log canvas off when its scene starts.</summary>
public sealed class GameScene : Behaviour
{
    protected override void Start() => PublisherPackage.Current.HideAntiAddictionPanel();
}
