using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>A front-yard board loaded from content as the menu loads it, one frame in, still in its card choice.</summary>
static class BoardFixtures
{
    public static TestWorld 加载(string 场景, string 关卡)
    {
        var w = TestWorld.FromContent();
        w.World.Prefs.SetString("关卡", 关卡);
        w.LoadScene(场景);
        w.Step();
        return w;
    }
}
