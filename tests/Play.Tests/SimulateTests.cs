/*
 * Runs the headless simulation inside the test process, with string writers in place of the
 * console, and checks exit codes and printed text. Run calls Simulate directly and joins its two
 * outputs, while Program enters through the command line's own entry point and keeps them apart.
 * Scripts and scenes come from the content directory that ContentLoader finds, and the README from
 * the directory above it, so these tests also hold the documentation to what the program does.
 * xUnit builds a new instance for each test case, so each gets its own temporary folder, removed
 * by Dispose.
 */
namespace Hedgerow.Play.Tests;

/// <summary>The headless run from the command line, on the repository's content.</summary>
public class SimulateTests : IDisposable
{
    /// <summary>
    /// The GUID keeps instances that exist at the same time from writing into, or deleting, one
    /// another's folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "hedgerow-simulate-" + Guid.NewGuid().ToString("N"));

    public SimulateTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Recursive, because a test may leave its script in the folder, and deleting a folder that is
    /// not empty would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string NewPlayerScript => Path.Combine(Engine.ContentLoader.FindContentDirectory(), "scripts", "新玩家.txt");

    /// <summary>The new player's way up to the start of the battle, then hands off the board.</summary>
    static string[] StartsAndWatches => File.ReadAllLines(NewPlayerScript).TakeWhile(l => !l.StartsWith("10.0", StringComparison.Ordinal)).ToArray();

    (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Simulate.Run(args, output, error);
        // The error text follows the normal output, so a failed exit code assertion that prints
        // this string shows both.
        return (code, output + error.ToString());
    }

    [Fact]
    public void A_run_ends_by_saying_how_the_level_stands()
    {
        string idle = Path.Combine(folder, "idle.txt");
        File.WriteAllLines(idle, StartsAndWatches);
        // The first two cases differ only in their script: the full one wins, while the one cut
        // before its first line starting with "10.0" loses within the same 200 seconds. The losing
        // wave is left open. Stopping the idle run at 20 seconds finds it undecided, and a run
        // with no script has no level after 2 seconds. All four must exit with 0, so a lost level
        // is not an error.
        var cases = new (string[] Args, string Line)[]
        {
            (new[] { "--seed", "1", "--seconds", "200", "--script", NewPlayerScript }, "level    won, wave 5 of 5"),
            (new[] { "--seed", "1", "--seconds", "200", "--script", idle }, "level    lost, wave "),
            (new[] { "--seed", "1", "--seconds", "20", "--script", idle }, "level    still playing, wave 0 of 5"),
            (new[] { "--seed", "1", "--seconds", "2" }, "level    no level in this scene"),
        };
        foreach (var (args, line) in cases)
        {
            var (code, output) = Run(args);
            Assert.True(code == 0, output);
            Assert.Contains(line, output);
        }
    }

    /// <summary>The program as its command line runs it: the play command, or the headless run after "simulate".</summary>
    static (int Code, string Output, string Error) Program(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Qualified by its namespace, because the bare name Program means this method inside the
        // class.
        int code = Hedgerow.Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--scene", "没有这个场景")]
    [InlineData("simulate", "--scene", "没有这个场景", "--seed", "1", "--seconds", "1")]
    public void An_unknown_scene_is_answered_with_every_scene_and_the_readme_names_them_all(params string[] args)
    {
        string content = Engine.ContentLoader.FindContentDirectory();
        string readme = File.ReadAllText(Path.Combine(content, "..", "README.md"));
        var (code, _, output) = Program(args);

        Assert.Equal(2, code);
        // The expected names are read from disk, so a new scene file fails this test until the
        // README names it too.
        foreach (string file in Directory.GetFiles(Path.Combine(content, "scenes"), "场景_*.json"))
        {
            string scene = Path.GetFileNameWithoutExtension(file);
            Assert.Contains(scene, output);
            // The backticks make the match exact: `场景_关卡_郊外黑夜本末倒置` in the README does not count as
            // naming `场景_关卡_郊外黑夜`.
            Assert.Contains($"`{scene}`", readme);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("simulate", "--help")]
    public void Each_command_prints_its_usage_when_asked(params string[] args)
    {
        var (code, output, error) = Program(args);

        Assert.True(code == 0, error);
        Assert.Empty(error);
        // The first argument tells which command was asked, and the two openings differ right
        // after the program's name, so one command's usage cannot pass for the other's.
        string usage = args[0] == "simulate" ? "usage: Hedgerow simulate " : "usage: Hedgerow [";
        Assert.StartsWith(usage, output);
        foreach (string option in args[0] == "simulate"
            ? new[] { "--scene", "--seed", "--seconds", "--script", "--content", "--prefs", "--every", "--quiet" }
            : new[] { "--urls", "--scene", "--content", "--games", "simulate --help" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// A scripted player's header gives the command that plays it, built as the README's headless command is (a Release
    /// build, not a second, Debug one): the run ends on that level, won.
    /// </summary>
    [Theory]
    [InlineData("新玩家.txt", "场景_关卡_前院白天")]
    [InlineData("前院白天二.txt", "场景_关卡_前院白天")]
    [InlineData("前院黑夜.txt", "场景_关卡_前院黑夜")]
    [InlineData("前院黑夜二.txt", "场景_关卡_前院黑夜")]
    [InlineData("前院黑夜三.txt", "场景_关卡_前院黑夜")]
    [InlineData("后院白天.txt", "场景_关卡_后院白天")]
    [InlineData("郊外白天.txt", "场景_关卡_郊外白天")]
    [InlineData("郊外黑夜.txt", "场景_关卡_郊外黑夜")]
    [InlineData("郊外黑夜本末倒置.txt", "场景_关卡_郊外黑夜本末倒置")]
    [InlineData("最终之战.txt", "场景_关卡_最终之战")]
    [InlineData("黄金时间.txt", "场景_挑战_黄金时间")]
    [InlineData("病毒性扩散.txt", "场景_挑战_病毒性扩散")]
    [InlineData("蘑菇派对.txt", "场景_挑战_蘑菇派对")]
    public void The_command_in_a_script_header_ends_on_the_level_it_plays(string script, string scene)
    {
        string file = Path.Combine(Engine.ContentLoader.FindContentDirectory(), "scripts", script);
        const string Command = "-- simulate ";
        string command = File.ReadLines(file).First(l => l.StartsWith('#') && l.Contains(Command, StringComparison.Ordinal));
        string readme = File.ReadLines(Path.Combine(Engine.ContentLoader.FindContentDirectory(), "..", "README.md"))
            .First(l => l.StartsWith("    dotnet run ", StringComparison.Ordinal) && l.Contains(Command, StringComparison.Ordinal));
        // Keeps the README's command up to and including "-- simulate ", so the header must match
        // it in everything before the simulation's own options.
        string readmeRun = readme.Trim()[..(readme.Trim().IndexOf(Command, StringComparison.Ordinal) + Command.Length)];
        Assert.StartsWith(readmeRun, command.TrimStart('#', ' '));
        // A header ending in "-- simulate --seed 1" gives "--seed", "1", "--quiet". The script's
        // relative path is swapped for the full one so the run does not depend on the working
        // directory, and only after the split, so a space in the full path cannot break it.
        var args = command[(command.IndexOf(Command, StringComparison.Ordinal) + Command.Length)..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(a => a == "content/scripts/" + script ? file : a)
            .Append("--quiet").ToArray();

        var (code, output) = Run(args);

        Assert.True(code == 0, output);
        var scenes = output.Split('\n').Where(l => l.Contains("] scene: ", StringComparison.Ordinal)).ToArray();
        // The last scene counts, since a run may pass through others first. The comma ends the
        // name, so a longer scene name with the same beginning does not match.
        Assert.Contains($"] scene: {scene},", scenes[^1]);
        Assert.Contains("level    won, ", output);
    }

    /// <summary>
    /// The publisher's calls (the level screen's advert, as it opens) are said with the run's own lines, stamped as they
    /// are, and a quiet run says none of them.
    /// </summary>
    [Fact]
    public void The_publisher_s_calls_are_said_with_the_run_s_lines_and_not_at_all_when_quiet()
    {
        string[] args = ["--seed", "1", "--seconds", "5", "--script", NewPlayerScript];
        var (code, loud) = Run(args);
        Assert.True(code == 0, loud);
        Assert.Contains("] publisher: show interstitial advert", loud);

        (code, string quiet) = Run([.. args, "--quiet"]);
        Assert.True(code == 0, quiet);
        Assert.DoesNotContain("publisher:", quiet);
    }

    [Fact]
    public void The_moment_a_level_is_won_is_printed_once()
    {
        var (_, output) = Run("--seed", "1", "--seconds", "200", "--script", NewPlayerScript, "--every", "0");

        // These stamped lines are distinct from the closing "level    won" summary, which the
        // filter leaves out.
        var ends = output.Split('\n').Where(l => l.Contains("] level: ", StringComparison.Ordinal)).ToArray();
        Assert.Single(ends);
        // TrimEnd drops the carriage return that splitting on '\n' leaves where lines end in
        // "\r\n".
        Assert.EndsWith("level: won, wave 5 of 5", ends[0].TrimEnd());
    }
}
