using Hedgerow.Publisher;

namespace Hedgerow.Game.Testing;

/// <summary>The publisher's package as a list of the calls made to it.</summary>
public sealed class RecordingPublisher : IPublisher
{
    public List<string> Calls { get; } = new();

    public void ShowInterstitial(bool pressed) => Calls.Add(nameof(ShowInterstitial));

    public void OpenMoreGames() => Calls.Add(nameof(OpenMoreGames));

    public void OpenCustomerService() => Calls.Add(nameof(OpenCustomerService));

    public void OpenPrivacyPolicy() => Calls.Add(nameof(OpenPrivacyPolicy));

    public void CleanData() => Calls.Add(nameof(CleanData));

    public void HideAntiAddictionPanel() => Calls.Add(nameof(HideAntiAddictionPanel));

    /// <summary>Puts a fresh recorder in place for the calling thread.</summary>
    public static RecordingPublisher Install()
    {
        var recorder = new RecordingPublisher();
        PublisherPackage.Current = recorder;
        return recorder;
    }
}
