/*
 * Checks plants whose strength depends on which allies stand near them, and plants that switch
 * posture when tapped. The counting tests lay out allies and enemies first, step twice, plant the
 * one under test and let it run, then read its count and the damage a known enemy has lost; the
 * base damage is 10, so other losses show a bonus. The tap tests use a whole level scene instead,
 * because a tap goes from a screen point to a collider on the plant. They build that plant with
 * their own helper and click just above its foot.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The ally-counting pack plants, on rows built in code, and the taps that switch the vine and the triceratops.</summary>
public class PackPlantTests
{
    static Text 数字(MeleeTemplates f) => f.World.Create<Text>("数字");

    // ---- knight sunflower ----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_knight_sunflower_grows_a_quarter_stronger_and_a_fifth_tougher_for_each_sunflower_behind_it(int 数目)
    {
        // The plant faces right, so behind means a smaller x. The three places cover its own row
        // and both neighbours, at distances from 1 to 6.5.
        var f = new MeleeTemplates();
        (float x, int row)[] 位置 = [(-1f, 2), (-3f, 1), (-6.5f, 3)];
        for (int i = 0; i < 数目; i++)
            f.友军("向日葵", 位置[i].x, 位置[i].row).With(d => d.种族_向日葵 = true).Spawn();
        var 僵尸 = f.僵尸(1f, row: 2).HitPoints(1000f).Spawn();
        var 文字 = 数字(f);
        f.战场.Step(2);
        var (骑士, _) = f.种植<AI_骑士向日葵ai>("骑士向日葵", 0f, row: 2, slots: ["身体", "头盔"], setAi: a => a.盾牌数字 = 文字);
        f.战场.RunFor(1f);

        Assert.Equal(数目, 骑士.状态_骑士向日葵BUFF);
        Assert.Equal(数目.ToString(System.Globalization.CultureInfo.InvariantCulture), 文字.Value);
        // The resistance is a factor on damage taken and multiplies per sunflower: three give 0.8
        // x 0.8 x 0.8 = 0.512.
        Assert.Equal(MathF.Pow(0.8f, 数目), 骑士.状态_伤害抗性, 4);
        // The damage bonus adds up instead of multiplying: three sunflowers give 10 x 1.75 = 17.5.
        // The equality also needs exactly one hit within the second.
        Assert.Equal(10f * (1f + 0.25f * 数目), MeleeTemplates.失血(僵尸), 3);
    }

    [Fact]
    public void A_knight_counts_a_sunflower_level_with_it_but_not_one_in_front_nor_of_the_other_camp_nor_itself()
    {
        // Of the four sunflowers only the first, level with the knight, counts. The others are in
        // front, of the other camp, and at -7.5 too far back, while the knight is flagged as a
        // sunflower itself to show that it leaves itself out.
        var f = new MeleeTemplates();
        f.友军("向日葵", 0f, row: 1).With(d => d.种族_向日葵 = true).Spawn();
        f.友军("向日葵", 0.2f, row: 2).With(d => d.种族_向日葵 = true).Spawn();
        f.友军("向日葵", -2f, row: 2).With(d => { d.种族_向日葵 = true; d.判断_阵营 = 2; }).Spawn();
        f.友军("向日葵", -7.5f, row: 3).With(d => d.种族_向日葵 = true).Spawn();
        f.战场.Step(2);
        var (骑士, _) = f.种植<AI_骑士向日葵ai>("骑士向日葵", 0f, row: 2, slots: ["身体", "头盔"], set: d => d.种族_向日葵 = true);
        f.战场.RunFor(0.5f);
        Assert.Equal(1f, 骑士.状态_骑士向日葵BUFF);
    }

    [Fact]
    public void A_knights_shield_and_helmet_show_its_damage_bands_both_ways()
    {
        var f = new MeleeTemplates();
        var (骑士, _) = f.种植<AI_骑士向日葵ai>("骑士向日葵", 0f, slots: ["身体", "头盔"]);
        f.战场.Step(2);
        // Low health moves both slots to their last picture, and healing has to bring the picture
        // back, so it follows the current value and not the lowest one reached.
        骑士.生命值_当前值 = 50f;
        f.战场.Step();
        Assert.Equal((2, 2), (Board.Slot(骑士, "身体").DisplayIndex, Board.Slot(骑士, "头盔").DisplayIndex));
        骑士.生命值_当前值 = 300f;
        f.战场.Step();
        Assert.Equal(0, Board.Slot(骑士, "头盔").DisplayIndex);
    }

    // ---- raptor radishes ----

    [Fact]
    public void A_seedling_counts_raptor_radishes_within_four_in_its_and_the_next_rows_only_and_faces_its_target()
    {
        // Two of the four count: 3.2 away in the same row and 1 away in the next. The hunter is
        // two rows off and the last seedling is 5 away, beyond the limit of four.
        var f = new MeleeTemplates(rows: 4);
        f.友军("迅猛萝幼苗", 3.2f, row: 2).With(d => d.种族_迅猛萝 = true).Spawn();
        f.友军("迅猛萝幼苗", -1f, row: 1).With(d => d.种族_迅猛萝 = true).Spawn();
        f.友军("迅猛萝猎手", 0f, row: 4).With(d => d.种族_迅猛萝 = true).Spawn();
        f.友军("迅猛萝幼苗", 5f, row: 2).With(d => d.种族_迅猛萝 = true).Spawn();
        var 身后 = f.僵尸(-1f, row: 2).HitPoints(1000f).Spawn();
        var 文字 = 数字(f);
        f.战场.Step(2);
        var (幼苗, _) = f.种植<AI_迅猛萝幼苗ai>("迅猛萝幼苗", 0f, row: 2, set: d => d.种族_迅猛萝 = true, setAi: a => a.状态数字 = 文字);
        f.战场.RunFor(1f);
        Assert.Equal(2f, 幼苗.状态_迅猛萝幼苗BUFF);
        Assert.Equal("2", 文字.Value);
        Assert.Equal(-1f, 幼苗.判断_当前方向);
        // The counter's x scale takes the sign of the plant's facing, so that the number is not
        // mirrored when the plant turns.
        Assert.Equal(-0.02f, 文字.Transform.LocalScale.X, 4);
        // Two radishes raise the damage of 10 by half.
        Assert.Equal(15f, MeleeTemplates.失血(身后), 3);
    }

    [Theory]
    [InlineData("迅猛萝幼苗")]
    [InlineData("迅猛萝猎手")]
    [InlineData("野虎草")]
    public void A_plant_that_turns_to_its_target_keeps_its_facing_while_the_target_stands_level_with_it(string 标签)
    {
        var f = new MeleeTemplates();
        var 目标 = f.僵尸(-1f, row: 2).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        // The behaviour type has to be known at compile time, so each label picks its own generic
        // call.
        var 植物 = 标签 switch
        {
            "迅猛萝幼苗" => f.种植<AI_迅猛萝幼苗ai>(标签, 0f, row: 2).记录,
            "迅猛萝猎手" => f.种植<AI_迅猛萝猎手ai>(标签, 0f, row: 2).记录,
            _ => f.种植<AI_野虎草ai>(标签, 0f, row: 2).记录,
        };
        f.战场.RunFor(0.4f);
        Assert.Equal(-1f, 植物.判断_当前方向);

        // At the same x the offset to the target is 0 and has no sign; a plant that took its
        // direction straight from that sign would lose its facing.
        目标.Transform.Position = new Vector3(0f, 目标.Transform.Position.Y, 0f);
        f.战场.RunFor(0.4f);
        // The target must still be held, or the facing might be kept only because there was
        // nothing to turn to.
        Assert.Same(目标, 植物.判断_当前目标);
        Assert.Equal((-1f, -1f), (植物.判断_当前方向, MathF.Sign(植物.Transform.LocalScale.X)));
    }

    [Fact]
    public void Hunters_at_opposite_corners_of_the_board_count_each_other_and_every_seedling()
    {
        var f = new MeleeTemplates(rows: 6);
        f.友军("迅猛萝幼苗", 3f, row: 3).With(d => d.种族_迅猛萝 = true).Spawn();
        f.友军("迅猛萝幼苗", 0f, row: 5).With(d => { d.种族_迅猛萝 = true; d.判断_阵营 = 2; }).Spawn();
        f.战场.Step(2);
        var (左上, _) = f.种植<AI_迅猛萝猎手ai>("迅猛萝猎手", -8f, row: 1, set: d => d.种族_迅猛萝 = true);
        var (右下, _) = f.种植<AI_迅猛萝猎手ai>("迅猛萝猎手", 8f, row: 6, set: d => d.种族_迅猛萝 = true);
        f.战场.RunFor(0.5f);
        // Each hunter counts the other one and the seedling of its own camp, 2 in all, across six
        // rows and 16 units; the seedling of camp 2 is left out.
        Assert.Equal((2f, 2f), (左上.状态_迅猛萝猎手BUFF, 右下.状态_迅猛萝猎手BUFF));
        Assert.Equal(15f, 左上.攻击_伤害值, 3);
    }

    // ---- carrot triceratops ----

    static (Data_单位主属性 记录, AI_胡萝卜角龙ai 行为) 角龙(MeleeTemplates f, float x, int row, GameObject? 伤残标记 = null) =>
        f.种植<AI_胡萝卜角龙ai>("胡萝卜角龙", x, row, slots: ["身体", "头部"], setAi: a => a.物体_BUFF = 伤残标记,
            clips: Armatures.Loop("df0"));

    [Fact]
    public void A_triceratops_counts_the_others_in_its_column_in_every_row_and_is_hardened_by_each()
    {
        // The column is judged by x: 1.2 away still counts and 1.5 does not, whatever the row. The
        // triceratops does not count itself, so the result is 2.
        var f = new MeleeTemplates(rows: 6);
        var (中, _) = 角龙(f, 0f, 3);
        角龙(f, 0f, 1);
        角龙(f, 1.2f, 6);
        角龙(f, 1.5f, 2);
        f.战场.RunFor(0.5f);
        Assert.Equal(2f, 中.状态_胡萝卜角龙BUFF);
        // Each of the two others multiplies the physical factor by 0.8, which gives 0.64.
        Assert.Equal(0.64f, 中.状态_物理抗性, 4);
    }

    [Fact]
    public void A_triceratops_cripples_what_it_gores_with_one_overlay_for_a_living_victim_and_none_for_a_machine()
    {
        var f = new MeleeTemplates(rows: 2);
        var 标记 = new GameObject("TX_伤残Buff");
        标记.AddComponent<TX_伤残Buff>();
        var 活物 = f.僵尸(1f).HitPoints(1000f).Spawn();
        var 机械 = f.僵尸(1f, row: 2).HitPoints(1000f).With(d => d.判断_生物 = false).Spawn();
        f.战场.Step(2);
        var (甲, _) = 角龙(f, 0f, 1, 标记);
        var (乙, _) = 角龙(f, 0f, 2, 标记);
        // A shorter interval fits several gores into the 2 s, which is needed to show that
        // repeated hits do not stack overlays.
        甲.攻击_间隔上限 = 乙.攻击_间隔上限 = 0.6f;
        f.战场.RunFor(2f);
        Assert.True(活物.状态_伤残 > 3f && 机械.状态_伤残 > 3f);
        // Two gores of 10 make 20, so the single overlay found below has survived at least one
        // repeat.
        Assert.True(MeleeTemplates.失血(活物) >= 20f, "it gored more than once");
        var 标记集 = f.World.World.FindObjectsOfType<TX_伤残Buff>().Where(t => !t.GameObject.IsTemplate).ToList();
        Assert.Same(活物, Assert.Single(标记集).Data_主属性);
    }

    [Fact]
    public void A_triceratops_in_its_defence_posture_keeps_filling_its_timer_but_strikes_only_once_back_on_its_feet()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        f.战场.Step(2);
        var (龙, _) = 角龙(f, 0f, 1);
        f.战场.Step();
        // The posture is set directly, without a tap, to look at the attack timer alone.
        龙.状态机_状态 = "df";
        龙.攻击_间隔 = 0f;
        龙.攻击_间隔上限 = 1f;
        f.战场.RunFor(2f);
        Assert.Equal(0f, MeleeTemplates.失血(僵尸));
        // The timer passes its limit of 1 without a strike, so the attack is held back and not
        // lost.
        Assert.True(龙.攻击_间隔 >= 1f);
        龙.状态机_状态 = "stand";
        f.战场.RunFor(0.4f);
        // The filled timer lets it strike at once on standing up, and 0.4 s is too short for a
        // second strike on a 1 s interval.
        Assert.Equal(10f, MeleeTemplates.失血(僵尸), 3);
    }

    // ---- wild tiger grass ----

    [Theory]
    [InlineData(2, 1, 1f)]
    [InlineData(1, 1, 0f)]
    [InlineData(0, 0, 0f)]
    public void The_tiger_grass_swipes_faster_only_while_the_females_near_it_outnumber_the_males(int 雌, int 雄, float 加成)
    {
        var f = new MeleeTemplates();
        for (int i = 0; i < 雌; i++)
            f.友军("美人樱", -1f - i, row: 1 + i).With(d => (d.判断_雌性, d.判断_雄性) = (true, false)).Spawn();
        for (int i = 0; i < 雄; i++)
            f.友军("豌豆射手", 1f + i, row: 3 - i).Spawn();
        // Planting bases and the far-away are not counted.
        f.友军("睡莲", 0.5f, row: 2).With(d => (d.判断_雌性, d.判断_雄性, d.种植判断_底座) = (true, false, true)).Spawn();
        // Were this one and the lily counted, the case of one against one would become three
        // females to one male and wrongly earn the bonus.
        f.友军("美人樱", 5f, row: 2).With(d => (d.判断_雌性, d.判断_雄性) = (true, false)).Spawn();
        f.战场.Step(2);
        var (虎, _) = f.种植<AI_野虎草ai>("野虎草", 0f, row: 2);
        f.战场.RunFor(0.5f);
        Assert.Equal(加成, 虎.状态_野虎草BUFF);
        // The bonus is all or nothing: any majority of females gives 1.5, and a tie or an empty
        // field leaves 1.
        Assert.Equal(加成 > 0f ? 1.5f : 1f, 虎.属性修正_攻击速度);
    }

    [Fact]
    public void A_tiger_swipe_cuts_small_enemies_harder_and_passes_front_only_armour_after_cutting_it_across_three_rows()
    {
        var f = new MeleeTemplates();
        var 小 = f.僵尸(1f, row: 1).With(d => d.判断_体型 = 1).HitPoints(1000f).Spawn();
        var 大 = f.僵尸(1.5f, row: 3).With(d => d.判断_体型 = 2).HitPoints(1000f).Spawn();
        var 铁门 = f.僵尸(2f, row: 2).With(d => { d.判断_体型 = 2; d.防具_特性_仅前端保护 = true; }).Armour(100f, "铁门").HitPoints(1000f).Spawn();
        var 身后 = f.僵尸(-1.5f, row: 2).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        var (虎, _) = f.种植<AI_野虎草ai>("野虎草", 0f, row: 2);
        f.战场.RunFor(0.3f);
        // The size 1 enemy loses half as much again, 15, and the size 2 enemy the plain 10; both
        // stand in the rows next to the tiger grass.
        Assert.Equal(15f, MeleeTemplates.失血(小), 3);
        Assert.Equal(10f, MeleeTemplates.失血(大), 3);
        // The armour goes from 100 to 90 and the body behind it still loses the full 10, so the
        // armour is cut without shielding its wearer.
        Assert.Equal((90f, 10f), (铁门.防具_当前值, MeleeTemplates.失血(铁门)));
        // With targets in front the tiger grass keeps facing right, and the swipe leaves out what
        // stands behind.
        Assert.Equal(0f, MeleeTemplates.失血(身后));
    }

    [Fact]
    public void A_tiger_grass_turns_to_a_target_behind_it_and_its_swipe_then_covers_that_side()
    {
        // Here the only enemy is behind, so the tiger grass has to turn before its swipe can reach
        // anything.
        var f = new MeleeTemplates();
        var 身后 = f.僵尸(-1f, row: 2).HitPoints(1000f).Spawn();
        f.战场.Step(2);
        var (虎, _) = f.种植<AI_野虎草ai>("野虎草", 0f, row: 2);
        f.战场.RunFor(0.4f);
        Assert.Equal(-1f, 虎.判断_当前方向);
        Assert.Equal(15f, MeleeTemplates.失血(身后), 3);
    }

    // ---- taps ----

    /// <summary>A level plant of behaviour <typeparamref name="T"/> at <paramref name="位置"/> with a tap target and an armature playing <paramref name="clips"/>.</summary>
    static (Data_单位主属性 记录, T 行为) 点击植物<T>(LevelScene f, string 标签, Vector3 位置, params ClipData[] clips) where T : Behaviour, new()
    {
        var 模板 = LevelScene.植物模板(标签);
        var 数据 = 模板.GetComponent<Data_单位主属性>()!;
        var 骨架 = Armatures.Of(标签, ["身体"], clips);
        // The armature component finds its data by name, so the data is registered under the same
        // name that is assigned below.
        f.World.World.Resources.Add(骨架.Name, 骨架);
        var 骨骼 = new GameObject("Armature");
        骨骼.Transform.SetParent(模板.Transform, false);
        数据.Data_Arm = 骨骼.AddComponent<ArmatureComponent>();
        数据.Data_Arm.ArmatureName = 骨架.Name;
        // The tagged child with a trigger collider is what a tap lands on; without it the plant
        // cannot be switched.
        var 点击 = new GameObject("点击") { Tag = "点击碰撞" };
        点击.Transform.SetParent(模板.Transform, false);
        点击.AddComponent<BoxCollider2D>().IsTrigger = true;
        var 行为 = 模板.AddComponent<T>();
        // The constraint on T does not offer this field, so it is set by reflection. A behaviour
        // without a public field of this name fails here with a null reference.
        typeof(T).GetField("Data_主属性")!.SetValue(行为, 数据);
        var 物体 = f.World.Instantiate(模板, 位置);
        // Hands back the components of the placed copy; changes to the template's own would not
        // reach the plant in the scene.
        return (物体.GetComponent<Data_单位主属性>()!, 物体.GetComponent<T>()!);
    }

    /// <summary>A tap just above the foot of a plant standing at <paramref name="位置"/>.</summary>
    static void 点击(LevelScene f, Vector3 位置 = default)
    {
        var 屏幕 = f.屏幕(位置 + new Vector3(0f, 0.1f, 0f));
        f.World.Click(屏幕.X, 屏幕.Y);
    }

    [Fact]
    public void A_tap_puts_the_triceratops_in_its_defence_posture_immune_to_crushes_with_its_switch_shown_on_it_and_the_next_tap_takes_it_out()
    {
        var f = new LevelScene(游戏速度: 1f);
        var 切换 = new AudioClip("角龙切换", 0.3f);
        // Away from the level manager, which handles the tap.
        var 位置 = new Vector3(5f, -2.5f, 0f);
        // Guards the premise above: were both at one place, the effect's position could not tell
        // the plant from the manager.
        Assert.NotEqual(位置, f.管理器.Transform.Position);
        var (龙, 行为) = 点击植物<AI_胡萝卜角龙ai>(f, "胡萝卜角龙", 位置, Armatures.Loop("stand0"), Armatures.Loop("df0"));
        行为.物体_状态切换 = new GameObject("TX_角龙切换");
        行为.音效_状态切换.Add(切换);
        f.World.Step(2);

        点击(f, 位置);
        // The tap changes state, crush immunity and posture value at once, before any step.
        Assert.Equal(("df", true, 1f), (龙.状态机_状态, 龙.特性_免疫碾压秒杀, 龙.状态_胡萝卜角龙防御));
        var 效果 = Assert.Single(f.World.World.Objects, o => o.Name.StartsWith("TX_角龙切换", StringComparison.Ordinal) && !o.IsTemplate);
        Assert.Equal(位置, 效果.Transform.Position);
        // The cues are kept per frame, so the sound has to be looked for before the next step.
        Assert.Contains(f.World.World.Audio.CuesThisFrame, s => !s.Stops && s.Clip == 切换.Name);
        f.World.Step();
        // The resistance is worked out again in each step, so it follows the posture one frame
        // after the tap; the same holds on the way back to 1.
        Assert.Equal(0.75f, 龙.状态_伤害抗性, 4);

        点击(f, 位置);
        Assert.Equal(("stand", false, 0f), (龙.状态机_状态, 龙.特性_免疫碾压秒杀, 龙.状态_胡萝卜角龙防御));
        f.World.Step();
        Assert.Equal(1f, 龙.状态_伤害抗性);
    }

    [Fact]
    public void Tapping_a_vine_into_its_guard_releases_nothing_and_tapping_it_out_of_its_guard_releases_every_plant_it_guards()
    {
        var f = new LevelScene(游戏速度: 1f);
        var (藤, _) = 点击植物<AI_美须藤ai>(f, "美须藤", Vector3.Zero, Armatures.Loop("stand0"), Armatures.Loop("spell0"));
        var 植物 = f.World.Instantiate(LevelScene.植物模板("豌豆射手"), new Vector3(-3f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        f.World.Step(2);
        // The release walks the row sets.
        f.游戏.单位集_添加(3, 植物);
        (植物.替受伤害, 植物.状态_美须藤守护) = (藤, 1f);

        点击(f);
        Assert.Equal("spell", 藤.状态机_状态);
        // Going into the guard must leave existing ties alone: the vine is still the one that
        // takes this plant's damage.
        Assert.Same(藤, 植物.替受伤害);
        f.World.Step();

        点击(f);
        Assert.Equal("stand", 藤.状态机_状态);
        Assert.True(植物.替受伤害 == null);
        Assert.Equal(0f, 植物.状态_美须藤守护);
    }
}
