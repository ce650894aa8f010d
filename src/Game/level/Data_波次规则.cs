using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// What every level's waves are held to when they load, kept once for all of them: a countdown longer than the longest
/// is a level that never brings its next wave.
/// </summary>
public sealed class Data_波次规则 : Behaviour, IContentCheck
{
    /// <summary>The template the wave configurations look these rules up by.</summary>
    public const string 模板名 = "波次规则";

    /// <summary>The longest countdown, in game seconds, before a level's first wave, between two waves or while the cards are chosen.</summary>
    public float 最长等待时间;

    public bool 可用() => 最长等待时间 > 0f && float.IsFinite(最长等待时间);

    public string? CheckContent(ResourceStore resources) =>
        可用() ? null : $"最长等待时间 of more than 0 seconds that a float holds, not {最长等待时间}";
}
