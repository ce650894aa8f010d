/*
 * Places plants that act on their surroundings in a small test field and checks whom they reach,
 * how strongly and for how long. Every test gets its own field f, adds cells, companions and
 * enemies, spawns the plant under test and steps the world; the last one uses ShotTemplates to
 * send real peas past a torch stump. The king's tests go through 国王, which sets day or night
 * before planting, and 召唤的, which collects what he called up. Several tests set the game speed to
 * 0 to tell effects that run on game time from those that run on real time.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Projectiles;
using static Hedgerow.Game.Tests.Plants.Support.支援试场;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The plants that help by presence: the king mushroom's summons and cast, the two wreaths' pulses, the magic book
/// leaves' aura and the torch stump's flame with its pause after a chill.
/// </summary>
public class AuraTests
{
    /// <summary>
    /// A sleeping king loops "sj0"; waking plays "xl0" once, whose "XL_END" at 0.3 s marks its end.
    /// </summary>
    static readonly ArmatureData 国王骨架 = 骨架("国王菇", 循环("stand0"), 循环("sj0"), 一次("xl0", 0.3f, 事件(0.3f, "XL_END")), 攻击片段());

    /// <summary>
    /// The stand clip itself raises "ATTACK", at 0.25 s and then every 0.5 s, so these plants get
    /// their event without an attack clip.
    /// </summary>
    static readonly ArmatureData 花圈骨架 = 骨架("花圈", 循环("stand0", 0.5f, 事件(0.25f, "ATTACK")));

    /// <summary>
    /// The clip switches the flame between its two displays in every loop. A flame that is merely
    /// hidden once would therefore be shown again by the next key.
    /// </summary>
    static readonly ArmatureData 树桩骨架 = new("火炬树桩", [new SlotData("火焰1", ["火焰大", "火焰小"])],
        [new ClipData("stand0", 0.4f, 0, [], [new DisplayKeyData(0f, "火焰1", 0), new DisplayKeyData(0.2f, "火焰1", 1)])]);

    readonly 支援试场 f = new(行数: 3);

    /// <summary>The unit the king calls up: a bare normal-layer plant.</summary>
    GameObject 召唤物() => f.战场.Unit("侍卫").Camp(1, 1f).HitPoints(300f)
        .With(d => { d.判断_占据格子 = true; d.种植判断_普通 = true; }).Template;

    (Data_单位主属性 记录, AI_国王菇ai 行为) 国王(int 行, int 列, bool 白天 = false, Action<Data_单位主属性>? 记录 = null, GameObject? 召唤 = null,
        GameObject? 特效 = null)
    {
        // Set before the plant spawns, because a mushroom planted by day sleeps.
        f.管理器.游戏属性_白天 = 白天;
        var 点 = 种植点(行, 列);
        var 模板 = 召唤 ?? 召唤物();
        return f.植物<AI_国王菇ai>("国王菇", 点.X, 行, 国王骨架, d =>
        {
            d.种族_蘑菇 = true;
            d.攻击_间隔上限 = d.攻击_间隔 = 1f;
            // Runs after the defaults, so a test can override the timer or the race.
            记录?.Invoke(d);
        }, ai => { ai.物体_召唤物 = 模板; ai.物体_BUFF = 特效; });
    }

    List<Data_单位主属性> 召唤的() => f.World.World.FindObjectsOfType<Data_单位主属性>().Where(d => d.标签 == "侍卫").ToList();

    static Vector2 平面(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void The_king_calls_its_unit_up_beside_below_and_above_it_where_planting_would_put_one_with_its_camp_and_facing()
    {
        f.全部格子(3);
        var (王, _) = 国王(2, 0, 记录: d => { d.判断_阵营 = 2; d.判断_前进方向 = d.判断_当前方向 = -1f; });
        f.Step(2);

        var 单位 = 召唤的();
        // The order counts: right, left, below, above. It stays the same for this king although he
        // faces left.
        Assert.Equal([种植点(2, 1), 种植点(2, -1), 种植点(3, 0), 种植点(1, 0)], 单位.Select(平面));
        Assert.All(单位, d => { Assert.Equal(2, d.判断_阵营); Assert.Equal(-1f, d.判断_前进方向); });
        Assert.True(王.生命值_当前值 > 0f);
    }

    [Fact]
    public void The_king_skips_a_cell_whose_spot_holds_a_normal_layer_plant_and_fills_the_others()
    {
        f.全部格子(3);
        var 右 = 种植点(2, 1);
        f.同伴(右.X, 2);
        var 下 = 种植点(3, 0);
        // This neighbour is on the base layer and not on the normal one, so it must not block its
        // cell, unlike the one on the right.
        f.同伴(下.X, 3, 设置: d => { d.种植判断_普通 = false; d.种植判断_底座 = true; });
        f.Step();
        国王(2, 0);
        f.Step(2);

        Assert.Equal([种植点(2, -1), 种植点(3, 0), 种植点(1, 0)], 召唤的().Select(平面));
    }

    [Fact]
    public void The_king_calls_nothing_up_beyond_the_ground_cells()
    {
        // Row 1 is the top of the board, column 2 its right edge, and the cell on its left is water.
        for (int c = 1; c <= 2; c++)
            f.格子(1, c, 地面: c == 2);
        f.格子(2, 2);
        国王(1, 2);
        f.Step(2);

        Assert.Equal([种植点(2, 2)], 召唤的().Select(平面));
    }

    [Fact]
    public void A_king_rebuilt_from_the_endless_save_calls_nothing_up()
    {
        f.全部格子(3);
        var 模板 = f.植物模板<AI_国王菇ai>("国王菇", 国王骨架, d => { d.种族_蘑菇 = true; d.无尽创建 = true; },
            ai => ai.物体_召唤物 = 召唤物()).At(0f, 行高(2)).Spawn();
        // One step more than the other tests give a king before they look for his units.
        f.Step(3);

        Assert.Empty(召唤的());
        Assert.True(模板 != null);
    }

    [Fact]
    public void A_king_planted_by_day_without_coffee_sleeps_yet_calls_its_units_up_and_casts_nothing_until_woken()
    {
        f.全部格子(3);
        var 蘑菇 = f.同伴(2f, 1, 设置: d => d.种族_蘑菇 = true);
        var (王, _) = 国王(2, 0, 白天: true);
        // Three times the timer's 1 s, so a king that was awake would have cast by now.
        f.RunFor(3f);

        Assert.Equal("sj", 王.状态机_状态);
        Assert.Equal(4, 召唤的().Count);
        Assert.Equal(0f, 蘑菇.状态_国王菇BUFF);
        Assert.True(王.攻击_间隔 <= 1f);

        // Waking is started by hand through the state. After the 0.3 s clip the king must cast
        // within the 2 s limit.
        王.状态机_状态 = "xl";
        Assert.True(f.RunUntil(() => 蘑菇.状态_国王菇BUFF > 0f, 2f), "the woken king never cast");
    }

    [Fact]
    public void The_king_casts_on_every_allied_normal_layer_mushroom_anywhere_whenever_its_timer_fills()
    {
        var 特效 = 特效<TX_国王菇Buff>("国王特效");
        // The bystanders differ from a valid target in one trait each: no mushroom, not on the
        // normal layer, or of the other camp. The two valid ones stand 15 away on other rows, so
        // neither distance nor row may matter.
        var 远 = f.同伴(15f, 3, 设置: d => d.种族_蘑菇 = true);
        var 有状态 = f.同伴(-15f, 1, 设置: d => { d.种族_蘑菇 = true; d.状态_国王菇BUFF = 9f; });
        var 非蘑菇 = f.同伴(1f, 2);
        var 外壳 = f.同伴(2f, 2, 设置: d => { d.种族_蘑菇 = true; d.种植判断_普通 = false; });
        var 敌 = f.敌人(3f, 2, d => d.种族_蘑菇 = true);
        var (王, _) = 国王(2, 0, 特效: 特效);

        Assert.True(f.RunUntil(() => 远.状态_国王菇BUFF > 0f, 2f));
        f.Step();
        Assert.True(有状态.状态_国王菇BUFF > 9f);
        Assert.Equal(0f, 非蘑菇.状态_国王菇BUFF);
        Assert.Equal(0f, 外壳.状态_国王菇BUFF);
        Assert.Equal(0f, 敌.状态_国王菇BUFF);
        // Two mushrooms receive the status but there is one effect. The one that already had the
        // status gets none.
        Assert.Same(远, Assert.Single(f.World.World.FindObjectsOfType<TX_国王菇Buff>()).Data_主属性);

        float 上次 = 远.状态_国王菇BUFF;
        f.RunFor(1.5f);
        // The timer fills again within 1.5 s. Without another cast the status would have lost 1.5,
        // so a loss under 1 shows that it was renewed early, and still without a second effect.
        Assert.True(远.状态_国王菇BUFF > 上次 - 1f, "the king waited for the status to run low");
        Assert.Single(f.World.World.FindObjectsOfType<TX_国王菇Buff>());
    }

    // The guard mushroom may be planted only on a cell within 3 along x and 4 along y of a king, both inclusive.
    [Theory]
    [InlineData(3f, 4f, true)]
    [InlineData(-3f, -4f, true)]
    [InlineData(3.1f, 0f, false)]
    [InlineData(0f, -4.1f, false)]
    public void A_guard_mushroom_card_plants_only_near_a_king(float dx, float dy, bool 可种)
    {
        var 关卡 = f.战场.AddLevelManager();
        关卡.资源_阳光 = 1000;
        // A plain companion carrying the king's 标签 is enough for the rule; it needs no king
        // behaviour.
        f.同伴(0f, 1, 标签: "国王菇");
        var 格 = f.格子(1, 0);
        // The king stands at x 0 on row 1, so moving the cell makes dx and dy its distances from
        // him. With 3.1 and 0 the x distance alone rules the cell out.
        格.Transform.Position = new Vector3(dx, dy, 0f);
        var 侍卫 = f.战场.Unit("侍卫菇").Camp(1, 1f).With(d => { d.判断_占据格子 = true; d.种植判断_普通 = true; }).Template;
        var 卡 = f.战场.Card(侍卫, 价格: 50);
        卡.种植_地面单位 = 卡.种植_普通 = true;
        f.Step(3);

        Assert.Equal(可种, 格.条件判断(卡));
    }

    [Fact]
    public void The_hologram_wreath_hides_allies_of_its_row_in_reach_every_quarter_second_of_real_time_even_paused()
    {
        var 近 = f.同伴(1f, 1);
        var 远 = f.同伴(2.5f, 1);
        var 别行 = f.同伴(0f, 2);
        var 隐身 = f.同伴(-1f, 1, 设置: d => d.状态_潜行 = 1f);
        f.植物<AI_全息花圈ai>("全息花圈", 0f, 1, 花圈骨架, d => d.攻击_范围 = 2f);
        f.RunFor(0.3f);
        // A pulse sets the status to 2, so more than 1.7 is left when it is read within 0.3 s of
        // one.
        Assert.True(近.状态_全息花圈 > 1.7f);
        Assert.True(近.特性_无法被单位检测 && 近.特性_无法被子弹检测);
        Assert.Equal(0f, 远.状态_全息花圈);
        Assert.Equal(0f, 别行.状态_全息花圈);
        Assert.Equal(0f, 隐身.状态_全息花圈);

        f.管理器.游戏属性_游戏速度 = 0f;
        // Lowered by hand while the game stands still. Reading exactly 2 afterwards shows that the
        // wreath pulsed during the pause and that the status did not run down.
        近.状态_全息花圈 = 0.5f;
        f.RunFor(0.3f);
        Assert.Equal(2f, 近.状态_全息花圈, 3);
    }

    [Fact]
    public void A_plant_the_hologram_wreath_hides_keeps_its_status_renewed_while_it_stays_in_reach()
    {
        var 近 = f.同伴(1f, 1);
        f.植物<AI_全息花圈ai>("全息花圈", 0f, 1, 花圈骨架, d => d.攻击_范围 = 2f);
        // Five seconds are more than twice the status's 2, so only renewal can keep it up. The
        // wreath must go on finding an ally that units can no longer detect.
        f.RunFor(5f);

        Assert.True(近.状态_全息花圈 > 1.7f);
        Assert.True(近.特性_无法被单位检测);
    }

    [Fact]
    public void The_blood_wreath_frenzies_allies_of_its_row_in_reach_at_each_pulse_but_never_the_homebody_radish()
    {
        var 近 = f.同伴(1f, 1);
        var 萝卜 = f.同伴(-1f, 1, 标签: "宅宅萝卜");
        var 远 = f.同伴(2.5f, 1);
        var 敌 = f.敌人(0.5f, 1);
        f.植物<AI_鲜血花圈ai>("鲜血花圈", 0f, 1, 花圈骨架, d => d.攻击_范围 = 2f);

        Assert.True(f.RunUntil(() => 近.状态_鲜血花圈 > 0f, 1f));
        Assert.Equal(2.5f, 近.状态_鲜血花圈, 1);
        Assert.Equal(0f, 萝卜.状态_鲜血花圈);
        Assert.Equal(0f, 远.状态_鲜血花圈);
        Assert.Equal(0f, 敌.状态_鲜血花圈);
        f.RunFor(1f);
        // The companion starts with 300 hit points and nothing attacks it, so the loss comes from
        // the status.
        Assert.True(近.生命值_当前值 < 300f, "the frenzy bleeds");
    }

    [Fact]
    public void Two_magic_book_leaves_of_either_camp_give_every_living_visible_solid_magic_unit_level_2_each_game_second()
    {
        var 魔法 = f.同伴(0f, 1, 设置: d => { d.种族_魔法 = true; d.攻击_伤害值 = 20f; });
        var 敌魔法 = f.敌人(3f, 2, d => d.种族_魔法 = true);
        var 隐身 = f.同伴(1f, 1, 设置: d => { d.种族_魔法 = true; d.状态_潜行 = 1f; });
        var 非实体 = f.同伴(2f, 1, 设置: d => { d.种族_魔法 = true; d.特性_非实体单位 = true; });
        var 叶1 = f.植物<AI_魔法书叶ai>("魔法书叶", -2f, 1, 花圈骨架).记录;
        // The second leaf belongs to the other camp and stands on another row, yet both add to the
        // same level.
        f.植物<AI_魔法书叶ai>("魔法书叶", -2f, 3, 花圈骨架, d => { d.判断_阵营 = 2; d.判断_前进方向 = -1f; });

        Assert.True(f.RunUntil(() => 魔法.状态_魔法书叶状态 == 2f, 1.5f));
        f.Step();
        Assert.Equal(2f, 敌魔法.状态_魔法书叶状态);
        Assert.Equal(0f, 隐身.状态_魔法书叶状态);
        Assert.Equal(0f, 非实体.状态_魔法书叶状态);
        // Level 2 raises the damage by half: 20 becomes 30.
        Assert.Equal(30f, 魔法.攻击_伤害值, 3);

        EngineObject.Destroy(叶1.GameObject);
        // With one leaf destroyed, the next pulse, at most a game second away, must lower the
        // level to 1.
        Assert.True(f.RunUntil(() => 魔法.状态_魔法书叶状态 == 1f, 1.2f));
        f.管理器.游戏属性_游戏速度 = 0f;
        float 计时 = 魔法.状态_魔法书叶状态时间;
        f.RunFor(3f);
        Assert.Equal(计时, 魔法.状态_魔法书叶状态时间);
    }

    [Fact]
    public void The_torch_stump_keeps_its_flame_lit_whatever_its_template_says()
    {
        var (树桩, _) = f.植物<AI_火炬树桩ai>("火炬树桩", 0f, 1, 树桩骨架);
        f.Step(30);

        Assert.True(树桩.特性_点燃豌豆);
        Assert.Null(Board.Slot(树桩, "火焰1").DisplayController);
        // The clip alternates between displays 0 and 1, so either is right; −1 would mean that the
        // flame is hidden.
        Assert.NotEqual(-1, 显示(树桩, "火焰1"));
    }

    // A chill of 5 s keeps the flame out, then 10 game seconds more; at speed 2 those pass in 5 s, and not while paused.
    [Theory]
    [InlineData(1f, 14.8f, 0.4f)]
    [InlineData(2f, 7.4f, 0.2f)]
    public void A_chilled_torch_stump_stays_out_for_10_game_seconds_after_the_chill(float 速度, float 仍灭, float 再点)
    {
        var (树桩, _) = f.植物<AI_火炬树桩ai>("火炬树桩", 0f, 1, 树桩骨架);
        f.Step(2);
        f.管理器.游戏属性_游戏速度 = 速度;

        输出.输出_状态(树桩.GameObject, "冰冻", 5f);
        f.Step();
        Assert.False(树桩.特性_点燃豌豆);
        Assert.Equal(-1, 显示(树桩, "火焰1"));
        // The controller is the text "null" while the flame is out and a real null when it is lit.
        // With the text in place the clip's keys do not bring the flame back, as the later check
        // for −1 shows.
        Assert.Equal("null", Board.Slot(树桩, "火焰1").DisplayController);

        // Chill and pause last 15 game seconds together. At speed 2, 7.4 s of running make 14.8,
        // still out, and 0.2 s more make 15.2, lit. The stop of 20 s between the halves would end
        // the pause if it counted.
        f.RunFor(仍灭 / 2f);
        f.管理器.游戏属性_游戏速度 = 0f;
        f.RunFor(20f);
        Assert.False(树桩.特性_点燃豌豆);
        f.管理器.游戏属性_游戏速度 = 速度;
        f.RunFor(仍灭 / 2f);
        Assert.False(树桩.特性_点燃豌豆);
        Assert.Equal(-1, 显示(树桩, "火焰1"));

        f.RunFor(再点);
        Assert.True(树桩.特性_点燃豌豆);
        Assert.Null(Board.Slot(树桩, "火焰1").DisplayController);
        // Longer than one 0.4 s loop, so the clip has had time to set the display again.
        f.RunFor(0.5f);
        Assert.NotEqual(-1, 显示(树桩, "火焰1"));
    }

    [Fact]
    public void After_a_frost_pea_the_torch_stump_lets_peas_through_unlit_for_its_pause_then_lights_them_again()
    {
        var s = new ShotTemplates();
        var 火焰 = s.模板<BAI_火焰豌豆子弹ai>();
        var 豌豆 = s.模板<BAI_豌豆射手子弹ai>(ai => ai.物体_火焰子弹 = 火焰);
        var 冰豌豆 = s.模板<BAI_寒冰豌豆子弹ai>();
        s.战场.Unit("火炬树桩").Camp(1, 1f).HitPoints(300f).InRow(2f, 1).WithArmature(树桩骨架).Box(0.6f, 1.6f, 0.8f)
            .Behaviour<AI_火炬树桩ai>().Spawn();
        s.World.Step(2);

        s.发射(冰豌豆, 0f);
        s.World.RunFor(0.5f);
        s.发射(豌豆, 0f);
        // The pea is fired half a second after the frost pea and passes the stump early in its
        // pause. None may have turned into a fire pea by 14.5 s.
        s.World.RunFor(14f);
        Assert.Equal(0, s.World.CountOf(火焰.Name));

        s.World.RunFor(1.5f);
        // This pea starts 16 s after the frost pea was fired, and it must come out as exactly one
        // fire pea.
        s.发射(豌豆, 0f);
        Assert.True(s.World.RunUntil(() => s.World.CountOf(火焰.Name) == 1, 1f), "the pea did not catch fire once the pause was over");
    }
}
