/*
 * Tests three objects that stand still, a flag, a tombstone and a brain vendor, first for what
 * they share and then for what each adds. 物件 builds any of them on a new field from a kind name,
 * so the theories on looks, shattering and sounds run the same steps for all three. The flag tests
 * add a level manager and read its scores after removing flags in different ways. The vendor tests
 * watch its attack timer and the brains it puts into the world. Some flag tests use other scenes,
 * where a real shot or the shovel does the removing.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Projectiles;
using static Hedgerow.Game.Tests.Zombies.僵尸试场;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The flag, the tombstone and the brain vendor: they wear through three looks, ring under ordinary hits and shatter
/// into four fragments; a flag counts its fall once whatever removes it; the vendor sells brains worth 25.
/// </summary>
public class StationaryObjectTests
{
    static readonly ArmatureData 旗帜骨架 = 物件骨架("Z科技旗帜", "身体");
    static readonly ArmatureData 墓碑骨架 = 物件骨架("墓碑", "墓碑");
    /// <summary>
    /// The sale reuses the attack state: ATTACK comes at 0.2 s, and ATTACK_END closes the clip.
    /// </summary>
    static readonly ArmatureData 商贩骨架 = 物件骨架("脑子商贩", "商店", 一次("attack0", 0.5f, "ATTACK_END", (0.2f, "ATTACK")));

    /// <summary>
    /// The slot gets three pictures, numbered 0 to 2, one for each look. A standing clip is put in
    /// front of whatever clips are passed, so an object without any of its own can still stand.
    /// </summary>
    static ArmatureData 物件骨架(string name, string 插槽, params ClipData[] clips) =>
        new(name, [new SlotData(插槽, [插槽 + "0", 插槽 + "1", 插槽 + "2"])], clips.Prepend(循环("stand0", 1f)));

    public static TheoryData<string> 种类 => new() { "旗帜", "墓碑", "商贩" };

    /// <summary>
    /// Names the slot that carries the look. The vendor is the fallback here as it is in 物件, so a
    /// misspelt kind would quietly test the vendor.
    /// </summary>
    static string 看(string 种类) => 种类 switch { "旗帜" => "身体", "墓碑" => "墓碑", _ => "商店" };

    /// <summary>
    /// The trigger collider and the brain's data sit on the template, so each brain that is sold
    /// comes with its own.
    /// </summary>
    static GameObject 脑子模板()
    {
        var 模板 = new GameObject("Obj_脑子") { Tag = "阳光" };
        var 碰撞 = 模板.AddComponent<BoxCollider2D>();
        碰撞.IsTrigger = true;
        模板.AddComponent<Data_脑子>();
        return 模板;
    }

    /// <summary>An object of <paramref name="种类"/> at (4, 0), camp 2 facing left, 270 hit points with a critical value of 70.</summary>
    static (僵尸试场 f, Data_单位主属性 d, Behaviour ai) 物件(string 种类, Action<Data_单位主属性>? 设 = null)
    {
        var f = new 僵尸试场();
        // The three behaviour classes have their own fragment fields, so these are passed by ref
        // and filled in one place. This works for fields only; properties cannot be passed by ref.
        void 碎片(ref GameObject? a, ref GameObject? b, ref GameObject? c, ref GameObject? e)
        {
            a = 掉落("掉落物_碎片1");
            b = 掉落("掉落物_碎片2");
            c = 掉落("掉落物_碎片3");
            e = 掉落("掉落物_碎片4");
        }
        // The test's own settings come last and may override the zero speed. For the vendor,
        // however, the interval limit of 2 s is set after them, so a limit given through 设 would
        // be lost.
        Action<Data_单位主属性> 固定 = z => { z.移动_移动速度 = 0f; z.判断_移动型单位 = false; 设?.Invoke(z); };
        switch (种类)
        {
            case "旗帜":
                var 旗 = f.放置<AI_Z科技旗帜ai>(旗帜骨架, 4f, 1, (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    碎片(ref ai.掉落物_碎片1, ref ai.掉落物_碎片2, ref ai.掉落物_碎片3, ref ai.掉落物_碎片4);
                    // The hit sound and the death sound differ, so that ringing and shattering can
                    // be counted apart.
                    ai.音效_受伤.Add(f.护具);
                    ai.音效_死亡.Add(f.断肢);
                }, 固定);
                return (f, 旗.记录, 旗.行为);
            case "墓碑":
                var 碑 = f.放置<AI_墓碑ai>(墓碑骨架, 4f, 1, (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    碎片(ref ai.掉落物_碎片1, ref ai.掉落物_碎片2, ref ai.掉落物_碎片3, ref ai.掉落物_碎片4);
                    ai.音效_受伤.Add(f.护具);
                    ai.音效_死亡.Add(f.断肢);
                }, 固定);
                return (f, 碑.记录, 碑.行为);
            default:
                var 商 = f.放置<AI_脑子商贩ai>(商贩骨架, 4f, 1, (ai, d) =>
                {
                    ai.Data_主属性 = d;
                    碎片(ref ai.掉落物_碎片1, ref ai.掉落物_碎片2, ref ai.掉落物_碎片3, ref ai.掉落物_碎片4);
                    ai.物体_子弹 = 脑子模板();
                    ai.音效_受伤.Add(f.护具);
                    ai.音效_死亡.Add(f.断肢);
                    ai.音效_攻击.Add(f.特殊);
                }, z => { 固定(z); z.攻击_间隔上限 = 2f; });
                return (f, 商.记录, 商.行为);
        }
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void The_look_follows_the_hit_points_both_ways_and_stays_below_the_critical_value(string 种类)
    {
        var (f, d, _) = 物件(种类);
        f.Step();
        // 270 hit points over a critical value of 70: the marks are 202 and 136.
        var 步骤 = new (float 生命, int 外观)[] { (203f, 0), (202f, 1), (137f, 1), (136f, 2), (250f, 0), (136f, 2), (50f, 2), (71f, 2) };
        // The values lie on both sides of each mark: 203 keeps look 0 and 202 gives look 1, 137
        // keeps look 1 and 136 gives look 2. Then 250 brings the first look back, and 50 and 71
        // show that passing the critical 70 changes nothing.
        foreach (var (生命, 外观) in 步骤)
        {
            d.生命值_当前值 = 生命;
            f.Step();
            Assert.Equal(外观, 显示(d, 看(种类)));
            Assert.Equal(外观, d.生命值_临界状态);
        }
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void At_0_it_shatters_into_four_fragments_and_leaves_in_that_frame(string 种类)
    {
        // A height above 0 shows whether the fragments start from the object's height: the first
        // one is expected at 0.2 + 1.1 = 1.3.
        var (f, d, _) = 物件(种类, z => z.判断_高度 = 0.2f);
        f.Step();
        f.清声();
        d.生命值_当前值 = 0f;
        f.Step();

        Assert.True(d == null);
        Assert.Equal(1, f.World.Played(f.断肢));
        // facing left: the second and fourth fly from the left of the centre, the third from the right
        var 位置 = new Dictionary<string, Vector2>
        {
            ["掉落物_碎片1"] = new(0f, 0.2f + 1.1f),
            ["掉落物_碎片2"] = new(-0.25f, 0.2f + 0.8f),
            ["掉落物_碎片3"] = new(0.25f, 0.2f + 0.8f),
            ["掉落物_碎片4"] = new(-0.25f, 0.2f + 1.4f),
        };
        foreach (var (名, 处) in 位置)
        {
            var 碎片 = f.物体(名).Single().GetComponent<Data_掉落物主属性>()!;
            Assert.Equal(处.X, 碎片.图像!.LocalPosition.X, 3);
            Assert.Equal(处.Y, 碎片.图像.LocalPosition.Y, 3);
            // The fragments fall to 0, not to the object's own height of 0.2.
            Assert.Equal(0f, 碎片.Y落点);
        }
    }

    [Theory]
    [MemberData(nameof(种类))]
    public void One_rebuilt_at_0_vanishes_without_fragments_or_sound(string 种类)
    {
        // The object already has 0 hit points before its first frame, so it is cleared away as a
        // leftover of the save and not as a fresh kill.
        var (f, d, _) = 物件(种类, z => { z.无尽创建 = true; z.生命值_当前值 = 0f; });
        f.Step();

        Assert.True(d == null);
        Assert.Equal(0, f.World.CountOf("掉落物_碎片1"));
        Assert.Equal(0, f.总声());
    }

    [Theory]
    [InlineData(伤害_弹药类型.常规近战, 1)]
    [InlineData(伤害_弹药类型.直线弹药, 1)]
    [InlineData(伤害_弹药类型.投掷弹药, 1)]
    [InlineData(伤害_弹药类型.啃食近战, 0)]
    [InlineData(伤害_弹药类型.特殊弹药, 0)]
    [InlineData(伤害_弹药类型.范围伤害, 0)]
    public void Blows_shots_and_shells_ring_on_it_and_bites_and_blasts_do_not(伤害_弹药类型 弹药, int 响)
    {
        // A new field for each kind keeps the sound counts separate. The hit of 5 leaves 265 of
        // 270, far above the first mark, so no change of look is mixed in.
        foreach (var 种 in new[] { "旗帜", "墓碑", "商贩" })
        {
            var (f, d, _) = 物件(种);
            f.Step();
            f.清声();
            输出.输出_伤害(null, d.GameObject, 5f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 弹药, false);
            Assert.Equal(响, f.World.Played(f.护具));
        }
    }

    // ---- the flag's fall ----

    public static TheoryData<string> 倒下方式 => new() { "击倒", "击碎", "同帧击碎", "铲除", "压扁" };

    /// <summary>
    /// The ways differ in whether the hit points reach 0, whether the object is destroyed directly,
    /// and in which order. "同帧击碎" does both at once, which is where a fall could be counted twice;
    /// "击碎" leaves the hit points above 0, where it could be missed.
    /// </summary>
    static void 倒下(Data_单位主属性 d, string 方式)
    {
        switch (方式)
        {
            case "击倒":
                输出.输出_伤害(null, d.GameObject, 1000f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
                break;
            case "击碎":
                // the ice flower's shatter: gone at once, hit points above 0
                EngineObject.Destroy(d.GameObject);
                break;
            case "同帧击碎":
                d.生命值_当前值 = 0f;
                EngineObject.Destroy(d.GameObject);
                break;
            case "铲除":
                d.铲除 = true;
                d.生命值_当前值 = 0f;
                break;
            default:
                // a crush takes the unit off the board before its own step sees it
                EngineObject.Destroy(d.GameObject);
                d.生命值_当前值 = -50f;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(倒下方式))]
    public void A_flag_counts_its_fall_exactly_once_whatever_removes_it_while_the_battle_runs(string 方式)
    {
        foreach (int 阵营 in new[] { 1, 2 })
        {
            // Both camps are tried, each facing its own way: camp 1 to the right and camp 2 to the
            // left.
            var (f, d, _) = 物件("旗帜", z => { z.判断_阵营 = 阵营; z.判断_前进方向 = z.判断_当前方向 = 阵营 == 1 ? 1f : -1f; });
            var 关卡 = f.战场.AddLevelManager();
            关卡.开始战斗 = true;
            f.Step();

            倒下(d, 方式);
            // The extra frames give a second, late count the chance to show itself.
            f.Step(5);

            Assert.True(d == null);
            // The score is kept under the camp that lost the flag: 分数 for camp 1 and 阵营2分数 for
            // camp 2. The other one has to stay at 0.
            Assert.Equal(阵营 == 1 ? 1 : 0, 关卡.分数);
            Assert.Equal(阵营 == 1 ? 0 : 1, 关卡.阵营2分数);
        }
    }

    [Theory]
    [InlineData(150f)] // beaten to its critical value by the icicle: the shatter alone takes it away
    [InlineData(90f)]  // beaten to 0 by it: the shatter and its own fall take it in the same frame
    public void A_chilled_flag_shattered_by_the_ice_flowers_shot_counts_its_fall_once(float 生命)
    {
        var f = new ShotTemplates();
        var 关卡 = f.战场.AddLevelManager();
        关卡.开始战斗 = true;
        // The flag is already chilled when the shot arrives. With 100 damage, 150 falls to 50,
        // below the critical 70 but above 0, while 90 falls below 0.
        var u = f.战场.Unit("Z科技旗帜").At(2f, 0f).HitPoints(生命, 70f).WithArmature(旗帜骨架)
            .With(d => { d.判断_身高 = 1.9f; d.判断_厚度 = 0.45f; d.状态_冰冻 = 3f; });
        u.Collider.Size = new Vector2(0.9f, 1.2f);
        u.Collider.Offset = new Vector2(0f, 0.6f);
        u.Template.AddComponent<AI_Z科技旗帜ai>().Data_主属性 = u.Template.GetComponent<Data_单位主属性>()!;
        var 旗 = u.Spawn();
        f.发射(f.模板<BAI_冰花子弹ai>(), 0f, 伤害: 100f);

        Assert.True(f.World.RunUntil(() => 旗 == null, 0.5f));
        // Keeps running after the flag is gone, so that a second count arriving later would be
        // seen.
        f.World.RunFor(0.2f);

        Assert.Equal(1, 关卡.阵营2分数);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_flag_removed_before_the_battle_or_after_its_end_counts_nothing(bool 开始, bool 结束)
    {
        // In the second case the battle still counts as started, so only the end of the game can
        // hold the score back.
        var (f, d, _) = 物件("旗帜");
        var 关卡 = f.战场.AddLevelManager();
        关卡.开始战斗 = 开始;
        关卡.游戏结束 = 结束;
        f.Step();

        倒下(d, "击倒");
        f.Step(2);

        Assert.Equal(0, 关卡.阵营2分数);
    }

    [Fact]
    public void A_flag_taken_by_the_shovel_counts_its_fall_once()
    {
        var f = new LevelScene(阳光: 0);
        f.铲子卡();
        f.World.Step();
        // The shovel card is picked from the pool before the battle starts; afterwards it is used
        // from the first card slot.
        f.卡池[0].点击();
        f.开始战斗();
        var 格 = f.格子[2, 0];
        var 旗模板 = LevelScene.植物模板("Z科技旗帜");
        var 旗 = 旗模板.AddComponent<AI_Z科技旗帜ai>();
        旗.Data_主属性 = 旗模板.GetComponent<Data_单位主属性>()!;
        // The flag is placed half a unit below the cell's position, directly and without a card,
        // so the shovel is the only card in play.
        var d = f.World.Instantiate(旗模板, 格.Transform.Position - new Vector3(0f, 0.5f, 0f)).GetComponent<Data_单位主属性>()!;
        f.World.Step();

        f.管理器.UI_卡牌框集[0].点击();
        // The cell is pointed at and a frame is run before the click, so the click comes with the
        // pointer already over the cell.
        f.指向(格.Transform.Position);
        f.World.Step();
        格.点击();
        f.World.Step(3);

        Assert.True(d == null);
        Assert.Equal(1, f.管理器.分数);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_third_fallen_flag_of_a_camp_ends_the_two_player_match(int 阵营)
    {
        var f = new 僵尸试场();
        var 关卡 = f.战场.AddLevelManager();
        关卡.模式_PVP = true;
        关卡.开始战斗 = true;
        // Makes an empty named object for each score icon. They only fill the manager's fields;
        // the test does not look at them.
        Transform 图标(string name) => f.World.Create(name).Transform;
        (关卡.分数1, 关卡.分数2, 关卡.分数3) = (图标("分数1"), 图标("分数2"), 图标("分数3"));
        (关卡.失去分数1, 关卡.失去分数2, 关卡.失去分数3) = (图标("失去分数1"), 图标("失去分数2"), 图标("失去分数3"));
        (关卡.阵营2分数1, 关卡.阵营2分数2, 关卡.阵营2分数3) = (图标("阵营2分数1"), 图标("阵营2分数2"), 图标("阵营2分数3"));
        (关卡.阵营2失去分数1, 关卡.阵营2失去分数2, 关卡.阵营2失去分数3) = (图标("阵营2失去1"), 图标("阵营2失去2"), 图标("阵营2失去3"));
        var 旗模板 = f.战场.Unit("Z科技旗帜").Camp(阵营, 阵营 == 1 ? 1f : -1f).HitPoints(100f).WithArmature(旗帜骨架).Template;
        旗模板.AddComponent<AI_Z科技旗帜ai>().Data_主属性 = 旗模板.GetComponent<Data_单位主属性>()!;
        var 旗帜 = Enumerable.Range(0, 3).Select(i => f.World.Instantiate(旗模板, new Vector3(i, 0f, 0f)).GetComponent<Data_单位主属性>()!).ToList();
        f.Step();

        for (int i = 0; i < 3; i++)
        {
            // Checked before each fall, so the match is known to be still running after the first
            // and the second flag. Only the third may end it, and that also sets the game speed to
            // 0.
            Assert.False(关卡.游戏结束);
            旗帜[i].生命值_当前值 = 0f;
            f.Step(2);
        }

        Assert.True(关卡.游戏结束);
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
        Assert.Equal(3, 阵营 == 1 ? 关卡.分数 : 关卡.阵营2分数);
    }

    // ---- the brain vendor ----

    [Fact]
    public void A_full_timer_sells_a_brain_worth_25_over_the_stall_that_lands_at_its_foot_and_pays_the_second_camp()
    {
        // A size other than 1 shows what is scaled with the vendor: the brain is drawn at 1.2 ×
        // 1.5 = 1.8, while its data keeps the plain 1.5.
        var (f, d, _) = 物件("商贩", z => z.属性修正_尺寸 = 1.5f);
        var 关卡 = f.战场.AddLevelManager();
        // The limit of 3 s covers the 2 s timer and the 0.2 s up to the ATTACK event.
        f.直到(() => f.World.CountOf("Obj_脑子") == 1, 3f, "the first brain");

        Assert.Equal(0f, d.攻击_间隔);
        Assert.Equal(1, f.World.Played(f.特殊));
        var 脑子 = f.物体("Obj_脑子").Single();
        Assert.Equal(new Vector3(4f, 1.2f, 0f), 脑子.Transform.Position);
        Assert.Equal(1.8f, 脑子.Transform.LocalScale.X, 4);
        Assert.Equal(1.8f, 脑子.Transform.LocalScale.Y, 4);
        var 数据 = 脑子.GetComponent<Data_脑子>()!;
        Assert.Equal(25, 数据.阳光值);
        Assert.Equal(0f, 数据.Y落点);
        Assert.Equal(1.5f, 数据.尺寸);

        // Nobody clicks the brain: it collects itself, and the 25 go to 资源_阳光2 while 资源_阳光 stays
        // at 0.
        f.直到(() => 关卡.资源_阳光2 == 25, 3f, "the brain collecting itself");
        Assert.Equal(0, 关卡.资源_阳光);
        f.直到(() => d.状态机_状态 == "stand", 1f, "the end of the sale");
    }

    [Fact]
    public void In_the_sandbox_the_timer_fills_but_the_vendor_never_sells()
    {
        var (f, d, _) = 物件("商贩");
        f.战场.AddLevelManager().沙盒模式 = true;
        // Five seconds are more than twice the interval, so the timer is certainly full and only
        // the sandbox keeps the vendor standing.
        f.World.RunFor(5f);

        Assert.True(d.攻击_间隔 >= d.攻击_间隔上限);
        Assert.Equal("stand", d.状态机_状态);
        Assert.Equal(0, f.World.CountOf("Obj_脑子"));
    }

    [Fact]
    public void Under_the_no_production_rule_the_timer_stands_still_and_a_full_one_sells_one_brain_more()
    {
        var (f, d, _) = 物件("商贩");
        f.Step();
        // Half of the 2 s interval has passed when the rule comes on. In the 3 s that follow the
        // timer would otherwise have filled, but it has to stay at exactly 1.
        d.攻击_间隔 = 1f;
        f.游戏.游戏规则_植物不生产阳光 = true;
        f.World.RunFor(3f);
        Assert.Equal(1f, d.攻击_间隔);
        Assert.Equal(0, f.World.CountOf("Obj_脑子"));

        var (g, e, _) = 物件("商贩");
        g.Step();
        // In the second world the timer is full before the rule comes on, so one sale is still
        // due. It resets the timer to 0, where the rule then holds it.
        e.攻击_间隔 = e.攻击_间隔上限;
        g.游戏.游戏规则_植物不生产阳光 = true;
        int 卖出 = 0;
        bool 在场 = false;
        // Counts the moments at which a brain appears, not the frames in which one is there, since
        // a brain stays for many frames. The 300 frames are 5 s, long enough for further sales if
        // the timer were still running.
        for (int i = 0; i < 300; i++)
        {
            g.Step();
            bool 有 = g.World.CountOf("Obj_脑子") > 0;
            if (有 && !在场)
                卖出++;
            在场 = 有;
        }
        Assert.Equal(1, 卖出);
        Assert.Equal(0f, e.攻击_间隔);
    }

    [Fact]
    public void A_vendor_barred_from_attacking_stops_selling_and_waits()
    {
        var (f, d, _) = 物件("商贩");
        f.Step();
        // With a full timer a sale would be due at once, so the missing brain is down to the bar
        // on attacking and not to waiting time.
        d.攻击_间隔 = d.攻击_间隔上限;
        d.状态_无法攻击 = true;
        f.World.RunFor(1f);

        Assert.Equal("stand", d.状态机_状态);
        Assert.Equal(0, f.World.CountOf("Obj_脑子"));
    }
}
