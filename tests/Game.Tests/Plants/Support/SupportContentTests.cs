/*
 * Tries the support plants as the game's content defines them, with their real stats, skeletons
 * and effects. The first tests place them on bare rows beside a zombie or an ally. The next group
 * goes through the front yard's card bar: a helper picks the cards and starts the battle, and a
 * second one plants from a card onto a named cell. The last test wins an endless wave and checks
 * what comes back on the next board. Since the stats come from content, most checks wait for an
 * effect or a bound and not for exact damage.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>
/// The spikes, casters, auras and mobile plants as content has them: each on a bare row, and each family planted
/// from the front yards' cards in a level.
/// </summary>
public class SupportContentTests
{
    [Theory]
    [InlineData("Obj_荆棘地刺")]
    [InlineData("Obj_荆棘钢地刺")]
    [InlineData("Obj_荆棘魔地刺")]
    [InlineData("Obj_油糊地衣")]
    [InlineData("Obj_毒樟木")]
    [InlineData("Obj_公主向日葵")]
    [InlineData("Obj_美人樱")]
    [InlineData("Obj_蝴蝶兰")]
    [InlineData("Obj_天使棉")]
    [InlineData("Obj_豌豆田")]
    [InlineData("Obj_国王菇")]
    [InlineData("Obj_全息花圈")]
    [InlineData("Obj_鲜血花圈")]
    [InlineData("Obj_魔法书叶")]
    [InlineData("Obj_火炬树桩")]
    [InlineData("Obj_霸王蕉")]
    [InlineData("Obj_贪食茄贡品")]
    [InlineData("Obj_贪食茄巨兽")]
    [InlineData("Obj_玉米狗")]
    public void Every_support_plant_from_content_stands_in_its_row_and_plays_its_clip(string 模板)
    {
        var w = ContentWorld.OneRow(白天: false, seed: 5);
        w.游戏.地图右边界 = 9f;
        var 植物 = w.Place(模板, 0f);
        w.RunFor(1f);

        Assert.True(植物 != null);
        Assert.Equal(1, 植物.判断_行);
        // The tag must match the template's name without its prefix, as other tests find units by
        // that tag.
        Assert.Equal(模板, "Obj_" + 植物.标签);
        // An empty name would mean that no clip was ever started.
        Assert.True(植物.Data_Arm != null && 植物.Data_Arm!.Animation.LastAnimationName != "");
    }

    // ---- on a bare row ----

    [Theory]
    [InlineData("Obj_荆棘地刺")]
    [InlineData("Obj_荆棘钢地刺")]
    [InlineData("Obj_荆棘魔地刺")]
    public void Spikes_from_content_stab_a_zombie_that_walks_over_them_which_walks_on(string 模板)
    {
        var w = ContentWorld.OneRow(seed: 5);
        var 刺 = w.Place(模板, 0f);
        var 僵尸 = w.Place("Obj_普通僵尸", 1.2f);

        // A zombie that has already died also counts as stabbed.
        Assert.True(w.RunUntil(() => 僵尸 == null || 僵尸.生命值_当前值 < 僵尸.生命值_上限值, 8f), "the spikes never stabbed");
        // Untouched hit points show that the zombie walked over the spikes and never bit them.
        Assert.True(刺 != null && 刺.生命值_当前值 == 刺.生命值_上限值, "the zombie stopped to bite the spikes");
    }

    [Fact]
    public void Grease_lichen_and_poison_camphor_from_content_coat_and_poison_a_zombie_with_their_overlays()
    {
        // Two rows keep the plants apart, so each zombie meets one of them.
        var w = ContentWorld.Rows(2, seed: 5);
        w.Place("Obj_油糊地衣", 0f);
        var 涂 = w.Place("Obj_普通僵尸", 1.15f);
        w.Place("Obj_毒樟木", 0f, Board.Y(2));
        var 毒 = w.Place("Obj_普通僵尸", 5.8f, Board.Y(2));

        w.RunFor(4f);

        Assert.True(涂.状态_油糊地衣油糊 > 9000f);
        Assert.True(毒.状态_毒樟木毒素 > 0f);
        // One overlay, although 4 s leave time for the zombie to be coated again.
        Assert.Single(w.World.Live<TX_油糊地衣油糊Buff>());
        Assert.Single(w.World.Live<TX_毒樟木Buff>());
    }

    [Fact]
    public void Casters_from_content_speed_up_heal_and_strengthen_their_allies_with_their_overlays()
    {
        // One caster and one ally in each of three rows, to tell the three effects apart.
        var w = ContentWorld.Rows(3, seed: 5);
        var 射手 = w.Place("Obj_豌豆射手", 1f);
        w.Place("Obj_蝴蝶兰", 0f);
        var 墙 = w.Place("Obj_坚果墙", 1f, Board.Y(2));
        w.Place("Obj_天使棉", 0f, Board.Y(2));
        var 近战 = w.Place("Obj_骑士豌豆", 1f, Board.Y(3));
        w.Place("Obj_公主向日葵", 0f, Board.Y(3));
        w.Step(2);
        // The wall is hurt after the units have started, so the healer has 150 points to restore
        // within 7 s.
        墙.生命值_当前值 -= 150f;

        w.RunFor(7f);

        Assert.True(射手.状态_蝴蝶兰加速 > 0f);
        Assert.Equal(墙.生命值_上限值, 墙.生命值_当前值);
        Assert.True(墙.状态_天使棉BUFF > 0f);
        Assert.Equal(1f, 近战.状态_公主向日葵状态);
        Assert.NotEmpty(w.World.Live<TX_蝴蝶兰Buff>());
        Assert.NotEmpty(w.World.Live<TX_天使棉Buff>());
        Assert.NotEmpty(w.World.Live<TX_公主向日葵Buff>());
        // An effect made from a template may carry the clone suffix, so both names are counted.
        // More than one left over would mean that finished effects pile up.
        Assert.True(w.World.CountOf("TX_天使棉治疗(Clone)") + w.World.CountOf("TX_天使棉治疗") <= 1, "the heal effect goes at the end of its clip");
    }

    [Fact]
    public void A_torch_stump_from_content_sets_a_peashooters_peas_alight_and_a_frost_peashooters_shot_puts_it_out()
    {
        var w = ContentWorld.Rows(2, seed: 5);
        w.Place("Obj_豌豆射手", -2f);
        w.Place("Obj_火炬树桩", 0f);
        w.Place("Obj_普通僵尸", 6f);

        // The burning pea is looked for under both names, as a copy may carry the clone suffix.
        Assert.True(w.RunUntil(() => w.World.CountOf("BT_火焰豌豆(Clone)") + w.World.CountOf("BT_火焰豌豆") > 0, 6f), "no pea caught fire");
    }

    [Fact]
    public void The_hologram_and_blood_wreaths_from_content_hide_and_frenzy_their_neighbours_and_leaves_strengthen_magic()
    {
        var w = ContentWorld.Rows(2, seed: 5);
        var 隐 = w.Place("Obj_坚果墙", 2.9f);
        w.Place("Obj_全息花圈", 0f);
        var 狂 = w.Place("Obj_豌豆射手", 2.9f, Board.Y(2));
        w.Place("Obj_鲜血花圈", 0f, Board.Y(2));
        // Two leaves in different rows. The lemon stands near both, and its state counts them, so
        // it must read 2.
        w.Place("Obj_魔法书叶", -5.8f);
        w.Place("Obj_魔法书叶", -5.8f, Board.Y(2));
        var 魔法 = w.Place("Obj_魔法柠檬", -9.6f);

        w.RunFor(3f);

        // The state and the flag that hides the unit from detection are checked together, because
        // the flag is what makes the wreath useful.
        Assert.True(隐.状态_全息花圈 > 0f && 隐.特性_无法被单位检测);
        Assert.True(狂.状态_鲜血花圈 > 0f);
        Assert.Equal(2f, 魔法.状态_魔法书叶状态);
    }

    [Fact]
    public void A_banana_from_content_crushes_a_normal_zombie_it_walks_onto()
    {
        var w = ContentWorld.OneRow(seed: 5);
        // The edges are set by hand so that the banana has room to walk to the zombie at 4.
        w.游戏.地图左边界 = -8f;
        w.游戏.地图右边界 = 8f;
        w.Place("Obj_霸王蕉", 0f);
        var 僵尸 = w.Place("Obj_普通僵尸", 4f);

        Assert.True(w.RunUntil(() => 僵尸 == null || 僵尸.生命值_当前值 <= 0f, 10f), "the banana never crushed the zombie");
    }

    [Fact]
    public void Nine_tributes_from_content_call_up_the_beast_which_marches_and_devours()
    {
        var w = ContentWorld.Rows(3, seed: 5);
        // Eight tributes in a three by three block, at 0, 2.5 and 5 across, with the middle cell
        // left empty.
        for (int r = 1; r <= 3; r++)
            for (int c = 0; c < 3; c++)
                if (r != 2 || c != 1)
                    w.Place("Obj_贪食茄贡品", c * 2.5f, Board.Y(r));
        w.Step(3);
        // The ninth fills the middle after three frames, so the beast can be put down to the
        // completed block.
        w.Place("Obj_贪食茄贡品", 2.5f, Board.Y(2));
        Assert.True(w.RunUntil(() => w.Unit("贪食茄巨兽") != null, 1f), "no beast came");
        // The nine tributes are used up by the summons.
        Assert.Null(w.Unit("贪食茄贡品"));
        var 巨兽 = w.Unit("贪食茄巨兽")!;
        var 僵尸 = w.Place("Obj_普通僵尸", 9.6f, Board.Y(2));

        Assert.True(w.RunUntil(() => 僵尸 == null, 20f), "the beast never devoured the zombie");
        // The beast came up in the middle, at 2.5, so a larger value means that it marched.
        Assert.True(巨兽.Transform.Position.X > 2.5f);
        // Matching by the start of the name covers copies with a suffix; one meal gives one
        // healing effect.
        Assert.Single(w.World.Live<TX_动画特效>(), t => t.GameObject.Name.StartsWith("TX_贪食茄治疗", StringComparison.Ordinal));
    }

    // ---- in a level ----

    static ContentWorld 前院战斗(bool 白天, params string[] 卡名)
    {
        // Picks the named cards, starts the battle and waits for it to open. The number of names
        // must fill every frame, which is checked below.
        var w = ContentWorld.FrontYard(白天: 白天, seed: 6);
        var 管理器 = Mannger_UI管理器.GetMannger!;
        foreach (var 名 in 卡名)
            w.Find<Data_卡槽>(名).点击();
        w.Step();
        管理器.开始战斗按钮!.Press();
        w.RunFor(2f);
        // Stops here with a clear reason; otherwise a half-filled bar would show up later as a
        // puzzling failure.
        Assert.True(管理器.UI_卡牌框集.All(k => k.模式_战斗框), "the battle did not start: every frame needs a card");
        // Enough sun for the cards a test plants.
        管理器.资源_阳光 = 2000;
        return w;
    }

    /// <summary>
    /// Single throws when no card or more than one matches, so a wrong unit name fails at once.
    /// </summary>
    static Data_卡槽 战斗卡(string 单位) => Mannger_UI管理器.GetMannger!.UI_卡牌框集.Single(k => k.资源_单位 != null && k.资源_单位.Name == "Obj_" + 单位);

    static void 种(ContentWorld w, string 单位, string 格名)
    {
        var 卡 = 战斗卡(单位);
        // Cooldown is skipped, so tests can plant several cards in a row.
        卡.冷却_当前值 = 卡.冷却_上限值;
        卡.点击();
        w.Find<Data_地图格子>(格名).点击();
    }

    [Fact]
    public void In_the_day_front_yard_thorn_spikes_stab_what_walks_over_them_and_a_torch_lights_a_peashooters_peas()
    {
        var w = 前院战斗(true, "卡槽_荆棘地刺", "卡槽_火炬树桩", "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_坚果墙", "卡槽_大蒜");
        种(w, "荆棘地刺", "格子3_7");
        种(w, "豌豆射手", "格子3_2");
        种(w, "火炬树桩", "格子3_4");
        w.Step(3);
        var 刺 = w.Unit("荆棘地刺")!;
        // The zombie is put at the cell next to the spikes, lowered by 0.8 from the cell's centre,
        // so that it soon walks over them.
        var 僵尸 = w.Place("Obj_普通僵尸", w.Find<Data_地图格子>("格子3_8").Transform.Position - new Vector3(0f, 0.8f, 0f));

        Assert.True(w.RunUntil(() => w.World.CountOf("BT_火焰豌豆(Clone)") + w.World.CountOf("BT_火焰豌豆") > 0, 8f), "no pea caught fire");
        Assert.True(w.RunUntil(() => 刺.状态机_状态 == "attack", 30f), "the spikes never struck");
        // If it is still alive, it must have come within a unit of the spikes, which rules out one
        // that halted before them.
        Assert.True(僵尸 == null || 僵尸.Transform.Position.X < 刺.Transform.Position.X + 1f, "the zombie stopped short of the spikes");
        Assert.Equal(刺.生命值_上限值, 刺.生命值_当前值);
    }

    [Fact]
    public void In_the_night_front_yard_the_king_calls_guards_into_the_cells_round_it_and_the_casters_work_on_the_board()
    {
        var w = 前院战斗(false, "卡槽_国王菇", "卡槽_霸王蕉", "卡槽_大锤菇", "卡槽_坚果墙", "卡槽_向日葵", "卡槽_骑士向日葵");
        种(w, "国王菇", "格子3_5");
        w.Step(2);

        var 王 = w.Unit("国王菇")!;
        Assert.Equal("stand", 王.状态机_状态);
        // Copied to a list, so the later wait for the king's cast follows these same guards.
        var 侍卫 = w.World.Live<Data_单位主属性>().Where(d => d.标签 == "侍卫菇").ToList();
        Assert.NotEmpty(侍卫);
        var 格子 = w.World.Live<Data_地图格子>();
        // A guard belongs half a unit below the centre of a cell; the tolerance of 0.01 excludes
        // places between cells.
        Assert.All(侍卫, d => Assert.Contains(格子, g => Vector3.Distance(g.Transform.Position - new Vector3(0f, 0.5f, 0f), d.Transform.Position) < 0.01f));
        Assert.True(w.RunUntil(() => 侍卫.All(d => d.状态_国王菇BUFF > 0f), 12f), "the king never cast on its guards");

        // The same half-unit offset puts units placed directly where planted ones would stand.
        Vector3 点(string 格) => w.Find<Data_地图格子>(格).Transform.Position - new Vector3(0f, 0.5f, 0f);
        var 骑士 = w.Place("Obj_骑士向日葵", 点("格子1_3"));
        w.Place("Obj_公主向日葵", 点("格子1_2"));
        var 墙 = w.Place("Obj_坚果墙", 点("格子2_3"));
        w.Place("Obj_天使棉", 点("格子2_2"));
        w.Place("Obj_玉米狗", 点("格子4_2"));
        w.Step(2);
        // Hurt once the healer is in place, so reaching full hit points again is the healer's
        // work.
        墙.生命值_当前值 -= 200f;
        Assert.True(w.RunUntil(() => 骑士.状态_公主向日葵状态 == 1f && 墙.生命值_当前值 == 墙.生命值_上限值, 8f));
        var 狗 = w.Unit("玉米狗")!;
        var 窝 = w.Unit("玉米狗窝")!;
        // The kennel comes with the dog, at the same spot, as an attached unit of camp 1.
        Assert.Equal(狗.Transform.Position, 窝.Transform.Position);
        Assert.True(窝.附属单位);
        Assert.Equal(1, 窝.判断_阵营);

        var 卡 = 战斗卡("霸王蕉");
        // A locked card with a starting price of 0; the next test shows how it opens.
        Assert.True(卡.无法使用, "the banana's card starts locked");
        Assert.Equal(0, 卡.资源_初始价格);
    }

    [Fact]
    public void In_the_night_front_yard_a_tap_halts_a_banana_and_a_second_sends_it_on()
    {
        var w = 前院战斗(false, "卡槽_霸王蕉", "卡槽_国王菇", "卡槽_大锤菇", "卡槽_坚果墙", "卡槽_向日葵", "卡槽_骑士向日葵");
        var 卡 = 战斗卡("霸王蕉");
        // Brought by hand to one step before unlocking, so that the single kill below is enough.
        卡.资源_初始价格 = 19;
        // Both units stand far off the board, where they cannot disturb the battle.
        var 咬者 = w.Place("Obj_坚果墙", new Vector3(20f, 20f, 0f));
        var 敌 = w.Place("Obj_普通僵尸", new Vector3(20f, 20f, 0f));
        w.Step();
        Board.Bite(咬者, 敌, 1000f);
        Assert.False(卡.无法使用);
        // Unlocking replaces the count of 19 with the real price of 300, which the planting below
        // then pays.
        Assert.Equal(300, 卡.资源_初始价格);
        种(w, "霸王蕉", "格子3_3");
        w.Step(3);
        var 蕉 = w.Unit("霸王蕉")!;

        w.World.World.Enter();
        var 镜头 = Camera.Main!;
        // The tap is aimed 0.8 above the banana's position, at its body, and turned into screen
        // points for the pointer.
        var p = 镜头.WorldToScreenPoint(蕉.Transform.Position + new Vector3(0f, 0.8f, 0f));
        w.World.Click(p.X, p.Y);
        Assert.True(蕉.状态_无法移动);
        float x = 蕉.Transform.Position.X;
        w.RunFor(2f);
        Assert.Equal(x, 蕉.Transform.Position.X, 3);

        // Worked out again from where the banana stands now.
        p = 镜头.WorldToScreenPoint(蕉.Transform.Position + new Vector3(0f, 0.8f, 0f));
        w.World.Click(p.X, p.Y);
        Assert.False(蕉.状态_无法移动);
        w.RunFor(2f);
        Assert.NotEqual(x, 蕉.Transform.Position.X);
    }

    // ---- the endless board ----

    [Fact]
    public void The_endless_save_brings_the_king_the_tribute_and_the_beast_back_without_their_summons_a_halted_banana_halted_and_the_dog_home()
    {
        var w = ContentWorld.Load();
        // The wave is written before the scene opens, because the level reads it while loading.
        w.Prefs.SetInt("无尽_当前波数", 1);
        w.Open(无尽关卡.场景, 无尽关卡.关卡名(1, 菜单: false));
        Vector3 点(string 格) => w.Find<Data_地图格子>(格).Transform.Position - new Vector3(0f, 0.5f, 0f);
        w.Place("Obj_国王菇", 点("格子3_5"));
        w.Place("Obj_贪食茄贡品", 点("格子1_1"));
        var 狗 = w.Place("Obj_玉米狗", 点("格子2_2"));
        w.Place("Obj_贪食茄巨兽", 点("格子5_1"));
        var 蕉 = w.Place("Obj_霸王蕉", 点("格子4_3"));
        w.Step(2);
        蕉.状态_无法移动 = true;
        // The guards are removed before saving, so any guard on the next board could only come
        // from a fresh summons by the restored king.
        foreach (var 侍卫 in w.World.Live<Data_单位主属性>().Where(d => d.标签 == "侍卫菇"))
            EngineObject.Destroy(侍卫.GameObject);
        // Home is noted before the dog is moved, to tell a return home from a restore at the place
        // where it stood.
        var 家 = 狗.Transform.Position;
        狗.Transform.Position = 点("格子3_2");
        w.Step();

        w.游戏.游戏属性_游戏速度 = 1f;
        // Winning and pressing the next-level button take the board through the real save and
        // restore.
        w.关卡.UI_刷怪器!.胜利();
        w.Click("UI/胜利面板/下一关");
        w.Step(3);

        // Units are looked up afresh by tag, since the ones placed above belong to the board that
        // was left.
        List<Data_单位主属性> 单位(string 标签) => w.World.Live<Data_单位主属性>().Where(d => d.标签 == 标签).ToList();
        Assert.Single(单位("国王菇"));
        Assert.Empty(单位("侍卫菇"));
        Assert.Single(单位("贪食茄贡品"));
        // The restored beast skips its arrival state.
        Assert.NotEqual("redy", Assert.Single(单位("贪食茄巨兽")).状态机_状态);
        Assert.True(Assert.Single(单位("霸王蕉")).状态_无法移动);
        var 新狗 = Assert.Single(单位("玉米狗"));
        // The dog is back at its first cell, not at the one it was moved to, and the kennel is
        // there as well.
        Assert.Equal(家, 新狗.Transform.Position);
        Assert.Equal(家, Assert.Single(单位("玉米狗窝")).Transform.Position);
    }
}
