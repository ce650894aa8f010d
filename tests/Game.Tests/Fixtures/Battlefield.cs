using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Fixtures;

/// <summary>
/// A headless battle built in code: a seeded world whose layers are set as the row registry needs them
/// (units on 11 "单位", registered units on 12 "行单位", row triggers on 13 "行触发器" meeting layer 11 only, as content/layers.json has them) and a game manager.
/// Add a level manager, row triggers, water lanes, a boundary and units as a test needs them.
/// </summary>
public sealed class Battlefield
{
    public const int 行触发层 = 13;

    public Battlefield(int seed = 1, float frameDelta = 1f / 60f, WorldOptions? options = null)
    {
        World = new TestWorld(seed, frameDelta, options);
        var layers = World.World.Physics2D.Layers;
        layers.SetName(Mannger_游戏管理器.单位层, "单位");
        layers.SetName(Mannger_游戏管理器.行单位层, "行单位");
        layers.SetName(行触发层, "行触发器");
        for (int layer = 0; layer < 32; layer++)
            layers.SetMeet(行触发层, layer, layer == Mannger_游戏管理器.单位层);
        游戏 = World.Create<Mannger_游戏管理器>("游戏管理器");
    }

    public TestWorld World { get; }

    public Mannger_游戏管理器 游戏 { get; }

    public Mannger_UI管理器? 关卡 { get; private set; }

    /// <summary>Game time per frame at game speed 1.</summary>
    public float FrameDelta => World.FrameDelta;

    public Mannger_UI管理器 AddLevelManager()
    {
        关卡 = World.Create<Mannger_UI管理器>("UI管理器");
        return 关卡;
    }

    /// <summary>A unit builder; nothing exists until <see cref="UnitFixture.Spawn"/>.</summary>
    public UnitFixture Unit(string 标签 = "单位") => new(this, 标签);

    /// <summary>A row trigger whose box is centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Data_行单位集主属性 Row(int 序号, float y, float x = 0f, float width = 40f, float height = 0.5f)
    {
        var go = Trigger("行" + 序号, new Vector2(x, y), new Vector2(width, height));
        go.Layer = 行触发层;
        var row = go.AddComponent<Data_行单位集主属性>();
        row.序号 = 序号;
        return row;
    }

    public Data_水路判断 Water(Vector2 center, Vector2 size)
    {
        var go = Trigger("水路", center, size);
        go.Tag = "水路";
        return go.AddComponent<Data_水路判断>();
    }

    public Wj_边界 Boundary(Vector2 center, Vector2 size) =>
        Trigger("边界", center, size).AddComponent<Wj_边界>();

    GameObject Trigger(string name, Vector2 center, Vector2 size)
    {
        var go = World.Create(name);
        go.Transform.Position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);
}
