/*
 * Plays a duel between one plant and one zombie using the templates from the content folder, so
 * the authored numbers are tested along with the code. Each test builds a single-row battlefield,
 * places the two units on it and runs the world until one of them is gone or a time limit passes.
 * The fixed seed keeps random choices the same from run to run.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The first fight played from the content folder: the authored templates, armatures and values.</summary>
public class FightContentTests
{
    /// <summary>
    /// Must be the number the content gives to the layer named 行触发器; the first test asserts this
    /// before it relies on the row.
    /// </summary>
    const int 行触发器层 = 13;

    static TestWorld 一行战场()
    {
        var world = TestWorld.FromContent(seed: 3);
        world.Create<Mannger_游戏管理器>("游戏管理器");
        var 行 = world.Create("第1行");
        行.Layer = 行触发器层;
        var 碰撞 = 行.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(40f, 0.5f);
        碰撞.IsTrigger = true;
        行.AddComponent<Data_行单位集主属性>().序号 = 1;
        return world;
    }

    static int 数(TestWorld world, string name)
    {
        int n = 0;
        // Templates sit in the same object list under the same names, and destroyed entries
        // compare equal to null; both must be left out of the count.
        foreach (var go in world.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                n++;
        return n;
    }

    [Fact]
    public void One_pea_shooter_stops_one_normal_zombie_from_the_far_edge()
    {
        var world = 一行战场();
        Assert.Equal("行触发器", world.World.Physics2D.Layers.NameOf(行触发器层));
        var 植物 = world.Instantiate(world.Template("Obj_豌豆射手"), new Vector3(-4f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        var 僵尸 = world.Instantiate(world.Template("Obj_普通僵尸"), new Vector3(5f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        // Peaks are recorded on every check because the zombie is gone by the end and its dropped
        // parts may be too.
        int 最多胳膊 = 0, 最多头 = 0, 最高阶段 = 0;
        float 最近 = float.MaxValue;

        bool 倒下 = world.RunUntil(() =>
        {
            // Has to come first: the lines below read the zombie's fields, which must not happen
            // once it is destroyed.
            if (僵尸 == null)
                return true;
            最多胳膊 = Math.Max(最多胳膊, 数(world, "掉落物_普通僵尸胳膊"));
            最多头 = Math.Max(最多头, 数(world, "掉落物_普通僵尸头部"));
            最高阶段 = Math.Max(最高阶段, 僵尸.生命值_临界状态);
            最近 = MathF.Min(最近, 僵尸.Transform.Position.X);
            return false;
        }, 40f);

        Assert.True(倒下, "the zombie was still standing after 40 s");
        Assert.Equal(3, 最高阶段);
        Assert.Equal(1, 最多胳膊);
        Assert.Equal(1, 最多头);
        Assert.True(植物 != null);
        Assert.Equal(植物!.生命值_上限值, 植物.生命值_当前值);
        // The plant stands at -4, so the zombie must stay more than 1 unit away; coming below 4.5
        // from a start at 5 proves that it walked at all.
        Assert.True(最近 > -3f, $"the zombie came within {最近 + 4f} of the plant");
        Assert.True(最近 < 4.5f, "the zombie never walked");
    }

    [Fact]
    public void Normal_zombie_from_content_eats_an_unarmed_plant()
    {
        var world = 一行战场();
        var 植物 = world.Instantiate(world.Template("Obj_豌豆射手"), new Vector3(0f, 0f, 0f)).GetComponent<AI_豌豆射手ai>()!;
        // Without a bullet the plant cannot stop the zombie, so the zombie can cover the 2 units
        // and eat it within 20 s.
        植物.物体_子弹 = null;
        world.Instantiate(world.Template("Obj_普通僵尸"), new Vector3(2f, 0f, 0f));

        Assert.True(world.RunUntil(() => 植物 == null, 20f));
    }
}
