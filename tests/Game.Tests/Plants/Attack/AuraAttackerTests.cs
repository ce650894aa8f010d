/*
 * Tests two plants that hurt what is around them, first on a board built in code and then with
 * their content templates. The ghost pepper spends a soul store with each burn, refills it by
 * harvesting weakened living victims and dies when it runs out. The flame emperor flower is driven
 * with simulated mouse input: press on it, drag, release, with a step between the moves so that
 * each is seen in its own frame. It also burns units near it on a timer. Helpers bring each plant
 * to the point where it is ready to act.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The aura plants: the ghost pepper's burn, harvest, soul store and death, the flame emperor flower's aim by the
/// player, its flame zone and its aura; from code and as content has them.
/// </summary>
public class AuraAttackerTests
{
    // ---- the ghost pepper ----

    /// <summary>A ghost pepper at 0 on row 1 whose timer is full, so it winds up as soon as it holds a target.</summary>
    static (Data_单位主属性 记录, AI_幽灵辣椒ai 行为) 辣椒(攻击植物试场 f, GameObject? 灵魂 = null, float x = 0f)
    {
        var (d, ai) = f.幽灵辣椒(x, 灵魂: 灵魂);
        d.攻击_间隔 = d.攻击_间隔上限;
        return (d, ai);
    }

    [Fact]
    public void Ghost_pepper_burning_from_a_full_store_enters_its_death_at_its_56th_tick()
    {
        var f = new 攻击植物试场();
        var (d, ai) = 辣椒(f);
        // A victim that is no living being is not harvested, so no soul refills the store, and its
        // huge hit points outlast the burning.
        var 敌人 = f.敌人(2f, 生命: 100000f, 设: u => u.判断_生物 = false);
        // Works the tick count out of the lost hit points. Rounding absorbs the float error of
        // subtracting from so large a number.
        int 次数() => (int)MathF.Round((100000f - 敌人.生命值_当前值) / 攻击植物试场.伤害);

        // At 0.18 per tick, 55 ticks take 9.9 and 56 take 10.08, so a store of 10 still holds a
        // little here and runs out on the next tick.
        Assert.True(f.RunUntil(() => 次数() == 55, 40f));
        Assert.Equal("attack", d.状态机_状态);
        Assert.True(ai.灵魂 > 0f);
        Assert.True(d.生命值_当前值 > 0f);

        Assert.True(f.RunUntil(() => d.状态机_状态 == "death", 1f));
        Assert.Equal(56, 次数());
        Assert.True(ai.灵魂 <= 0f);
        Assert.True(f.RunUntil(() => d == null, 1f));
        // Playing the death clip burns nothing further.
        Assert.Equal(56, 次数());
    }

    [Fact]
    public void Ghost_pepper_burns_a_hidden_enemy_behind_it_turning_to_face_it_and_slows_it()
    {
        var f = new 攻击植物试场();
        var (d, _) = 辣椒(f);
        var 背后 = f.敌人(-2f, 设: u => u.状态_潜行 = 100f);
        var 别行 = f.敌人(1f, row: 2);

        Assert.True(f.RunUntil(() => 背后.生命值_当前值 < 1000f, 3f));
        // The facing and the slowed speed are read one frame after the hit.
        f.Step();

        Assert.Equal(-1f, d.判断_当前方向);
        Assert.True(背后.状态_幽灵辣椒攻击 > 0.5f);
        Assert.Equal(0.8f, 背后.属性修正_全局速度, 4);
        Assert.Equal(1000f, 别行.生命值_当前值);
    }

    // The soul brings 0.5, 1 or 2 by the victim's body size; the tick that harvested drained 0.18.
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1f)]
    [InlineData(3, 2f)]
    public void Ghost_pepper_harvests_a_living_victim_at_its_critical_value_and_its_soul_refills_the_store(int 体型, float 强度)
    {
        var f = new 攻击植物试场();
        var (d, ai) = 辣椒(f, f.灵魂());
        // Half-empty, so that the soul's gain is not lost against a full store.
        ai.灵魂 = 5f;
        var 敌人 = f.敌人(3f, 生命: 30f, 临界: 15f, 设: u => u.判断_体型 = 体型);

        Assert.True(f.RunUntil(() => 敌人 == null, 3f));
        // The harvest frame shows the soul still on its way. The store rises only when it arrives,
        // which is why the test waits for it to disappear before reading.
        Assert.Equal(1, f.World.CountOf("TX_灵魂"));
        Assert.Equal(1, f.World.CountOf("TX_测试"));
        Assert.True(f.RunUntil(() => f.World.CountOf("TX_灵魂") == 0, 2f));

        // For body size 1 this is 5 − 0.18 + 1 = 5.82. Only one tick was drained, so the first
        // burn already harvested.
        Assert.Equal(5f - 0.18f + 强度, ai.灵魂, 4);
        Assert.Equal(1, f.World.CountOf("TX_到达"));
        Assert.True(f.RunUntil(() => d.状态机_状态 == "stand", 2f));
    }

    [Fact]
    public void Soul_of_a_victim_harvested_at_the_peppers_own_place_arrives_at_once_with_its_strength()
    {
        var f = new 攻击植物试场();
        var (_, ai) = 辣椒(f, f.灵魂());
        ai.灵魂 = 5f;
        var 敌人 = f.敌人(0f, 生命: 30f, 临界: 15f);
        float? 收割后 = null;

        // Keeps the store's value from the first frame in which the victim is gone; ??= stops
        // later frames from replacing it. The soul had no distance to fly, so its strength must be
        // in that first reading.
        Assert.True(f.RunUntil(() => { if (敌人 == null) 收割后 ??= ai.灵魂; return 收割后 != null; }, 3f));

        Assert.Equal(5f + 1f - 0.18f, 收割后!.Value, 4);
        Assert.Equal(0, f.World.CountOf("TX_灵魂"));
    }

    [Fact]
    public void Ghost_pepper_leaves_a_victim_that_is_no_living_being_where_it_stands()
    {
        var f = new 攻击植物试场();
        var (_, ai) = 辣椒(f, f.灵魂());
        var 敌人 = f.敌人(2f, 生命: 30f, 临界: 15f, 设: u => u.判断_生物 = false);

        Assert.True(f.RunUntil(() => 敌人.生命值_当前值 <= 15f, 3f));
        // Grants one more frame in which a harvest could still happen before its absence is
        // checked.
        f.Step();

        Assert.True(敌人 != null);
        Assert.Equal(0, f.World.CountOf("TX_灵魂"));
        Assert.True(ai.灵魂 < 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ghost_pepper_at_0_hit_points_is_gone_at_once_when_shovelled_else_through_its_death_clip(bool 铲除)
    {
        var f = new 攻击植物试场();
        var (d, _) = 辣椒(f);
        // The plant must have started up before its hit points are taken away.
        f.Step();

        d.铲除 = 铲除;
        d.生命值_当前值 = 0f;
        f.Step();

        if (铲除)
        {
            // Shovelled plants skip the death clip: the object is gone after a single step.
            Assert.True(d == null);
            return;
        }
        Assert.Equal("death", d.状态机_状态);
        Assert.True(f.RunUntil(() => d == null, 1f));
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Ghost_pepper_keeps_the_stored_volume_of_its_audio_within_0_and_1(float 存储, float 音量)
    {
        var f = new 攻击植物试场();
        // Stored before the plant's first step, which reads it. Values beyond the ends are
        // clamped, and NaN ends up as full volume.
        f.World.World.Prefs.SetFloat("音效量", 存储);
        var (_, ai) = f.种<AI_幽灵辣椒ai>("幽灵辣椒", 0f, 设行为: ai => ai.Data_Audio = ai.GameObject.AddComponent<AudioSource>());

        f.Step();

        Assert.Equal(音量, ai.Data_Audio!.Volume);
    }

    [Fact]
    public void Ghost_pepper_fades_as_its_store_empties()
    {
        var f = new 攻击植物试场();
        var (d, ai) = 辣椒(f);
        // A store of 2 is low but not empty, so the plant must be faint yet visible. There is no
        // enemy, and three seconds let the fading settle.
        ai.灵魂 = 2f;
        f.RunFor(3f);

        Assert.InRange(d.状态_透明度, 0.2f, 0.5f);
        Assert.InRange(d.颜色_透明度, 0.2f, 0.5f);
    }

    // ---- the flame emperor flower ----

    const int 场景范围层 = 14;

    /// <summary>A board with a camera 10 behind the board's plane and a play area of 20 × 10 around the origin.</summary>
    static 攻击植物试场 花场()
    {
        var f = new 攻击植物试场();
        var 镜头 = f.World.AddMainCamera();
        镜头.Transform.Position = new Vector3(0f, 0f, -10f);
        // The play area is found by its layer, so the name and the number have to agree. The box
        // is 20 wide around the origin and ends at x = 10, which puts a release at x = 12 outside.
        f.World.World.Physics2D.Layers.SetName(场景范围层, "场景范围");
        var 范围 = f.World.Create("场景范围");
        范围.Layer = 场景范围层;
        var box = 范围.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20f, 10f);
        box.IsTrigger = true;
        return f;
    }

    static (Data_单位主属性 记录, AI_焰皇花ai 行为) 焰皇花(攻击植物试场 f)
    {
        var (d, ai) = f.种<AI_焰皇花ai>("焰皇花", 0f, 设: u => { u.攻击_间隔上限 = 5f; u.种族_火属性 = true; }, 设行为: ai =>
        {
            ai.物体_子弹 = 攻击植物试场.记录模板("BT_火区");
            ai.音效_攻击.Add(攻击植物试场.音效);
            var 标记 = new GameObject("标记");
            标记.Transform.SetParent(ai.Transform, false);
            // The marker starts hidden and is shown only while the player aims.
            标记.SetActive(false);
            ai.标记 = 标记;
            // The aura's own interval, separate from the attack timer: one burn per second.
            ai.攻击间隔_上限2 = 1f;
        });
        f.Step();
        // Filled after the start-up step; the following step then takes the flower to "stand". The
        // tests get a flower that can be aimed straight away.
        d.攻击_间隔 = d.攻击_间隔上限;
        f.Step();
        Assert.Equal("stand", d.状态机_状态);
        return (d, ai);
    }

    /// <summary>
    /// Turns a board position into screen coordinates through the main camera, so the camera from
    /// 花场 has to exist.
    /// </summary>
    static void 指向(攻击植物试场 f, float x, float y)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0f));
        f.World.Input.MoveMouse(p.X, p.Y);
    }

    static void 按下(攻击植物试场 f, float x, float y)
    {
        指向(f, x, y);
        f.World.Input.PressMouse();
        f.Step();
    }

    static void 松开(攻击植物试场 f, float x, float y)
    {
        指向(f, x, y);
        // The button is still held in this frame, so the drag to the new place is seen before the
        // release.
        f.Step();
        f.World.Input.ReleaseMouse();
        f.Step();
    }

    [Fact]
    public void Flame_emperor_flower_pressed_dragged_and_released_drops_its_flame_zone_at_the_marker_and_recharges_once_it_is_gone()
    {
        var f = 花场();
        var (d, ai) = 焰皇花(f);
        f.World.World.Enter();
        d.状态_小弟芽BUFF = 10f;

        按下(f, 0.5f, 0.5f);
        // The press lands on the flower, which enters its aiming state and shows the marker.
        Assert.Equal("redy", d.状态机_状态);
        Assert.True(ai.攻击状态);
        Assert.True(ai.标记!.ActiveSelf);

        松开(f, 6f, -1f);

        Assert.Equal("attack", d.状态机_状态);
        Assert.False(ai.攻击状态);
        Assert.False(ai.标记.ActiveSelf);
        Assert.True(d.攻击_间隔 < 0.1f);
        var 火区 = ai.子弹!.GetComponent<Data_子弹主属性>()!;
        Assert.Equal(6f, 火区.Transform.Position.X, 3);
        Assert.Equal(-1f, 火区.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(6f, -1f, 0f), ai.攻击位置, new Vector3Comparer(0.001f));
        // The same quarter bonus as other attacks get from this buff, fixed in the zone when it is
        // dropped.
        Assert.Equal(攻击植物试场.伤害 * 1.25f, 火区.攻击_伤害值);
        Assert.Equal(10f, 火区.生命周期);
        Assert.Equal(0.75f, 火区.移动_移动速度);
        Assert.Equal(new Vector2(1f, 0f), 火区.移动_方向);
        Assert.Equal(1f, 火区.生命值_当前值);

        // Removed by hand instead of waiting out its lifetime of 10. The flower leaves "attack"
        // once its zone is gone, and then recharges because its timer was reset by the drop.
        EngineObject.Destroy(ai.子弹!);
        f.Step(2);
        Assert.Equal("stand", d.状态机_状态);
        f.Step();
        Assert.Equal("cd", d.状态机_状态);
    }

    /// <summary>
    /// The first case presses on the flower but lets go at x = 12, outside the area. The second
    /// presses at 1.2, beside the flower, so aiming never begins. The third is a valid drop.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 12f, 0f, false)]
    [InlineData(1.2f, 0f, 5f, 0f, false)]
    [InlineData(0.5f, 0.5f, 5f, 0f, true)]
    public void Flame_emperor_flower_cancels_a_release_outside_the_play_area_and_ignores_a_press_away_from_it(
        float 按x, float 按y, float 放x, float 放y, bool 投放)
    {
        var f = 花场();
        var (d, ai) = 焰皇花(f);

        按下(f, 按x, 按y);
        松开(f, 放x, 放y);

        Assert.Equal(投放, ai.子弹 != null);
        Assert.Equal(投放 ? "attack" : "stand", d.状态机_状态);
        Assert.False(ai.标记!.ActiveSelf);
    }

    [Fact]
    public void Flame_emperor_flower_cannot_be_aimed_while_recharging_or_with_a_card_in_hand()
    {
        var f = 花场();
        var (d, ai) = 焰皇花(f);
        var 关卡 = f.战场.AddLevelManager();
        // A selected card blocks aiming even though the flower is ready.
        关卡.全局_当前选择卡槽 = f.战场.Card(null);
        按下(f, 0f, 0.5f);
        松开(f, 5f, 0f);
        Assert.Equal("stand", d.状态机_状态);
        Assert.True(ai.子弹 == null);

        // The card is put away first, so that the empty timer alone can be what refuses the second
        // attempt.
        关卡.全局_当前选择卡槽 = null;
        d.攻击_间隔 = 0f;
        f.Step();
        Assert.Equal("cd", d.状态机_状态);
        按下(f, 0f, 0.5f);
        松开(f, 5f, 0f);

        Assert.Equal("cd", d.状态机_状态);
        Assert.True(ai.子弹 == null);
    }

    [Fact]
    public void Flame_emperor_flower_does_not_see_a_release_while_stunned_and_a_release_while_paused_cancels()
    {
        var f = 花场();
        var (d, ai) = 焰皇花(f);
        按下(f, 0f, 0.5f);
        // The stun begins in the middle of aiming. The flower misses the release and stays in
        // "redy", still aiming after the button is up.
        d.状态_眩晕 = 10f;
        松开(f, 5f, 0f);
        Assert.Equal("redy", d.状态机_状态);
        Assert.True(ai.攻击状态);

        d.状态_眩晕 = 0f;
        // The game is paused for a fresh press and release. This time the release is noticed, and
        // it ends the aiming without dropping a zone.
        f.游戏.游戏属性_游戏速度 = 0f;
        按下(f, 4f, 0f);
        松开(f, 5f, 0f);

        Assert.Equal("stand", d.状态机_状态);
        Assert.False(ai.攻击状态);
        Assert.True(ai.子弹 == null);
    }

    [Fact]
    public void Flame_emperor_flower_aura_burns_each_non_fire_unit_of_its_lane_within_its_size_of_either_camp_with_20_piercing_fire()
    {
        var f = 花场();
        // At 1.2 this enemy is burnt and the one at 1.4 is not, which brackets the aura's edge for
        // units 0.3 thick. Its armour must stay at 100, since the fire passes it by.
        var 近敌 = f.敌人(1.2f, 设: u => { u.防具_名称 = "铁桶"; u.防具_当前值 = 100f; });
        var 友 = f.战场.Unit("坚果").InRow(-1.1f, 1).Camp(1, 1f).HitPoints(1000f).With(u => u.判断_厚度 = 0.3f).Spawn();
        var 火 = f.敌人(0.5f, 设: u => u.种族_火属性 = true);
        var 远 = f.敌人(1.4f);
        焰皇花(f);

        // Just over two seconds gives two burns of 20, so those affected end at 960. The extra
        // 0.05 keeps the second burn clear of the frame boundary.
        f.RunFor(2.05f);

        Assert.Equal(1000f - 2f * 20f, 近敌.生命值_当前值);
        Assert.Equal(100f, 近敌.防具_当前值);
        Assert.Equal(1000f - 2f * 20f, 友.生命值_当前值);
        Assert.Equal(1000f, 火.生命值_当前值);
        Assert.Equal(1000f, 远.生命值_当前值);
    }

    // ---- from content ----

    [Fact]
    public void Ghost_pepper_from_content_burns_a_zombie_down_and_harvests_its_soul()
    {
        var w = ContentWorld.OneRow(白天: false, seed: 4);
        var 辣椒 = w.Place("Obj_幽灵辣椒", 0f);
        var 僵尸 = w.Place("Obj_普通僵尸", 2f);
        僵尸.移动_移动速度 = 0f;
        w.Step(2);
        var ai = 辣椒.GetComponent<AI_幽灵辣椒ai>()!;
        float 前 = ai.灵魂;
        bool 补充 = false;

        // Burning only lowers the store, so the first rise from one frame to the next marks a soul
        // arriving. The previous value is renewed each frame for that comparison.
        Assert.True(w.RunUntil(() => { 补充 |= ai.灵魂 > 前; 前 = ai.灵魂; return 补充; }, 40f));

        Assert.True(僵尸 == null);
        Assert.True(ai.灵魂 < 10f);
        // Its victim gone, it winds down rather than dying.
        Assert.True(w.RunUntil(() => 辣椒.状态机_状态 == "stand", 2f));
    }

    [Fact]
    public void Flame_emperor_flower_from_content_in_the_front_yard_drops_its_zone_where_the_player_aims()
    {
        var w = ContentWorld.FrontYard(白天: false, seed: 2);
        w.关卡.资源_阳光 = 1000;
        w.游戏.游戏属性_游戏速度 = 1f;
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_焰皇花");
        var 格子 = w.Cell(3, 2);
        格子.点击();
        w.Step(2);
        var 花 = w.Unit("焰皇花")!;
        // Skips the recharge; the next step lets the flower notice that it is ready.
        花.攻击_间隔 = 花.攻击_间隔上限;
        w.Step();

        w.PointAt(花.Transform.Position + new Vector3(0f, 0.5f, 0f));
        w.World.Input.PressMouse();
        w.Step();
        var 目标 = new Vector3(4f, 花.Transform.Position.Y, 0f);
        w.PointAt(目标);
        // The drag needs a frame of its own before the button is let go, as in 松开.
        w.Step();
        w.World.Input.ReleaseMouse();
        w.Step();

        var 火区 = w.World.FindLive("BT_焰皇花");
        Assert.NotNull(火区);
        Assert.Equal(4f, 火区!.Transform.Position.X, 1);
        Assert.Equal("attack", 花.状态机_状态);
    }
}

/// <summary>Vectors equal within a tolerance.</summary>
sealed class Vector3Comparer(float 容差) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 容差;

    /// <summary>
    /// Constant because vectors that differ slightly count as equal, and equal values must share a
    /// hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
