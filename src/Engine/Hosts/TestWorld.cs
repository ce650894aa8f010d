using System.Numerics;
using System.Reflection;

namespace Hedgerow.Engine;

/// <summary>
/// A headless world for tests: seeded, stepped with a fixed frame delta, fed scripted input.
/// Results are read through the game's own fields.
/// </summary>
public sealed class TestWorld
{
    public TestWorld(int seed = 1, float frameDelta = 1f / 60f, WorldOptions? options = null)
    {
        World = new World(options ?? new WorldOptions { Seed = seed, Log = Quiet });
        FrameDelta = frameDelta;
    }

    /// <summary>
    /// A world with a content folder loaded (default: the repository's content/). Component types are looked up in
    /// <paramref name="assemblies"/>, or in the assemblies that use the engine when none are given.
    /// </summary>
    public static TestWorld FromContent(string? contentDir = null, int seed = 1, IEnumerable<Assembly>? assemblies = null, float frameDelta = 1f / 60f)
    {
        var world = new TestWorld(seed, frameDelta);
        var loader = assemblies is null ? ContentLoader.Shared : new ContentLoader(assemblies);
        world.Content = loader.Load(world.World, contentDir);
        return world;
    }

    /// <summary>What <see cref="FromContent"/> read; null for a world built in code.</summary>
    public ContentSummary? Content { get; private set; }

    /// <summary>Loads a scene at once, as a host starts a game; every object of it is awake when this returns.</summary>
    public void LoadScene(string name)
    {
        var scene = World.SceneManager.Get(name) ?? throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        World.LoadSceneNow(scene);
    }

    public void LoadScene(int buildIndex)
    {
        var scene = World.SceneManager.Get(buildIndex) ?? throw new ArgumentException($"There is no scene at build index {buildIndex}.", nameof(buildIndex));
        World.LoadSceneNow(scene);
    }

    /// <summary>A template from the loaded content, by name; a missing one is a test error, not a null.</summary>
    public GameObject Template(string name) =>
        World.Resources.Load<GameObject>(name) ?? throw new ArgumentException($"There is no template named '{name}'.", nameof(name));

    static void Quiet(LogLevel level, string text) { }

    public World World { get; }

    public float FrameDelta { get; set; }

    public InputState Input => World.Input;

    public GameObject Create(string name = "GameObject", Transform? parent = null) => World.Enter().CreateObject(name, parent);

    public T Create<T>(string name = "GameObject") where T : Component, new() => Create(name).AddComponent<T>();

    public GameObject Instantiate(GameObject template) => World.Enter().Instantiate(template);

    public GameObject Instantiate(GameObject template, Vector3 position) => World.Enter().Instantiate(template, position, Quaternion.Identity);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Step(FrameDelta);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = World.Time.TimeExact + seconds - 1e-6;
        while (World.Time.TimeExact < end)
            World.Step(FrameDelta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = World.Time.TimeExact + maxSeconds;
        while (!condition())
        {
            if (World.Time.TimeExact >= end)
                return false;
            World.Step(FrameDelta);
        }
        return true;
    }

    /// <summary>Steps <paramref name="seconds"/> of frames, feeding the scripted player before each one.</summary>
    public void Play(PlayerScript script, float seconds)
    {
        double end = World.Time.TimeExact + seconds - 1e-6;
        while (World.Time.TimeExact < end && !World.Application.QuitRequested)
        {
            script.Feed(World);
            World.Step(FrameDelta);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames and returns the bytes this thread allocated meanwhile.</summary>
    public long AllocatedBytes(int frames) => AllocatedBytes(() => Step(frames));

    /// <summary>
    /// The bytes this thread allocates while <paramref name="run"/> runs. A collection first empties the thread's
    /// allocation context: when a collection that other threads set off retires a context that still has room, the
    /// runtime counts the unused rest (up to some 8 KB) as allocated, so a thread that allocated nothing could read as
    /// if it had while parallel tests load the machine.
    /// </summary>
    public static long AllocatedBytes(Action run)
    {
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Clicks at a screen point: press and release, fed together, act in the next frame.</summary>
    public void Click(float x, float y)
    {
        Input.MoveMouse(x, y);
        Input.PressMouse(0);
        Step();
        Input.ReleaseMouse(0);
        Step();
    }
}
