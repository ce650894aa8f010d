namespace Hedgerow.Publisher;

/// <summary>The publisher's platform package: calls are fire-and-forget, nothing is returned or reported back.</summary>
public interface IPublisher
{
    void ShowInterstitial();

    void OpenMoreGames();

    void OpenCustomerService();

    void OpenPrivacyPolicy();

    /// <summary>Asks the package to clean the data it keeps about the player.</summary>
    void CleanData();

    /// <summary>Switches the package's anti-addiction loading panel and its log canvas off.</summary>
    void HideAntiAddictionPanel();
}
