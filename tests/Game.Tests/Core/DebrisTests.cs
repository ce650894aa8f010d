/*
 * Drives falling body parts on a one-row board, stepping the world frame by frame. A helper clones
 * the head template and sets its picture's height, its ground line and its size by hand before the
 * first step. A destroyed engine object compares equal to null, so the tests watch for that to
 * learn when the debris is gone. The water tests lay a lane first and count the splash copies
 * afterwards.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

/// <summary>Body parts on the ground: they bounce, fade and go, hang while paused, and splash into water.</summary>
public class DebrisTests
{
    readonly Board f = new(rows: 1);

    Data_掉落物主属性 掉落(float 尺寸 = 1f, float x = 3f)
    {
        var go = f.World.Instantiate(Board.Debris("掉落物_普通僵尸头部"), new Vector3(x, 0f, 0f));
        var d = go.GetComponent<Data_掉落物主属性>()!;
        // Only the picture is raised, by two units per unit of size (2.5 at size 1.25), so the
        // tests read height from the picture and not from the root.
        d.图像!.LocalPosition = new Vector3(0f, 2f * 尺寸, 0f);
        d.Y落点 = 0f;
        d.尺寸 = 尺寸;
        return d;
    }

    [Fact]
    public void Debris_bounces_twice_fades_and_is_gone_after_two_game_seconds()
    {
        var d = 掉落();
        var 渲染 = d.图像!.GetComponent<SpriteRenderer>()!;
        int 落地帧 = 0;
        float 最低 = float.MaxValue;
        int 帧 = 0;
        while (d != null && 帧 < 200)
        {
            f.World.Step();
            帧++;
            // The step may have destroyed the debris, so its fields are off limits from here; 帧
            // has already counted this frame.
            if (d == null)
                break;
            最低 = MathF.Min(最低, d.图像!.Position.Y);
            if (d.落地次数 == 1 && 落地帧 == 0)
                落地帧 = 帧;
            if (d.生命周期 > 1f)
                Assert.Equal(1f, 渲染.Color.A);
            else
                Assert.Equal(d.生命周期, 渲染.Color.A);
        }

        Assert.InRange(帧 / 60f, 1.98f, 2.03f);
        Assert.True(落地帧 > 0);
        // It never sinks below its resting height above the ground line.
        Assert.Equal(0.2f, 最低, 4);
    }

    [Fact]
    public void Paused_debris_hangs_without_ageing_while_its_drift_and_spin_ease()
    {
        var d = 掉落();
        f.World.Step();
        f.游戏.游戏属性_游戏速度 = 0f;
        float 高 = d.图像!.Position.Y;
        float 生命 = d.生命周期;
        float 旋转 = MathF.Abs(d.R速度);

        f.World.Step(60);

        Assert.Equal(高, d.图像.Position.Y);
        Assert.Equal(生命, d.生命周期);
        // Spin eases even at game speed 0, unlike height and life, which must stay exactly equal.
        Assert.True(MathF.Abs(d.R速度) < 旋转 / 10f);
    }

    [Fact]
    public void Head_over_a_water_lane_splashes_at_its_first_landing()
    {
        f.Water(new Vector2(3f, 0f), new Vector2(4f, 1f));
        var 水花 = new GameObject("特效_水花");
        f.游戏.特效_水花 = 水花;
        var 水声 = new AudioClip("水花", 0.5f);
        f.游戏.音效_水花.Add(水声);
        var d = 掉落(尺寸: 1.25f);
        long 声音 = f.World.World.Audio.TotalStarted;

        Assert.True(f.World.RunUntil(() => d == null, 2f));

        Assert.Equal(1, f.World.CountOf("特效_水花"));
        GameObject? 实例 = null;
        foreach (var go in f.World.World.Objects)
            if (go != null && go.Name == "特效_水花" && !go.IsTemplate)
                实例 = go;
        Assert.Equal(new Vector3(0.75f, 0.75f, 0f), 实例!.Transform.LocalScale);
        Assert.Equal(声音 + 1, f.World.World.Audio.TotalStarted);
    }
    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_head_splashes_wherever_it_lands_on_a_water_lane_s_trigger_past_the_lane_s_picture_too(float x)
    {
        // The trigger is 8 wide around x = 3 and so reaches x = 7, while the picture is only 2
        // wide; x = 6 is therefore on the trigger but off the picture.
        var 水路 = f.Water(new Vector2(3f, 0f), new Vector2(8f, 1f));
        水路.GameObject.AddComponent<SpriteRenderer>().Sprite = new Sprite("地块_水路", new Vector2(2f, 1f));
        f.游戏.特效_水花 = new GameObject("特效_水花");
        var d = 掉落(x: x);

        Assert.True(f.World.RunUntil(() => d == null, 2f), "the head did not sink");

        Assert.Equal(1, f.World.CountOf("特效_水花"));
    }
}
