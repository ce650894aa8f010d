namespace Hedgerow.Publisher;

/// <summary>The publisher's platform package: calls are fire-and-forget, nothing is returned or reported back.</summary>
public interface IPublisher
{
    /// <param name="pressed">The player's own press asked for it (a button), not a form that shows one as it opens.</param>
    void ShowInterstitial(bool pressed);

    void OpenMoreGames();

    void OpenCustomerService();

    void OpenPrivacyPolicy();

    /// <summary>Asks the package to clean the data it keeps about the player.</summary>
    void CleanData();

    /// <summary>Switches the package's anti-addiction loading panel and its log canvas off.</summary>
    void HideAntiAddictionPanel();
}
