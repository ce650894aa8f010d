using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Testing;

namespace Hedgerow.Game.Testing;

/// <summary>
/// A world loaded from content — the repository's content/ unless a folder is given — as the game plays it: one bare
/// row for a unit's authored template, a board scene as the menu opens it, or the launch and menu scenes. It finds
/// what a player sees by name or path and clicks it as a player would.
/// </summary>
public sealed class ContentWorld
{
    ContentWorld(TestWorld world) => World = world;

    public TestWorld World { get; }

    /// <summary>The repository's content, no scene loaded.</summary>
    public static ContentWorld Load(int seed = 1) => new(TestWorld.FromContent(seed: seed));

    /// <summary>A folder a test wrote, no scene loaded; component types come from every assembly that uses the engine.</summary>
    public static ContentWorld Load(ContentFolder folder, int seed = 1) => new(folder.Load(seed));

    /// <summary>A content folder a test project ships, no scene loaded.</summary>
    public static ContentWorld Load(string directory, int seed = 1) => new(TestWorld.FromContent(directory, seed));

    /// <summary>
    /// The repository's content with a game manager of the given day flag and one row trigger, row 1 along y = 0, 40
    /// wide: the least a unit's template needs to stand in a row and fight; with a level manager too where suns are
    /// paid or cards read.
    /// </summary>
    public static ContentWorld OneRow(bool 白天 = true, int seed = 1, bool 关卡管理器 = false) => Rows(1, 白天, seed, 关卡管理器);

    /// <summary>As <see cref="OneRow"/>, with <paramref name="rows"/> row triggers where a <see cref="Board"/> has its rows.</summary>
    public static ContentWorld Rows(int rows, bool 白天 = true, int seed = 1, bool 关卡管理器 = false)
    {
        var w = Load(seed);
        w.World.Create<Mannger_游戏管理器>("游戏管理器").游戏属性_白天 = 白天;
        for (int r = 1; r <= rows; r++)
            Board.AddRow(w.World, r, "第" + r + "行", new Vector2(0f, Board.Y(r)), new Vector2(40f, 0.5f));
        if (关卡管理器)
            w.World.Create<Mannger_UI管理器>("UI管理器");
        return w;
    }

    /// <summary>A board scene opened as the menu opens it: the level's name stored, the scene loaded, one frame in, still in its card choice.</summary>
    public static ContentWorld OpenBoard(string 场景, string 关卡, int seed = 1) => Load(seed).Open(场景, 关卡);

    /// <summary>Opens a board scene in this world as the menu opens it, after whatever settings the test has stored.</summary>
    public ContentWorld Open(string 场景, string 关卡)
    {
        Prefs.SetString("关卡", 关卡);
        World.LoadScene(场景);
        World.Step();
        return this;
    }

    /// <summary>The front yard by day or by night, opened from the menu.</summary>
    public static ContentWorld FrontYard(bool 白天 = true, int seed = 1) =>
        白天 ? OpenBoard("场景_关卡_前院白天", "前院白天", seed) : OpenBoard("场景_关卡_前院黑夜", "前院黑夜", seed);

    /// <summary>The scene at <paramref name="buildIndex"/> of the build order (0 the consent screen, 1 the main menu), one frame in.</summary>
    public static ContentWorld Scene(int buildIndex, int seed = 1)
    {
        var w = Load(seed);
        w.World.LoadScene(buildIndex);
        w.World.Step();
        return w;
    }

    /// <summary>A water lane, as the pool boards have them, for units to swim, float or drown in.</summary>
    public Data_水路判断 Water(Vector2 center, Vector2 size) => Board.AddWater(World, center, size);

    /// <summary>A card bar of camp <paramref name="阵营"/> on the running level manager, with these cards in order.</summary>
    public Transform CardBar(int 阵营, params Data_卡槽[] cards) => Board.AddCardBar(World, 关卡, 阵营, cards);

    /// <summary>A card of the template named <paramref name="template"/> for a card bar.</summary>
    public Data_卡槽 Card(string template, int 价格 = 100, bool 绿卡 = true, bool 无法使用 = false) =>
        Board.AddCard(World, World.Template(template), 价格, 绿卡, 无法使用);

    /// <summary>The stored settings: the level picked, the volume, the endless save.</summary>
    public PrefsStore Prefs => World.World.Prefs;

    public string ActiveScene => World.World.SceneManager.ActiveScene.Name;

    public Mannger_游戏管理器 游戏 => Mannger_游戏管理器.GetMannger ?? throw new InvalidOperationException("No game manager is running.");

    public Mannger_UI管理器 关卡 => Mannger_UI管理器.GetMannger ?? throw new InvalidOperationException("No level manager is running.");

    /// <summary>Instantiates a template by name, a unit or any other; it starts in the next frame.</summary>
    public GameObject Instantiate(string template, Vector3 position) => World.Instantiate(World.Template(template), position);

    /// <summary>Instantiates a unit's template by name at (x, y); it starts in the next frame.</summary>
    public Data_单位主属性 Place(string template, float x, float y = 0f) =>
        Place(template, new Vector3(x, y, 0f));

    public Data_单位主属性 Place(string template, Vector3 position) =>
        Instantiate(template, position).GetComponent<Data_单位主属性>()!;

    /// <summary>The <typeparamref name="T"/> of the active object at <paramref name="path"/> ("格子3_2", "UI/总选卡框/开始战斗").</summary>
    public T Find<T>(string path) where T : Component
    {
        var go = World.World.Enter().Find(path) ?? throw new ArgumentException($"There is no active object at '{path}'.", nameof(path));
        return go.GetComponent<T>() ?? throw new ArgumentException($"The object at '{path}' has no {typeof(T).Name}.", nameof(path));
    }

    public Data_地图格子 Cell(int 行, int 列) => Find<Data_地图格子>($"格子{行}_{列}");

    /// <summary>
    /// The object at <paramref name="path"/> of the running scene, shown or hidden: its root by name, then the rest of
    /// the path below it.
    /// </summary>
    public GameObject Ui(string path)
    {
        int slash = path.IndexOf('/');
        var root = World.World.Find(slash < 0 ? path : path[..slash]) ?? throw new ArgumentException($"There is no root for '{path}'.", nameof(path));
        if (slash < 0)
            return root;
        var t = root.Transform.Find(path[(slash + 1)..]) ?? throw new ArgumentException($"There is no object at '{path}'.", nameof(path));
        return t.GameObject;
    }

    /// <summary>Clicks the middle of a user-interface element, on a screen or a world-space canvas.</summary>
    public void Click(Component element) => Click(element.GameObject);

    public void Click(GameObject element)
    {
        var centre = ((RectTransform)element.Transform).GetScreenRect().Center;
        World.Click(centre.X, centre.Y);
    }

    public void Click(string path) => Click(Ui(path));

    /// <summary>Moves the pointer over a world point, through the main camera.</summary>
    public void PointAt(Vector3 world)
    {
        World.World.Enter();
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        var p = camera.WorldToScreenPoint(world);
        World.Input.MoveMouse(p.X, p.Y);
    }

    /// <summary>The first live unit with <paramref name="标签"/>, or null.</summary>
    public Data_单位主属性? Unit(string 标签)
    {
        foreach (var d in World.Live<Data_单位主属性>())
            if (d.标签 == 标签)
                return d;
        return null;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => World.RunUntil(condition, maxSeconds);
}
