using System.Globalization;
using System.Text;

namespace Hedgerow.Web;

/// <summary>
/// Where the game is served and what it starts with: <c>--urls URL[;URL]</c> (or $HEDGEROW_URLS), <c>--origin URL</c>
/// (or $HEDGEROW_ORIGINS), <c>--scene NAME</c>, <c>--content DIR</c>, <c>--games N</c> and <c>--hold SECONDS</c>;
/// <c>--help</c> asks for <see cref="Usage"/>.
/// </summary>
public sealed record ServeOptions
{
    public const string Usage = """
        usage: Hedgerow [--urls URL[;URL]] [--origin URL]... [--scene NAME] [--content DIR] [--games N] [--hold SECONDS]
               Hedgerow simulate --help
        Serves the game to browser pages and prints the address to open.
          --urls URL[;URL]  where to serve (default http://127.0.0.1:0: this machine only, on a free port; or $HEDGEROW_URLS)
          --origin URL      an address players open the page at, through a proxy or a port map: scheme://host[:port],
                            as often as needed (or $HEDGEROW_ORIGINS, URL[;URL])
          --scene NAME      the scene each game starts in (default: the first of the build list)
          --content DIR     the content to play (default: the content/ beside the program or in a folder above it)
          --games N         how many games may play at once (default 16)
          --hold SECONDS    how long a game waits, held still, for a page that has gone to come back (default 60)
          simulate          runs a scene headless instead: Hedgerow simulate --help tells how
        """;

    /// <summary>Loopback only, on a free port, unless a setting says otherwise.</summary>
    public const string DefaultUrls = "http://127.0.0.1:0";

    /// <summary>Games played at once: a page beyond it is told so, and the others play on. Each takes a thread and a few MB.</summary>
    public const int DefaultMaxGames = 16;

    /// <summary>How long a game waits, held still, for a page that has gone (a phone put away, a lost connection) to come back.</summary>
    public const int DefaultHoldSeconds = 60;

    /// <summary>
    /// A game played this long keeps its slot this long into its hold, before a new page may take it: a player whose
    /// connection drops while the server is full does not lose the level to the next page that arrives.
    /// </summary>
    public const int KeepsSlotSeconds = 20;

    public string Urls { get; init; } = DefaultUrls;

    /// <summary>Addresses players open the page at besides those served (through a proxy or a port map): their pages play too.</summary>
    public IReadOnlyList<PageOrigin> Origins { get; init; } = Array.Empty<PageOrigin>();

    public int MaxGames { get; init; } = DefaultMaxGames;

    public TimeSpan Hold { get; init; } = TimeSpan.FromSeconds(DefaultHoldSeconds);

    /// <summary>The scene each new game starts in; null means the first of the build list.</summary>
    public string? Scene { get; init; }

    /// <summary>The content folder; null finds the content/ beside the program (a publish's) or above it (the repository's).</summary>
    public string? Content { get; init; }

    /// <summary>Only the usage is asked for.</summary>
    public bool Help { get; init; }

    public static ServeOptions Parse(string[] args, Func<string, string?> environment)
    {
        var options = new ServeOptions();
        string? fromEnvironment = environment("HEDGEROW_URLS");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            options = options with { Urls = fromEnvironment.Trim() };
        var origins = new List<PageOrigin>();
        foreach (string origin in (environment("HEDGEROW_ORIGINS") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            origins.Add(OriginOf(origin, "HEDGEROW_ORIGINS"));
        // The command line's stand instead of the environment's, as --urls does.
        bool named = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--urls" when value is not null:
                    options = options with { Urls = value };
                    i++;
                    break;
                case "--origin" when value is not null:
                    if (!named)
                        origins.Clear();
                    named = true;
                    origins.Add(OriginOf(value, "--origin"));
                    i++;
                    break;
                case "--scene" when value is not null:
                    options = options with { Scene = value };
                    i++;
                    break;
                case "--content" when value is not null:
                    options = options with { Content = value };
                    i++;
                    break;
                case "--games" when value is not null:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int games) || games < 1)
                        throw new ArgumentException($"--games takes the number of games that may play at once, 1 or more, not '{value}'.");
                    options = options with { MaxGames = games };
                    i++;
                    break;
                case "--hold" when value is not null:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds))
                        throw new ArgumentException($"--hold takes the seconds a game waits for a page that has gone, 0 or more, not '{value}'.");
                    options = options with { Hold = TimeSpan.FromSeconds(seconds) };
                    i++;
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return options with { Origins = origins };
    }

    /// <summary>
    /// An address as a browser sends it. One written in letters beyond ASCII is not turned into the punycode a browser
    /// sends: that takes the mapping of international names, which the program, built without the system's
    /// international components, does not have; the page names that form when it is opened at an address not admitted.
    /// </summary>
    static PageOrigin OriginOf(string value, string option) => PageOrigin.TryParse(value, out var origin)
        ? origin
        : throw new ArgumentException($"{option} takes an address players open the page at, as http://HOST or https://HOST:PORT "
            + $"(no path, user or wildcard), not '{value}'"
            + (Ascii.IsValid(value) ? "." : "; a host in letters beyond ASCII is given in the punycode form a browser sends for it "
                + "(xn--…), which a page opened at that address names when the server does not admit it."));
}
