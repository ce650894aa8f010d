/*
 * Plays a scene without a page: Run reads the arguments and the optional player script, then hands
 * both to Play, which builds a world, loads the content, finds the scene and steps it frame by
 * frame, printing as it goes. Play replaces PublisherPackage.Current for the run and Run puts it
 * back. The exit code tells how far it got: 0 for a finished run or the help text, 1 when the
 * content fails to load, 2 for a bad argument, script or scene name, and 3 when an exception ends
 * the play.
 */
using System.Diagnostics;
using System.Globalization;
using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow;

/// <summary>
/// Runs a scene headless at 1/60 s a frame, as fast as it can, and prints what happened:
/// <c>simulate --scene NAME --seed N --seconds S [--script FILE] [--content DIR] [--prefs FILE|default] [--every S] [--quiet]</c>.
/// The store is kept in memory unless <c>--prefs</c> names a file, so a simulation neither reads nor changes the player's.
/// It ends with how the level of the last scene stands: won, lost or still playing, and the wave reached.
/// </summary>
public static class Simulate
{
    /// <summary>
    /// As a float this is slightly more than a sixtieth, about 0.0166666675, so dividing whole
    /// seconds by it lands just under a whole number of frames; Play rounds for that.
    /// </summary>
    const float FrameDelta = 1f / 60f;

    const string Usage = """
        usage: Hedgerow simulate [--scene NAME|INDEX] [--seed N] [--seconds S] [--script FILE] [--content DIR] [--prefs FILE|default] [--every S] [--quiet]
        Runs a scene headless, 1/60 s a frame as fast as it can, and ends with how its level stands.
          --scene NAME|INDEX    the scene to start in, by name or build index (default: build index 0)
          --seed N              the seed of the game's random numbers (default 1)
          --seconds S           how long to play, in seconds of the game (default 10)
          --script FILE         a scripted player, as in content/scripts/
          --content DIR         the content to play (default: the content/ beside the program or in a folder above it)
          --prefs FILE|default  the settings to read and write back; default is the player's own (default: kept in memory)
          --every S             how often to list the objects alive, in seconds; 0 never (default 1)
          --quiet               leaves out the log, the publisher's calls, the player's actions and the moments of the level
        """;

    /// <summary>
    /// Takes the arguments after the word simulate. Arguments and script are both checked before a
    /// world exists, so a mistake in either is answered without loading content.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (FormatException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }

        // Stays null when no script is asked for, and Play then feeds the world no actions.
        PlayerScript? script = null;
        if (options.Script is not null)
        {
            try
            {
                script = PlayerScript.Load(options.Script);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"script: {e.Message}");
                return 2;
            }
        }

        // The publisher's stand-in says its calls with the run's own lines, and as little as they when quiet; the
        // thread's own is put back afterwards, for whatever runs on it next.
        var publisher = PublisherPackage.Current;
        // The finally covers each way out of Play: its early returns, its normal end and an
        // exception it lets through.
        try
        {
            return Play(options, script, output, error);
        }
        finally
        {
            PublisherPackage.Current = publisher;
        }
    }

    static int Play(Options options, PlayerScript? script, TextWriter output, TextWriter error)
    {
        // Declared before the two callbacks that capture it. It is still null while the World
        // constructor runs, so a line logged then is stamped [loading].
        World? world = null;
        int infos = 0, warnings = 0, errors = 0;
        // Counts before looking at Quiet, so the totals on the closing "said" line are the same
        // with or without --quiet. A level other than Info and Warning counts as an error.
        void Log(LogLevel level, string text)
        {
            switch (level)
            {
                case LogLevel.Info: infos++; break;
                case LogLevel.Warning: warnings++; break;
                default: errors++; break;
            }
            if (!options.Quiet)
                output.WriteLine($"{Stamp(world)} {(level == LogLevel.Info ? "log" : level.ToString().ToLowerInvariant())}: {text}");
        }

        // Set before the world is built, so that publisher calls made during construction and
        // content loading are printed as well.
        PublisherPackage.Current = new LoggingPublisher(line =>
        {
            if (!options.Quiet)
                output.WriteLine($"{Stamp(world)} {line}");
        });
        world = new World(new WorldOptions { Seed = options.Seed, Log = Log, PrefsPath = options.Prefs });
        ContentSummary content;
        try
        {
            content = ContentLoader.Shared.Load(world, options.Content);
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException)
        {
            error.WriteLine($"content: {e.Message}");
            return 1;
        }
        output.WriteLine($"content  {content.Directory}: {content.Files} files, {content.Templates} templates, {content.Scenes} scenes, {content.Sprites} sprites, {content.Sounds} sounds");
        output.WriteLine($"build    {(content.BuildOrder.Count == 0 ? "(none)" : string.Join(", ", content.BuildOrder.Select((n, i) => $"{i} {n}")))}");

        var scene = FindScene(world, options.Scene);
        if (scene is null)
        {
            // Without --scene the scene sought is build index 0, which is why the message then
            // names '0'.
            error.WriteLine(UnknownScene.Message(world, options.Scene ?? "0", content.Directory));
            return 2;
        }

        // Started after the content has loaded: the time on the "done" line covers loading the
        // scene and playing the frames only.
        var clock = Stopwatch.StartNew();
        // Read before the first load, so that ReportScene sees the count move and announces the
        // starting scene too.
        int loads = world.SceneManager.LoadCount;
        int frames = 0;
        try
        {
            world.LoadSceneNow(scene);
            ReportScene(world, output, ref loads);
            // The state the scene starts in is the baseline for ReportEnd, which prints only
            // changes from it.
            var level = LevelOutcome.Of(world);
            // Rounds a part of a frame up: 0.02 s is 1.2 frames and plays 2, while 10 s comes to
            // 599.99997 and plays 600. The small amount taken off keeps a quotient a hair above a
            // whole number from adding a frame. 0 s plays none, but the scene is still loaded and
            // reported.
            long total = (long)Math.Ceiling(options.Seconds / FrameDelta - 1e-6);
            // The interval in frames: 1 s gives 60. One too short for a frame, such as 0.001 s,
            // becomes 1 and lists after each frame; 0 stays 0 and turns the listing off.
            long every = options.Every > 0 ? Math.Max(1, (long)Math.Round(options.Every / FrameDelta)) : 0;
            // The quit request is looked at between frames, so the frame in which the game asks to
            // quit is finished, reported and counted.
            for (; frames < total && !world.Application.QuitRequested; frames++)
            {
                // The script acts before the step, so this frame already plays with its actions,
                // and their stamps show the time before it. Quiet drops the printing, not the
                // feeding.
                if (script is not null)
                    foreach (var action in script.Feed(world))
                        if (!options.Quiet)
                            output.WriteLine($"{Stamp(world)} player: {action}");
                world.Step(FrameDelta);
                // No page takes the frame's sound cues here, so they are dropped after the step,
                // as FrameSnapshot does once it has written them.
                world.Audio.ClearFrame();
                ReportScene(world, output, ref loads);
                ReportEnd(world, output, ref level, options.Quiet);
                if (every > 0 && (frames + 1) % every == 0 && !options.Quiet)
                    output.WriteLine($"{Stamp(world)} alive: {world.Objects.Count} objects: {Roots(world.Objects)}");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Goes to output, not error, so that the trace stands in sequence after the lines that
            // led up to it.
            output.WriteLine($"{Stamp(world)} exception: {e}");
            output.Flush();
            return 3;
        }
        clock.Stop();

        // The closing lines are gathered before Shutdown, so they describe the world as the last
        // frame left it.
        var alive = world.Objects;
        output.WriteLine($"done     {frames} frames, {world.Time.Time.ToString("0.000", CultureInfo.InvariantCulture)} s simulated in {clock.Elapsed.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s{(world.Application.QuitRequested ? ", quit by the game" : "")}");
        output.WriteLine($"alive    {alive.Count} objects: {Roots(alive)}");
        output.WriteLine($"level    {LevelOutcome.Of(world)}");
        output.WriteLine($"said     {infos} log lines, {warnings} warnings, {errors} errors; {world.Audio.TotalStarted} sounds started");
        world.Shutdown();
        // Must follow Shutdown, as a world may save while it shuts down. With the store in memory
        // there is no file to wait for.
        if (options.Prefs is not null)
            PrefsStore.FinishWrites(options.Prefs, PrefsStore.EndingPatience, line => error.WriteLine(line));
        output.Flush();
        return 0;
    }

    /// <summary>
    /// A name wins over an index: a scene called "3" is found before the one at build index 3. Only
    /// plain digits count as an index, so "-1" or "+1" gives null, which Play answers with the list
    /// of scenes.
    /// </summary>
    static SceneDefinition? FindScene(World world, string? name)
    {
        if (name is null)
            return world.SceneManager.Get(0);
        return world.SceneManager.Get(name)
            ?? (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? world.SceneManager.Get(index) : null);
    }

    /// <summary>
    /// Goes by the load count, not the name, so a scene loaded again is announced again; several
    /// loads within one step give one line, for the scene active at the end.
    /// </summary>
    static void ReportScene(World world, TextWriter output, ref int loads)
    {
        if (world.SceneManager.LoadCount == loads)
            return;
        loads = world.SceneManager.LoadCount;
        var s = world.SceneManager.ActiveScene;
        output.WriteLine($"{Stamp(world)} scene: {s.Name}{(s.BuildIndex >= 0 ? $" (build index {s.BuildIndex})" : "")}, {world.Objects.Count} objects");
    }

    /// <summary>Says when a level is won or lost, once.</summary>
    static void ReportEnd(World world, TextWriter output, ref LevelOutcome last, bool quiet)
    {
        var now = LevelOutcome.Of(world);
        // The pattern reads as "is (Won or Lost)", so a change back to playing prints nothing.
        if (now.State != last.State && now.State is LevelOutcome.Kind.Won or LevelOutcome.Kind.Lost && !quiet)
            output.WriteLine($"{Stamp(world)} level: {now}");
        // Kept up to date on quiet and uneventful frames too: a level that returns to playing and
        // is won again is announced again.
        last = now;
    }

    /// <summary>Root objects by name with their counts, in order of first appearance.</summary>
    static string Roots(IReadOnlyList<GameObject> objects)
    {
        // The order of first appearance rests on the dictionary listing its keys as they were
        // added, which holds while none is removed. Roots named A, B, A come out as "A ×2, B";
        // children are left out, so the counts can add up to less than the object count printed
        // before them.
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in objects)
            if (go.Transform.Parent == null)
                counts[go.Name] = counts.GetValueOrDefault(go.Name) + 1;
        return counts.Count == 0 ? "(none)" : string.Join(", ", counts.Select(kv => kv.Value == 1 ? kv.Key : $"{kv.Key} ×{kv.Value}"));
    }

    /// <summary>
    /// Fixed widths keep the lines aligned: time 1.5 at frame 90 gives "[   1.500 s, frame
    /// 90]".
    /// </summary>
    static string Stamp(World? world) => world is null
        ? "[loading]"
        : $"[{world.Time.Time.ToString("0.000", CultureInfo.InvariantCulture),8} s, frame {world.Time.FrameCount,6}]";

    sealed record Options(string? Scene, int Seed, double Seconds, string? Script, string? Content, string? Prefs, double Every, bool Quiet, bool Help)
    {
        /// <summary>
        /// Reads from left to right, and a repeated option keeps its last value. --help does not
        /// end the reading, so an unknown argument after it is still an error. Each failure is a
        /// FormatException, which Run answers with the usage text.
        /// </summary>
        public static Options Parse(string[] args)
        {
            string? scene = null, script = null, content = null, prefs = null;
            int seed = 1;
            double seconds = 10, every = 1;
            bool quiet = false, help = false;
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop does not read it as an option: for a flag
                // at 2 it returns argument 3 and the loop goes on at 4. Whatever follows is taken,
                // even text that starts with dashes. When nothing follows, i has not moved and the
                // message names the flag.
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
                switch (args[i])
                {
                    case "--scene":
                        scene = Value();
                        break;
                    case "--seed":
                        // A negative seed is accepted; spaces, separators and numbers beyond the
                        // range of int are refused.
                        seed = int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException("--seed needs a whole number.");
                        break;
                    case "--seconds":
                        // The invariant culture makes the decimal sign a point on every machine.
                        // The finite check refuses NaN and infinity, which would parse but give no
                        // usable frame count.
                        seconds = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0
                            ? s
                            : throw new FormatException("--seconds needs a number of seconds, 0 or more.");
                        break;
                    case "--script":
                        script = Value();
                        break;
                    case "--content":
                        content = Value();
                        break;
                    case "--prefs":
                        string p = Value();
                        // Resolved here, so the rest of the run sees only a path or null. A file
                        // really named default has to be given with a folder, as ./default.
                        prefs = p == "default" ? PrefsStore.DefaultPath() : p;
                        break;
                    case "--every":
                        every = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double e) && double.IsFinite(e) && e >= 0
                            ? e
                            : throw new FormatException("--every needs a number of seconds, 0 (never) or more.");
                        break;
                    case "--quiet":
                        quiet = true;
                        break;
                    case "--help" or "-h":
                        help = true;
                        break;
                    default:
                        throw new FormatException($"Unknown argument '{args[i]}'.");
                }
            }
            return new Options(scene, seed, seconds, script, content, prefs, every, quiet, help);
        }
    }
}
