namespace Hedgerow.Publisher;

/// <summary>Stands in for the package where it does not exist: each call writes one line and does nothing else.</summary>
public sealed class LoggingPublisher : IPublisher
{
    readonly Action<string> log;

    public LoggingPublisher(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public void ShowInterstitial() => log("publisher: show interstitial advert");

    public void OpenMoreGames() => log("publisher: open more-games page");

    public void OpenCustomerService() => log("publisher: open customer-service page");

    public void OpenPrivacyPolicy() => log("publisher: open privacy-policy page");

    public void CleanData() => log("publisher: clean package data");

    public void HideAntiAddictionPanel() => log("publisher: hide anti-addiction panel and log canvas");
}
