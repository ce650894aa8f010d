using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game;

/// <summary>A button that shows an interstitial advert.</summary>
public sealed class Btn : Behaviour
{
    public void JILI() => PublisherPackage.Current.ShowInterstitial(pressed: true);
}
