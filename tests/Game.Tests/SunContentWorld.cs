using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>Worlds loaded from the repository's content for the night and sun tests: one bare row, or the front-yard level.</summary>
static class SunContentWorld
{
    const int 行触发器层 = 13;

    /// <summary>A game manager with the given day flag and one row trigger along y = 0.</summary>
    public static TestWorld 一行(bool 白天, int seed = 5)
    {
        var world = TestWorld.FromContent(seed: seed);
        world.Create<Mannger_游戏管理器>("游戏管理器").游戏属性_白天 = 白天;
        var 行 = world.Create("第1行");
        行.Layer = 行触发器层;
        var 碰撞 = 行.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(40f, 0.5f);
        碰撞.IsTrigger = true;
        行.AddComponent<Data_行单位集主属性>().序号 = 1;
        return world;
    }

    /// <summary>A front-yard level (by day or by night), loaded and started up, before the card choice.</summary>
    public static TestWorld 前院(int seed, bool 白天 = true)
    {
        var w = TestWorld.FromContent(seed: seed);
        w.World.Prefs.SetString("关卡", 白天 ? "前院白天" : "前院黑夜");
        w.LoadScene(白天 ? "场景_关卡_前院白天" : "场景_关卡_前院黑夜");
        w.Step();
        return w;
    }

    public static Data_单位主属性 放(TestWorld world, string 模板, float x) =>
        world.Instantiate(world.Template(模板), new Vector3(x, 0f, 0f)).GetComponent<Data_单位主属性>()!;

    public static T 找<T>(string 名字) where T : Component => GameObject.Find(名字)!.GetComponent<T>()!;
}
