using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game;

/// <summary>Shows an interstitial advert each time its form is shown.</summary>
public sealed class ShowAdSrc : Behaviour
{
    protected override void OnEnable() => PublisherPackage.Current.ShowInterstitial(pressed: false);
}
