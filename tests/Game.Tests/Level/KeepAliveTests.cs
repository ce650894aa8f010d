/*
 * Loads small scenes one after another and checks which copy of a singleton component is left, by
 * reference as well as by count. The first two tests take their world from Scenes, then load 甲 and
 * 乙, so that a second copy turns up beside the one already kept. A further test runs two worlds
 * side by side, and the advert hook is called directly on a component without any scene.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>The keep-alive and advert objects: the first of each survives scene loads, a later one removes itself.</summary>
public sealed class KeepAliveTests
{
    /// <summary>
    /// 甲 and 乙 carry their own copy of T on an object named 常驻, while 空 carries none.
    /// </summary>
    static TestWorld Scenes<T>() where T : Component, new()
    {
        var world = SceneWorlds.WithScenes("空");
        world.World.SceneManager.Add(SceneWorlds.SceneWith<T>("甲", "常驻"));
        world.World.SceneManager.Add(SceneWorlds.SceneWith<T>("乙", "常驻"));
        return world;
    }

    [Fact]
    public void The_first_keep_alive_object_survives_scene_loads_and_a_later_one_removes_itself()
    {
        var world = Scenes<DontDestroy>();
        world.LoadScene("甲");
        var first = DontDestroy.instance;
        Assert.True(first != null);

        world.LoadScene("乙");
        world.Step();
        // With no copy in 空, whatever is found after this load must have been carried over.
        world.LoadScene("空");
        world.Step();

        Assert.True(first! != null);
        // Comparing references rules out a replacement that merely looks the same.
        Assert.True(ReferenceEquals(first, DontDestroy.instance));
        Assert.Single(world.World.FindObjectsOfType<DontDestroy>());
    }

    [Fact]
    public void The_first_advert_object_is_renamed_and_kept_and_a_later_one_removes_itself()
    {
        var world = Scenes<SbGuangGAO>();
        world.LoadScene("甲");
        var first = SbGuangGAO.Instance;
        Assert.True(first != null);
        Assert.Equal("SbGuangGAO", first!.GameObject.Name);

        world.LoadScene("乙");
        world.Step();

        Assert.True(ReferenceEquals(first, SbGuangGAO.Instance));
        var all = world.World.FindObjectsOfType<SbGuangGAO>();
        Assert.Single(all);
        Assert.Equal("SbGuangGAO", all[0].GameObject.Name);
    }

    [Fact]
    public void A_keep_alive_object_of_one_world_does_not_stop_another_worlds_first()
    {
        // The first world keeps its registered instance while the second starts; if that were
        // shared, the second world's copy would remove itself and the count would be 0.
        var one = Scenes<DontDestroy>();
        one.LoadScene("甲");
        var two = Scenes<DontDestroy>();
        two.LoadScene("甲");
        two.Step();

        Assert.Single(two.World.FindObjectsOfType<DontDestroy>());
    }

    [Fact]
    public void The_advert_hook_writes_its_line()
    {
        var world = new TestWorld();
        var ad = world.Create<SbGuangGAO>("广告");

        ad.Ad();

        Assert.Contains(world.World.Debug.Recent, l => l.Text == "-------------------------> 激励之后 , 调插屏");
    }
}
