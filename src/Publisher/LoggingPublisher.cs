namespace Hedgerow.Publisher;

/// <summary>
/// Stands in for the package where it does not exist: each call writes one line to the log and does nothing else. A
/// call that answers the player's own press also tells the player, in one short line, that its page or advert is not
/// here; an advert a form shows as it opens goes unsaid, as nothing was asked for.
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

    public void ShowInterstitial(bool pressed) => Call("publisher: show interstitial advert", pressed ? NoAdverts : null);

    public void OpenMoreGames() => Call("publisher: open more-games page", NoMoreGames);

    public void OpenCustomerService() => Call("publisher: open customer-service page", NoCustomerService);

    public void OpenPrivacyPolicy() => Call("publisher: open privacy-policy page", NoPrivacyPolicy);

    public void CleanData() => Call("publisher: clean package data", NoAccount);

    public void HideAntiAddictionPanel() => log("publisher: hide anti-addiction panel and log canvas");

    void Call(string line, string? toPlayer)
    {
        log(line);
        if (toPlayer is not null)
            tell?.Invoke(toPlayer);
    }
}
