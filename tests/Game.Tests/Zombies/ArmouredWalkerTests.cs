/*
 * Drives three armoured zombie behaviours through wear, loss of the armour, loss of the head and
 * loss of an arm. Each test calls 僵尸, which builds a board of one row, wires the behaviour on a
 * template and spawns one motionless unit. The test then writes a value into the record or sends a
 * hit, and reads back stages, slot displays, debris and sounds. Stages and looks follow a written
 * value only at the next Step, so the order of writing, stepping and asserting matters throughout.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The armoured walkers: the cone, the bucket and the football helmet wear through their looks, ring, fall and follow the head.</summary>
public class ArmouredWalkerTests
{
    /// <summary>
    /// Holds what differs between the three kinds, so that one theory body can assert on slot,
    /// debris and ring without branching. 僵尸 fills every field before handing it out.
    /// </summary>
    sealed class 护具僵尸
    {
        public Data_单位主属性 记录 = null!;
        public string 插槽 = "";
        public string 掉落物 = "";
        public AudioClip 击中音效 = null!;
    }

    /// <summary>
    /// Separate clips let a test tell the loss of a limb or piece (断肢) from the ring of a blow on
    /// standing armour.
    /// </summary>
    static readonly AudioClip 断肢 = new("护具_断肢", 0.4f);
    static readonly AudioClip 路障声 = new("护具_路障", 0.3f);
    static readonly AudioClip 铁桶声 = new("护具_铁桶", 0.3f);
    static readonly AudioClip 头盔声 = new("护具_头盔", 0.3f);

    static GameObject 掉落(string name) => Board.Debris(name, Y厚度: 0f);

    /// <summary>An armoured zombie of <paramref name="种类"/> with 270 hit points (critical 70) and 300 armour, standing still in row 1.</summary>
    static (Board 战场, 护具僵尸 z) 僵尸(string 种类, bool 无尽创建 = false, float 防具 = 300f)
    {
        var 战场 = new Board(rows: 1);
        // Any name other than the first two becomes the helmet, in step with the default branch of
        // the switch below.
        string 插槽 = 种类 switch { "路障" => "路障", "铁桶" => "铁桶", _ => "头盔" };
        // A slot's looks are indexed from 0, so the armour slot needs three displays for looks 0
        // to 2 and the arm a second one for its torn state.
        var 骨架 = new ArmatureData(种类 + "僵尸",
        [
            new SlotData("身体", ["身体"]),
            new SlotData("右胳膊", ["右胳膊", "右胳膊断"]),
            new SlotData("右小胳膊", ["右小胳膊"]),
            new SlotData("右手", ["右手", "右手断"]),
            new SlotData("头部", ["头部"]),
            new SlotData("嘴", ["嘴"]),
            new SlotData(插槽, [插槽 + "0", 插槽 + "1", 插槽 + "2"]),
        ],
        [new ClipData("stand0", 1f, 0), new ClipData("walk0", 1f, 0), new ClipData("death0", 1f, 1)]);
        var u = 战场.Unit(种类 + "僵尸").At(5f, 0f).HitPoints(270f, 70f).Armour(防具, 插槽).WithArmature(骨架)
            .With(d => { d.无尽创建 = 无尽创建; d.特征_无法移动 = true; d.状态_无法移动 = true; });
        var 模板 = u.Template;
        // This is the template's record, used for wiring only. The tests read z.记录, which comes
        // from Spawn once the behaviour is complete.
        var 记录 = 模板.GetComponent<Data_单位主属性>()!;
        var 胳膊 = 掉落("掉落物_胳膊");
        var 头 = 掉落("掉落物_头部");
        var z = new 护具僵尸 { 插槽 = 插槽 };
        switch (种类)
        {
            case "路障":
                var 路障 = 模板.AddComponent<AI_路障僵尸ai>();
                (路障.Data_主属性, 路障.掉落物_胳膊, 路障.掉落物_头部, 路障.掉落物_路障) = (记录, 胳膊, 头, 掉落("掉落物_路障"));
                路障.音效_断肢.Add(断肢);
                路障.音效_路障.Add(路障声);
                (z.掉落物, z.击中音效) = ("掉落物_路障", 路障声);
                break;
            case "铁桶":
                var 铁桶 = 模板.AddComponent<AI_铁桶僵尸ai>();
                (铁桶.Data_主属性, 铁桶.掉落物_胳膊, 铁桶.掉落物_头部, 铁桶.掉落物_铁桶) = (记录, 胳膊, 头, 掉落("掉落物_铁桶"));
                铁桶.音效_断肢.Add(断肢);
                铁桶.音效_铁桶.Add(铁桶声);
                (z.掉落物, z.击中音效) = ("掉落物_铁桶", 铁桶声);
                break;
            default:
                var 头盔 = 模板.AddComponent<AI_橄榄球僵尸ai>();
                (头盔.Data_主属性, 头盔.掉落物_胳膊, 头盔.掉落物_头部, 头盔.掉落物_头盔) = (记录, 胳膊, 头, 掉落("掉落物_头盔"));
                头盔.音效_断肢.Add(断肢);
                头盔.音效_头盔.Add(头盔声);
                (z.掉落物, z.击中音效) = ("掉落物_头盔", 头盔声);
                break;
        }
        z.记录 = u.Spawn();
        return (战场, z);
    }

    static int 显示(护具僵尸 z, string 插槽) => z.记录.Data_Arm!.Armature.GetSlot(插槽)!.DisplayIndex;

    public static TheoryData<string> 种类 => new() { "路障", "铁桶", "头盔" };

    // Armour of 300: 66 % is 198, 33 % is 99.
    [Theory]
    [InlineData("路障", 199f, 0, 0)]
    [InlineData("路障", 198f, 1, 1)]
    [InlineData("铁桶", 100f, 1, 1)]
    [InlineData("铁桶", 99f, 2, 2)]
    [InlineData("头盔", 198f, 1, 1)]
    [InlineData("头盔", 99f, 2, 2)]
    [InlineData("头盔", 1f, 2, 2)]
    public void Armour_takes_its_worn_looks_at_66_and_33_percent(string 种类名, float 防具, int 阶段, int 外观)
    {
        var (战场, z) = 僵尸(种类名);
        战场.Step();
        // The marks are inclusive: 198 already gives stage 1 while 199 stays at 0, and 99 gives
        // stage 2 while 100 stays at 1. Even 1 point keeps the piece on, so no debris may appear.
        z.记录.防具_当前值 = 防具;

        战场.Step();

        Assert.Equal(阶段, z.记录.防具_临界状态);
        Assert.Equal(外观, 显示(z, z.插槽));
        Assert.Equal(0, 战场.World.CountOf(z.掉落物));
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void A_hit_from_full_armour_to_none_hides_and_drops_the_piece_in_one_frame(string 种类名)
    {
        var (战场, z) = 僵尸(种类名);
        战场.Step();
        // Started sounds pile up from step to step, so the list is emptied to count only what the
        // hit causes.
        战场.World.World.Audio.ClearFrame();

        // The hit takes exactly the full 300, so stages 1 and 2 are jumped over and the single
        // step must still end at 3 with one piece dropped.
        输出.输出_伤害(null, z.记录.GameObject, 300f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        战场.Step();

        Assert.Equal(3, z.记录.防具_临界状态);
        Assert.Equal(-1, 显示(z, z.插槽));
        Assert.Equal(1, 战场.World.CountOf(z.掉落物));
        Assert.Equal(1, 战场.World.Played(断肢));
        // The hit that emptied the armour found nothing left to ring.
        Assert.Equal(0, 战场.World.Played(z.击中音效));
    }

    [Theory]
    [InlineData(伤害_弹药类型.常规近战, true)]
    [InlineData(伤害_弹药类型.直线弹药, true)]
    [InlineData(伤害_弹药类型.投掷弹药, true)]
    [InlineData(伤害_弹药类型.啃食近战, false)]
    [InlineData(伤害_弹药类型.特殊弹药, false)]
    [InlineData(伤害_弹药类型.范围伤害, false)]
    public void Standing_armour_rings_under_blows_shots_and_shells_only(伤害_弹药类型 弹药, bool 响)
    {
        foreach (var 种类名 in new[] { "路障", "铁桶", "头盔" })
        {
            var (战场, z) = 僵尸(种类名);
            战场.Step();
            战场.World.World.Audio.ClearFrame();

            输出.输出_伤害(null, z.记录.GameObject, 20f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 弹药, false);

            // There is no Step after the hit, so the ring must come from the damage call itself.
            // The 20 points leave 280, above the first mark of 198, so no change of look is
            // involved.
            Assert.Equal(响 ? 1 : 0, 战场.World.Played(z.击中音效));
        }
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void Losing_the_head_throws_the_armour_off_in_the_next_frame(string 种类名)
    {
        var (战场, z) = 僵尸(种类名);
        战场.Step();
        // 70 is the critical value, at which the head goes. This step only empties the armour's
        // value; its stage, slot and debris follow one step later.
        z.记录.生命值_当前值 = 70f;
        战场.World.World.Audio.ClearFrame();

        战场.Step();
        Assert.Equal(2, z.记录.生命值_临界状态);
        Assert.Equal(0f, z.记录.防具_当前值);
        Assert.Equal(0, 战场.World.CountOf(z.掉落物));
        Assert.Equal(-1, 显示(z, "头部"));

        // Cleared again so that the one 断肢 counted below belongs to the armour and not to the head
        // before it.
        战场.World.World.Audio.ClearFrame();
        战场.Step();
        Assert.Equal(3, z.记录.防具_临界状态);
        Assert.Equal(-1, 显示(z, z.插槽));
        Assert.Equal(1, 战场.World.CountOf(z.掉落物));
        Assert.Equal(1, 战场.World.Played(断肢));
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void A_rebuilt_unit_without_armour_hides_it_and_sounds_the_loss_but_drops_nothing(string 种类名)
    {
        var (战场, z) = 僵尸(种类名, 无尽创建: true, 防具: 300f);
        // Both values are written before the first Step, so the unit already finds itself without
        // armour in its first frame.
        z.记录.防具_当前值 = 0f;
        z.记录.生命值_当前值 = 150f;

        战场.Step();

        Assert.Equal(3, z.记录.防具_临界状态);
        Assert.Equal(-1, 显示(z, z.插槽));
        Assert.Equal(1, z.记录.生命值_临界状态);
        // The armour's loss and the arm's: both sound for a rebuilt unit.
        Assert.Equal(2, 战场.World.Played(断肢));
        // Counts cannot be negative, so a sum of 0 proves that neither piece was dropped.
        Assert.Equal(0, 战场.World.CountOf(z.掉落物) + 战场.World.CountOf("掉落物_胳膊"));
    }

    [Fact]
    public void The_football_zombie_loses_its_arm_in_three_pieces_and_bleeds_out_twice_as_fast()
    {
        var (战场, z) = 僵尸("头盔");
        战场.Step();
        // 170 lies halfway between the full 270 and the critical 70, and the arm is already gone
        // there.
        z.记录.生命值_当前值 = 170f;
        战场.Step();
        Assert.Equal(1, 显示(z, "右胳膊"));
        Assert.Equal(-1, 显示(z, "右小胳膊"));
        Assert.Equal(-1, 显示(z, "右手"));
        // The controller holds the word "null", not a null reference.
        Assert.Equal("null", z.记录.Data_Arm!.Armature.GetSlot("右手")!.DisplayController);

        z.记录.生命值_当前值 = 70f;
        战场.Step();
        // Read after the step that passes the critical value, so all 60 measured steps bleed. The
        // loss of 60 fits into the 70 points left, so zero does not cut it short.
        float 起 = z.记录.生命值_当前值;
        战场.Step(60);

        Assert.Equal(60f, 起 - z.记录.生命值_当前值, 1);
    }

    [Fact]
    public void The_armoured_zombies_bleed_out_at_30_and_drop_the_piece_at_its_height()
    {
        var (战场, z) = 僵尸("铁桶");
        战场.Step();
        z.记录.防具_当前值 = 0f;
        战场.Step();
        // The debris template bears the same name, so templates have to be skipped to find the
        // dropped piece.
        var 掉落物 = 战场.World.World.Objects.First(o => o != null && !o.IsTemplate && o.Name == "掉落物_铁桶");
        Assert.Equal(new Vector3(0f, 2.4f, 0f), 掉落物.GetComponent<Data_掉落物主属性>()!.图像!.LocalPosition);

        z.记录.生命值_当前值 = 70f;
        战场.Step();
        float 起 = z.记录.生命值_当前值;
        战场.Step(60);
        // Half of what the football zombie loses over the same 60 steps.
        Assert.Equal(30f, 起 - z.记录.生命值_当前值, 1);
    }
}
