using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>What a fight leaves behind it: status overlays over the units and body parts on the ground.</summary>
public class FightEffectTests
{
    static TX_冻结Buff 冻结(FightFixtures f, Data_单位主属性 单位, float 高度)
    {
        var go = f.World.Instantiate(f.冻结特效模板, 单位.Transform.Position);
        var tx = go.GetComponent<TX_冻结Buff>()!;
        tx.Data_主属性 = 单位;
        tx.高度 = 高度;
        return tx;
    }

    [Fact]
    public void Overlay_follows_its_unit_above_its_art_and_goes_with_the_status()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("普通僵尸").At(3f, -1f).With(d => d.判断_高度 = 0.5f).SpawnStarted();
        单位.状态_冻结 = 0.5f;
        var tx = 冻结(f, 单位, 2f);

        f.World.Step();
        单位.Transform.Position = new Vector3(2f, -1f, 0f);
        f.World.Step();

        Assert.Equal(new Vector3(2f, 1.5f, 0f), tx.Transform.Position);
        // Frozen ice draws just in front of its unit.
        Assert.Equal(MathUtil.SortingOrder(1.5f, 10), tx.GetComponent<SortingGroup>()!.SortingOrder);

        Assert.True(f.World.RunUntil(() => tx == null, 1f));
        Assert.True(单位.状态_冻结 <= 0f);
    }

    [Fact]
    public void Overlay_goes_in_its_first_step_after_its_unit_is_gone()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("普通僵尸").At(3f, 0f).SpawnStarted();
        单位.状态_冻结 = 5f;
        var tx = 冻结(f, 单位, 2f);
        f.World.Step();

        EngineObject.Destroy(单位.GameObject);
        f.World.Step();
        Assert.True(tx != null);
        f.World.Step();

        Assert.True(tx == null);
    }

    [Fact]
    public void Overlay_of_a_status_already_over_goes_in_its_first_step()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("普通僵尸").At(3f, 0f).SpawnStarted();
        var tx = 冻结(f, 单位, 2f);

        f.World.Step();

        Assert.True(tx == null);
    }

    [Fact]
    public void Guard_overlay_stays_while_the_guard_keeps_its_flag()
    {
        var f = new FightFixtures();
        var 单位 = f.战场.Unit("豌豆射手").Camp(1, 1f).At(0f, 0f).SpawnStarted();
        var go = new GameObject("TX_美须藤Buff");
        var tx = go.AddComponent<TX_美须藤Buff>();
        tx.Data_主属性 = 单位;
        var 实例 = f.World.Instantiate(go).GetComponent<TX_美须藤Buff>()!;

        for (int i = 0; i < 120; i++)
        {
            单位.状态_美须藤守护 = 1f;
            f.World.Step();
        }
        Assert.True(实例 != null);

        单位.状态_美须藤守护 = 0f;
        f.World.Step(2);
        Assert.True(实例 == null);
    }

    static Data_掉落物主属性 掉落(FightFixtures f, float 尺寸 = 1f, float x = 3f)
    {
        var go = f.World.Instantiate(f.头部模板, new Vector3(x, 0f, 0f));
        var d = go.GetComponent<Data_掉落物主属性>()!;
        d.图像!.LocalPosition = new Vector3(0f, 2f * 尺寸, 0f);
        d.Y落点 = 0f;
        d.尺寸 = 尺寸;
        return d;
    }

    [Fact]
    public void Debris_bounces_twice_fades_and_is_gone_after_two_game_seconds()
    {
        var f = new FightFixtures();
        var d = 掉落(f);
        var 渲染 = d.图像!.GetComponent<SpriteRenderer>()!;
        int 落地帧 = 0;
        float 最低 = float.MaxValue;
        int 帧 = 0;
        while (d != null && 帧 < 200)
        {
            f.World.Step();
            帧++;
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
        var f = new FightFixtures();
        var d = 掉落(f);
        f.World.Step();
        f.管理器.游戏属性_游戏速度 = 0f;
        float 高 = d.图像!.Position.Y;
        float 生命 = d.生命周期;
        float 旋转 = MathF.Abs(d.R速度);

        f.World.Step(60);

        Assert.Equal(高, d.图像.Position.Y);
        Assert.Equal(生命, d.生命周期);
        Assert.True(MathF.Abs(d.R速度) < 旋转 / 10f);
    }

    [Fact]
    public void Head_over_a_water_lane_splashes_at_its_first_landing()
    {
        var f = new FightFixtures();
        f.战场.Water(new Vector2(3f, 0f), new Vector2(4f, 1f));
        var 水花 = new GameObject("特效_水花");
        f.管理器.特效_水花 = 水花;
        var 水声 = new AudioClip("水花", 0.5f);
        f.管理器.音效_水花.Add(水声);
        var d = 掉落(f, 尺寸: 1.25f);
        long 声音 = f.World.World.Audio.TotalStarted;

        Assert.True(f.World.RunUntil(() => d == null, 2f));

        Assert.Equal(1, f.数("特效_水花"));
        GameObject? 实例 = null;
        foreach (var go in f.World.World.Objects)
            if (go != null && go.Name == "特效_水花" && !go.IsTemplate)
                实例 = go;
        Assert.Equal(new Vector3(0.75f, 0.75f, 0f), 实例!.Transform.LocalScale);
        Assert.Equal(声音 + 1, f.World.World.Audio.TotalStarted);
    }
}
