using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Hedgerow.Play.Tests;

/// <summary>What building the program asks of a machine, and what a Debug build is.</summary>
public class BuildTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "hedgerow-build-" + Guid.NewGuid().ToString("N"));

    public BuildTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Repository => Path.GetFullPath(Path.Combine(Engine.ContentLoader.FindContentDirectory(), ".."));

    static void CopySources(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
        {
            string name = Path.GetFileName(dir);
            if (name is not ("bin" or "obj"))
                CopySources(dir, Path.Combine(to, name));
        }
    }

    static (int Code, string Output) Dotnet(string workingDirectory, IDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + error.Result);
    }

    /// <summary>
    /// A copy of the repository's <paramref name="folders"/> on a machine that has the SDK and nothing else: an empty
    /// package cache and no package source, as an offline machine or a distribution's own SDK (whose runtime identifier
    /// no package is published for) has.
    /// </summary>
    (string Copy, string Packages, Dictionary<string, string> Environment) SdkAlone(params string[] folders)
    {
        string copy = Path.Combine(folder, "repo");
        foreach (string name in folders)
            CopySources(Path.Combine(Repository, name), Path.Combine(copy, name));
        foreach (string file in new[] { "Directory.Build.props", ".editorconfig" })
            File.Copy(Path.Combine(Repository, file), Path.Combine(copy, file));
        File.WriteAllText(Path.Combine(copy, "NuGet.config"),
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<configuration>\n  <packageSources>\n    <clear />\n  </packageSources>\n</configuration>\n");
        string packages = Path.Combine(folder, "packages");
        Directory.CreateDirectory(packages);
        return (copy, packages, new Dictionary<string, string> { ["NUGET_PACKAGES"] = packages });
    }

    /// <summary>The play command on a machine with the SDK alone.</summary>
    [Fact]
    public void The_program_builds_and_runs_from_the_SDK_alone()
    {
        var (copy, packages, environment) = SdkAlone("src");

        var (code, output) = Dotnet(copy, environment, "build", "-c", "Release", "src/Hedgerow/Hedgerow.csproj");
        Assert.True(code == 0, output);
        Assert.Empty(Directory.GetFileSystemEntries(packages));

        string program = Path.Combine(copy, "src", "Hedgerow", "bin", "Release", "net10.0", "Hedgerow.dll");
        (code, output) = Dotnet(copy, environment, "exec", program, "simulate", "--content", Path.Combine(Repository, "content"),
            "--seed", "1", "--seconds", "1");
        Assert.True(code == 0, output);
        Assert.Contains("level    no level in this scene", output);
    }

    /// <summary>
    /// The README's publish, on a machine with the SDK alone: the published program carries its content, and runs from a
    /// working folder that has none above it; the README's scripted run of it plays the script from the published folder.
    /// </summary>
    [Fact]
    public void The_readme_publish_runs_from_any_folder_from_the_SDK_alone()
    {
        var (copy, packages, environment) = SdkAlone("src", "content");

        // The command as the README gives it, into a folder of the test's.
        string command = File.ReadLines(Path.Combine(Repository, "README.md")).First(l => l.StartsWith("    dotnet publish ", StringComparison.Ordinal));
        var args = command.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToList();
        int output = args.IndexOf("-o");
        Assert.True(output > 0, command);
        string into = args[output + 1];
        string published = Path.Combine(folder, into);
        args[output + 1] = published;
        var (code, said) = Dotnet(copy, environment, args.ToArray());
        Assert.True(code == 0, said);
        Assert.Empty(Directory.GetFileSystemEntries(packages));

        string elsewhere = Path.Combine(folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        (code, said) = Dotnet(elsewhere, environment, "exec", Path.Combine(published, "Hedgerow.dll"), "simulate", "--seed", "1", "--seconds", "1");
        Assert.True(code == 0, said);
        Assert.Contains($"content  {Path.Combine(published, "content")}:", said);
        Assert.Contains("level    no level in this scene", said);

        // Its scripted run as the README gives it, from the folder that holds the publish.
        string program = into + "/Hedgerow";
        string scripted = Regex.Match(File.ReadAllText(Path.Combine(Repository, "README.md")), $"`{Regex.Escape(program)} (simulate [^`]*--script [^`]*)`").Groups[1].Value;
        Assert.False(scripted.Length == 0, $"the README runs no script with {program}");
        (code, said) = Dotnet(folder, environment, ["exec", program + ".dll", .. scripted.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--quiet"]);
        Assert.True(code == 0, said);
        Assert.Contains("level    won, wave 5 of 5", said);
    }

#if DEBUG
    /// <summary>A Debug build is one a debugger and hot reload can work with, the program's own assemblies included.</summary>
    [Fact]
    public void Debug_builds_of_the_program_are_not_optimised()
    {
        Type[] inEach = [typeof(Engine.World), typeof(Engine.Animation.ArmatureComponent), typeof(Game.Mannger_游戏管理器), typeof(Publisher.LoggingPublisher), typeof(Web.GameServer)];
        foreach (var type in inEach)
        {
            var debuggable = type.Assembly.GetCustomAttribute<DebuggableAttribute>();
            Assert.True(debuggable != null && debuggable.IsJITOptimizerDisabled, type.Assembly.GetName().Name + " is optimised");
        }
    }
#endif
}
