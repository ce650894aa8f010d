using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>
/// A crowded board built in code: 1,000 units with trigger boxes on a 50 × 20 lattice, and 5 row-wide triggers that
/// together cover 10 of the 20 lattice lines, so half the units stand in a row. Units sit 0.1 apart and never touch.
/// A third of the units keep a repeating timed call and a third re-arm a one-shot call. Projectiles, when asked for,
/// cross the units of their line all the time, so contacts begin and end in every step.
/// </summary>
public static class Board
{
    public const int UnitLayer = 11;
    public const int RowLayer = 10;

    public const int ProjectileLayer = 13;

    /// <summary>
    /// The board, with <paramref name="projectiles"/> projectiles spread over the 20 lattice lines. <paramref name="lines"/>
    /// (a multiple of 4) sets how many lattice lines of 50 units it has, with a row trigger on every fourth line; without
    /// <paramref name="walkers"/> the units stand still and nothing but the physics step runs.
    /// </summary>
    public static World Build(int projectiles = 0, int lines = 20, bool walkers = true)
    {
        var world = new World(new WorldOptions { Seed = 1, Log = static (_, _) => { } });
        var layers = world.Physics2D.Layers;
        for (int layer = 0; layer < 32; layer++)
            layers.SetMeet(RowLayer, layer, layer == UnitLayer);

        for (int row = 0; row < lines / 4; row++)
        {
            var go = world.CreateObject("row" + row);
            go.Layer = RowLayer;
            go.Transform.Position = new Vector3(0, LineY(row * 4) + 0.25f, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(30, 1);
            box.IsTrigger = true;
        }
        for (int i = 0; i < 50 * lines; i++)
        {
            var go = world.CreateObject("unit" + i);
            go.Layer = UnitLayer;
            go.Transform.Position = new Vector3(-12.25f + (i % 50) * 0.5f, LineY(i / 50), 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.4f, 0.4f);
            box.IsTrigger = true;
            if (walkers)
                go.AddComponent<Walker>().Kind = i % 3;
        }
        for (int i = 0; i < projectiles; i++)
        {
            var go = world.CreateObject("projectile" + i);
            go.Layer = ProjectileLayer;
            go.Transform.Position = new Vector3(-13f + i * 26f / projectiles, LineY(i % 20), 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            go.AddComponent<Projectile>();
        }
        for (int layer = 0; layer < 32; layer++)
            layers.SetMeet(ProjectileLayer, layer, layer == UnitLayer);
        return world;
    }

    static float LineY(int line) => -4.75f + line * 0.5f;
}
