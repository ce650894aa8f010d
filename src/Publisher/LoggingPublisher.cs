namespace Hedgerow.Publisher;

/// <summary>
/// Stands in for the package where it does not exist: each call writes one line to the log and does nothing else. A
/// call whose page or advert the player would see also tells the player, in one short line, that there is none here.
/// </summary>
public sealed class LoggingPublisher : IPublisher
{
    public const string NoAdverts = "此版本不放广告。";
    public const string NoMoreGames = "此版本没有更多游戏页面。";
    public const string NoCustomerService = "此版本没有客服。";
    public const string NoPrivacyPolicy = "此版本没有隐私政策页面。";
    public const string NoAccount = "此版本没有账号可注销。";

    readonly Action<string> log;
    readonly Action<string>? tell;

    /// <param name="log">Takes the log's lines.</param>
    /// <param name="tell">Takes the player's lines, where a page shows them; without one they are not said.</param>
    public LoggingPublisher(Action<string> log, Action<string>? tell = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.tell = tell;
    }

    public void ShowInterstitial() => Call("publisher: show interstitial advert", NoAdverts);

    public void OpenMoreGames() => Call("publisher: open more-games page", NoMoreGames);

    public void OpenCustomerService() => Call("publisher: open customer-service page", NoCustomerService);

    public void OpenPrivacyPolicy() => Call("publisher: open privacy-policy page", NoPrivacyPolicy);

    public void CleanData() => Call("publisher: clean package data", NoAccount);

    public void HideAntiAddictionPanel() => log("publisher: hide anti-addiction panel and log canvas");

    void Call(string line, string toPlayer)
    {
        log(line);
        tell?.Invoke(toPlayer);
    }
}
