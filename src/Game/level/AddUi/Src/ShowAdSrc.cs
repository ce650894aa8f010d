using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game.AddUi.Src;

/// <summary>
/// The second form that shows an interstitial advert each time it is shown. It shares its simple name with
/// <see cref="Game.ShowAdSrc"/>: content names it in full, "Hedgerow.Game.AddUi.Src.ShowAdSrc".
/// </summary>
public sealed class ShowAdSrc : Behaviour
{
    protected override void OnEnable() => PublisherPackage.Current.ShowInterstitial(pressed: false);
}
