/*
 * Follows sun and brain pickups from spawning to being collected or fading out, and checks which
 * of the two currencies is paid. A helper clones the scene's sun and sets its origin, landing
 * height, value and camp before the first step. Some tests collect by calling 拾取阳光, others let the
 * pointer or the sun's own landing do it. The first currency starts at 150, so 175 means one sun
 * of 25 was paid.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Core;

public class PickupTests
{
    /// <summary>
    /// The default 落点 of -20 is out of reach: a sky sun that starts at 3 and falls one unit a
    /// second is only at -10.5 after 13.5 s.
    /// </summary>
    static Data_阳光 新阳光(LevelScene f, bool 天降, float y = 0f, float 落点 = -20f, int 阵营 = 1)
    {
        var 物体 = f.World.Instantiate(f.管理器.物体_阳光!, new Vector3(0f, y, 0f));
        var 阳光 = 物体.GetComponent<Data_阳光>()!;
        阳光.从天而降 = 天降;
        阳光.Y落点 = 落点;
        阳光.尺寸 = 1f;
        阳光.阳光值 = 25;
        阳光.阵营 = 阵营;
        return 阳光;
    }

    [Fact]
    public void Sky_sun_falls_one_unit_per_game_second_waits_and_fades_out_at_thirteen_seconds()
    {
        var f = new LevelScene(游戏速度: 1f);
        // Parks the pointer away from the sun, because touching a sky sun with it would collect
        // the sun and spoil the timing.
        f.指向(new Vector3(-8f, -4.5f, 0f));
        var 阳光 = 新阳光(f, 天降: true, y: 3f);
        f.World.RunFor(2f);
        Assert.InRange(阳光.Transform.Position.Y, 0.95f, 1.05f);
        Assert.False(阳光.拾取状态);
        f.World.RunFor(8.5f);
        Assert.True(阳光 != null);
        Assert.True(阳光.光芒 == null || 阳光.生命周期 < 1f);
        Assert.InRange(阳光.生命周期, 0.7f, 0.9f);
        f.World.RunFor(3f);
        Assert.True(阳光 == null);
        // A sun that fades out pays nothing, so the balance is unchanged.
        Assert.Equal(150, f.管理器.资源_阳光);
    }

    [Fact]
    public void Popped_sun_peaks_one_point_six_up_lands_and_collects_itself()
    {
        // The short frame of 0.01 s samples the arc finely enough to catch its peak; the 150 steps
        // below then cover 1.5 s.
        var f = new LevelScene(游戏速度: 1f, frameDelta: 0.01f);
        f.指向(new Vector3(-8f, -4.5f, 0f));
        var 阳光 = 新阳光(f, 天降: false, y: 0f, 落点: 0f);
        float 最高 = 0f;
        for (int i = 0; i < 150; i++)
        {
            f.World.Step();
            最高 = MathF.Max(最高, 阳光.Transform.Position.Y);
            if (阳光.拾取状态)
                break;
        }
        Assert.InRange(最高, 1.5f, 1.7f);
        Assert.True(阳光.拾取状态);
        Assert.InRange(阳光.X速度, -3f, 2f);
        Assert.Equal(175, f.管理器.资源_阳光);
    }

    [Fact]
    public void Camp_two_sun_and_every_brain_pay_the_second_currency_once()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 阳光 = 新阳光(f, 天降: true, 阵营: 2);
        var 脑子物体 = f.World.Create("脑子");
        var 脑子 = 脑子物体.AddComponent<Data_脑子>();
        脑子.阳光值 = 50;
        f.World.Step();
        阳光.拾取阳光();
        阳光.拾取阳光();
        脑子.拾取阳光();
        脑子.拾取阳光();
        // 25 from the sun and 50 from the brain make 75, although each was collected twice. The
        // brain pays this currency without a camp being set.
        Assert.Equal(75, f.管理器.资源_阳光2);
        Assert.Equal(150, f.管理器.资源_阳光);
    }

    [Fact]
    public void Paused_popped_sun_hangs_in_the_air_but_a_collected_one_still_flies_to_its_counter()
    {
        var f = new LevelScene(游戏速度: 0f);
        f.指向(new Vector3(-8f, -4.5f, 0f));
        var 悬空 = 新阳光(f, 天降: false, y: 1f, 落点: -3f);
        var 拾取 = 新阳光(f, 天降: true, y: 0f);
        f.World.Step();
        拾取.拾取阳光();
        f.World.RunFor(3f);
        Assert.Equal(1f, 悬空.Transform.Position.Y, 3);
        Assert.Equal(4f, 悬空.生命周期);
        Assert.True(拾取 == null);
    }

    [Fact]
    public void Pointer_collects_a_sky_sun_also_while_paused()
    {
        var f = new LevelScene(游戏速度: 0f);
        var 阳光 = 新阳光(f, 天降: true, y: 1f);
        f.指向(new Vector3(0f, 1f, 0f));
        f.World.Step(2);
        Assert.True(阳光.拾取状态);
        Assert.Equal(175, f.管理器.资源_阳光);
    }
}
