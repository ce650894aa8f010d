namespace Hedgerow.Play.Tests;

/// <summary>The headless run from the command line, on the repository's content.</summary>
public class SimulateTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "hedgerow-simulate-" + Guid.NewGuid().ToString("N"));

    public SimulateTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string NewPlayerScript => Path.Combine(Engine.ContentLoader.FindContentDirectory(), "scripts", "新玩家.txt");

    /// <summary>The new player's way up to the start of the battle, then hands off the board.</summary>
    static string[] StartsAndWatches => File.ReadAllLines(NewPlayerScript).TakeWhile(l => !l.StartsWith("10.0", StringComparison.Ordinal)).ToArray();

    (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Simulate.Run(args, output, error);
        return (code, output + error.ToString());
    }

    [Fact]
    public void A_run_ends_by_saying_how_the_level_stands()
    {
        string idle = Path.Combine(folder, "idle.txt");
        File.WriteAllLines(idle, StartsAndWatches);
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

    [Fact]
    public void An_unknown_scene_is_answered_with_every_scene_and_the_readme_names_them_all()
    {
        string content = Engine.ContentLoader.FindContentDirectory();
        string readme = File.ReadAllText(Path.Combine(content, "..", "README.md"));
        var (code, output) = Run("--scene", "没有这个场景", "--seed", "1", "--seconds", "1");

        Assert.Equal(2, code);
        foreach (string file in Directory.GetFiles(Path.Combine(content, "scenes"), "场景_*.json"))
        {
            string scene = Path.GetFileNameWithoutExtension(file);
            Assert.Contains(scene, output);
            Assert.Contains($"`{scene}`", readme);
        }
    }

    [Fact]
    public void The_moment_a_level_is_won_is_printed_once()
    {
        var (_, output) = Run("--seed", "1", "--seconds", "200", "--script", NewPlayerScript, "--every", "0");

        var ends = output.Split('\n').Where(l => l.Contains("] level: ", StringComparison.Ordinal)).ToArray();
        Assert.Single(ends);
        Assert.EndsWith("level: won, wave 5 of 5", ends[0].TrimEnd());
    }
}
