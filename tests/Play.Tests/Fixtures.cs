/*
 * Builds worlds for tests by hand: one with an object tagged MainCamera that carries a camera, and
 * sprites added at depth 0, each 1 by 1.5 and named as its object.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

static class Fixtures
{
    public static TestWorld WorldWithCamera()
    {
        var world = new TestWorld();
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        return world;
    }

    public static SpriteRenderer Sprite(TestWorld world, string name, float x, float y, int order = 0)
    {
        var go = world.Create(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, new Vector2(1f, 1.5f));
        r.SortingOrder = order;
        return r;
    }
}
