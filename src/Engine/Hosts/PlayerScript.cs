using System.Globalization;

namespace Hedgerow.Engine;

/// <summary>
/// A scripted player: one timed action a line, <c>TIME VERB ARGS</c>, TIME in seconds since the scene started.
/// <code>
/// # a comment
/// 1.5 click 640 360      press and release the pointer at a screen point (pixels, origin bottom left)
/// 2   move 100 200       move the pointer
/// 2   press 100 200      press at a point (hold it: a drag)
/// 2.5 release 300 200    release at a point
/// 3   key Space          press a key, release it a frame later (names as KeyCode: A, Space, Escape, Return, UpArrow…)
/// 3   keydown LeftArrow  press and hold; 3.5 keyup LeftArrow releases
/// 4   scene 场景_示例     load a scene by name or build index
/// 9   quit               quit the game
/// </code>
/// An action takes effect in the first frame that starts at or after its time; lines of one time keep their order.
/// </summary>
public sealed class PlayerScript
{
    readonly List<PlayerAction> actions;
    readonly List<PlayerAction> releases = new();
    int next;

    PlayerScript(List<PlayerAction> actions) => this.actions = actions;

    public IReadOnlyList<PlayerAction> Actions => actions;

    public bool Done => next >= actions.Count && releases.Count == 0;

    public static PlayerScript Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads a script; a bad line throws a <see cref="FormatException"/> naming the file and line.</summary>
    public static PlayerScript Parse(string text, string file = "script")
    {
        var list = new List<PlayerAction>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            list.Add(ParseLine(parts, file, n + 1));
        }
        // A stable sort: actions of one time keep the order they were written in.
        var ordered = list.Select((a, i) => (a, i)).OrderBy(p => p.a.Time).ThenBy(p => p.i).Select(p => p.a).ToList();
        return new PlayerScript(ordered);
    }

    static PlayerAction ParseLine(string[] parts, string file, int line)
    {
        FormatException Bad(string expected) => new($"{file}:{line}: {expected}");
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
            throw Bad($"a time in seconds (0 or more) first, not '{parts[0]}'");
        if (parts.Length < 2)
            throw Bad("an action after the time: click, move, press, release, key, keydown, keyup, scene or quit");
        string verb = parts[1];
        int args = parts.Length - 2;
        switch (verb)
        {
            case "click":
            case "move":
            case "press":
            case "release":
                if (args != 2 || !Coordinate(parts[2], out float x) || !Coordinate(parts[3], out float y))
                    throw Bad($"'{verb} X Y' with a screen point in pixels");
                return new PlayerAction(time, verb, x, y, KeyCode.None, "", line);
            case "key":
            case "keydown":
            case "keyup":
                if (args != 1 || !Enum.TryParse(parts[2], ignoreCase: false, out KeyCode key) || !Enum.IsDefined(key) || key == KeyCode.None)
                    throw Bad($"'{verb} KEY' with a key name ({string.Join(", ", Enum.GetNames<KeyCode>().Skip(1))})");
                return new PlayerAction(time, verb, 0, 0, key, "", line);
            case "scene":
                if (args < 1)
                    throw Bad("'scene NAME' or 'scene INDEX'");
                return new PlayerAction(time, verb, 0, 0, KeyCode.None, string.Join(' ', parts.Skip(2)), line);
            case "quit":
                if (args != 0)
                    throw Bad("'quit' with nothing after it");
                return new PlayerAction(time, verb, 0, 0, KeyCode.None, "", line);
            default:
                throw Bad($"an action: click, move, press, release, key, keydown, keyup, scene or quit, not '{verb}'");
        }
    }

    static bool Coordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Feeds the world every action due by its current time (call it before each frame); returns them for the host to
    /// report. Clicks and key taps release in the following frame.
    /// </summary>
    public List<PlayerAction> Feed(World world)
    {
        var input = world.Input;
        foreach (var r in releases)
        {
            if (r.Verb == "click")
                input.ReleaseMouse(0);
            else
                input.ReleaseKey(r.Key);
        }
        releases.Clear();
        var due = new List<PlayerAction>();
        double now = world.Time.TimeExact + 1e-6;
        while (next < actions.Count && actions[next].Time <= now)
        {
            var a = actions[next++];
            due.Add(a);
            switch (a.Verb)
            {
                case "move":
                    input.MoveMouse(a.X, a.Y);
                    break;
                case "click":
                    input.MoveMouse(a.X, a.Y);
                    input.PressMouse(0);
                    releases.Add(a);
                    break;
                case "press":
                    input.MoveMouse(a.X, a.Y);
                    input.PressMouse(0);
                    break;
                case "release":
                    input.MoveMouse(a.X, a.Y);
                    input.ReleaseMouse(0);
                    break;
                case "key":
                    input.PressKey(a.Key);
                    releases.Add(a);
                    break;
                case "keydown":
                    input.PressKey(a.Key);
                    break;
                case "keyup":
                    input.ReleaseKey(a.Key);
                    break;
                case "scene":
                    if (world.SceneManager.Get(a.Argument) is null && int.TryParse(a.Argument, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                        world.SceneManager.LoadScene(index);
                    else
                        world.SceneManager.LoadScene(a.Argument);
                    break;
                case "quit":
                    world.Application.Quit();
                    break;
            }
        }
        return due;
    }
}
