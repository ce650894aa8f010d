/*
 * Checks the normal zombie in three settings: alone or beside a plant on a small coded board, in a
 * recorded duel with a pea shooter, and built from the game's content. Most tests place units, run
 * a frame, write hit points into the record and then read what the behaviour made of them in later
 * frames. The thresholds used throughout come from 270 hit points with a critical value of 70: the
 * arm goes at 170, the head at 70. Units compare equal to null once destroyed, which is how the
 * tests see a death.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Plants.Attack;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The normal zombie: biting, losing its parts, bleeding and picking its target on its own; stopped by a pea shooter,
/// watched frame by frame; and as content has it.
/// </summary>
public class NormalZombieTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so board and templates are never shared
    /// between tests.
    /// </summary>
    readonly Board f = new(rows: 1);
    readonly PeaShooterTemplates 射手模板;
    readonly NormalZombieTemplates 僵尸模板;

    public NormalZombieTests()
    {
        // Both template sets are built on the same board, so that their units meet in one world.
        射手模板 = new PeaShooterTemplates(f);
        僵尸模板 = new NormalZombieTemplates(f);
    }

    [Fact]
    public void Zombie_that_reaches_a_plant_bites_it_down()
    {
        var (植物, _) = 射手模板.种植(0f);
        // Point-blank: the plant's peas appear beyond the zombie and never touch it.
        var (僵尸, _) = 僵尸模板.放置(0.5f);
        int 吞噬次数 = 0;
        bool 受伤过 = false;
        int 帧 = 0;
        // The count goes up only while the plant lives, so afterwards it equals the frames
        // stepped. The limit of 600 ends the loop after 10 s if the plant is never eaten.
        while (植物 != null && 帧++ < 600)
        {
            // Cleared before each step, so that Played counts the sounds of this frame alone and
            // the sum counts none twice.
            f.World.World.Audio.ClearFrame();
            f.World.Step();
            吞噬次数 += f.World.Played(NormalZombieTemplates.吞噬音效);
            // Tested again because the step just run may have destroyed the plant.
            if (植物 != null && 植物.状态_受伤 > 0f)
                受伤过 = true;
        }

        Assert.True(植物 == null, "the plant was not eaten");
        // 300 hit points at 100 a game second.
        Assert.InRange(帧 / 60f, 3f, 3.4f);
        Assert.Equal(1, 吞噬次数);
        Assert.True(受伤过, "the bite's \"ATTACK\" event never flashed the plant");
        // Full hit points confirm that no pea touched it, so the eating time was not cut short or
        // disturbed.
        Assert.Equal(僵尸.生命值_上限值, 僵尸.生命值_当前值);

        // A few frames for the zombie to drop the destroyed target and go back to walking.
        f.World.Step(3);
        Assert.True(僵尸.判断_当前目标 == null);
        Assert.Equal("walk", 僵尸.状态机_状态);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Bleeding_headless_zombie_loses_30_per_game_second(float 速度)
    {
        f.游戏.游戏属性_游戏速度 = 速度;
        var (僵尸, _) = 僵尸模板.放置(5f);
        f.World.Step();
        // Exactly the critical value, which already counts as reaching the headless stage.
        僵尸.生命值_当前值 = 僵尸.生命值_临界值;
        f.World.Step();
        Assert.Equal(2, 僵尸.生命值_临界状态);
        // Read after the frame that took the head, so only the bleeding of the next 60 frames is
        // measured. At speed 2 those frames are two game seconds and cost 60 points.
        float 起 = 僵尸.生命值_当前值;

        f.World.Step(60);

        Assert.Equal(30f * 速度, 起 - 僵尸.生命值_当前值, 2);
    }

    [Fact]
    public void Paused_zombie_neither_walks_nor_bleeds_but_still_takes_a_target()
    {
        f.游戏.游戏属性_游戏速度 = 0f;
        var (植物, _) = 射手模板.种植(0f);
        var (僵尸, _) = 僵尸模板.放置(0.5f);
        f.World.Step();
        // One below the critical value, 69: a running game would start to bleed it, a paused one
        // must leave it at exactly that.
        僵尸.生命值_当前值 = 僵尸.生命值_临界值 - 1f;
        float x = 僵尸.Transform.Position.X;

        f.World.Step(90);

        Assert.Equal(x, 僵尸.Transform.Position.X);
        Assert.Equal(僵尸.生命值_临界值 - 1f, 僵尸.生命值_当前值);
        // Choosing a target and changing state go on at speed 0; the frozen animation and the
        // plant's full hit points show that the attack has no effect.
        Assert.True(僵尸.判断_当前目标 == 植物);
        Assert.Equal("attack", 僵尸.状态机_状态);
        Assert.Equal(0f, 僵尸.Data_Arm!.Animation.TimeScale);
        Assert.Equal(植物.生命值_上限值, 植物.生命值_当前值);
    }

    [Fact]
    public void Headless_zombie_at_a_plant_does_no_harm_and_bleeds_out()
    {
        var (植物, 射手) = 射手模板.种植(0f);
        // Without a bullet the plant cannot shorten the zombie's life, so bleeding alone has to
        // end it.
        射手.物体_子弹 = null;
        var (僵尸, _) = 僵尸模板.放置(0.5f);
        f.World.Step();
        僵尸.生命值_当前值 = 僵尸.生命值_临界值;

        // 70 points at 30 a second take about 2.3 s and the death clip follows, so 10 s leaves
        // ample room.
        Assert.True(f.World.RunUntil(() => 僵尸 == null, 10f));

        Assert.Equal(植物.生命值_上限值, 植物.生命值_当前值);
        Assert.Equal(0f, 植物.状态_受伤);
    }

    [Fact]
    public void One_hit_from_full_to_nothing_drops_both_parts_and_dies_in_that_frame()
    {
        var (僵尸, _) = 僵尸模板.放置(5f);
        f.World.Step();
        // Drops earlier sounds, so that the two counted below belong to the frame of the blow.
        f.World.World.Audio.ClearFrame();

        输出.输出_伤害(null, 僵尸.GameObject, 1000f, 伤害_攻击类型.爆炸, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, true);
        f.World.Step();

        // The stage goes from 0 to 3 in one frame, but the steps between are not skipped: arm and
        // head each leave their debris and their sound.
        Assert.Equal(3, 僵尸.生命值_临界状态);
        Assert.Equal("death", 僵尸.状态机_状态);
        Assert.Equal(2, f.World.Played(NormalZombieTemplates.断肢音效));
        Assert.Equal(1, f.World.CountOf("掉落物_普通僵尸胳膊"));
        Assert.Equal(1, f.World.CountOf("掉落物_普通僵尸头部"));
    }

    [Fact]
    public void Zombie_rebuilt_from_the_endless_save_takes_its_looks_without_dropping_parts()
    {
        var (僵尸, _) = 僵尸模板.放置(5f);
        // Set before the first frame, so the behaviour already finds a rebuilt zombie with 65 hit
        // points when it starts.
        僵尸.无尽创建 = true;
        僵尸.生命值_当前值 = 僵尸.生命值_临界值 - 5f;

        f.World.Step();

        Assert.Equal(2, 僵尸.生命值_临界状态);
        // Index 1 is the broken hand in the slot's display list; -1 shows nothing.
        Assert.Equal(1, Board.Slot(僵尸, "右手").DisplayIndex);
        Assert.Equal(-1, Board.Slot(僵尸, "头部").DisplayIndex);
        Assert.Equal(-1, Board.Slot(僵尸, "嘴").DisplayIndex);
        Assert.Equal(0, f.World.CountOf("掉落物_普通僵尸胳膊") + f.World.CountOf("掉落物_普通僵尸头部"));
        // Only the head's sound: the arm's is skipped with its debris.
        Assert.Equal(1, f.World.Played(NormalZombieTemplates.断肢音效));
    }

    [Fact]
    public void Zombie_starts_walking_on_its_first_step_event()
    {
        var (僵尸, _) = 僵尸模板.放置(5f);
        f.World.Step();
        Assert.Equal("walk", 僵尸.状态机_状态);
        // The state is "walk" at once, but the body stays put until the clip's first event at 0.05
        // s.
        Assert.Equal(5f, 僵尸.Transform.Position.X);

        f.World.Step(60);

        Assert.True(僵尸.Transform.Position.X < 5f);
    }

    [Fact]
    public void Zombie_scan_takes_the_nearest_and_a_tie_keeps_the_held_target()
    {
        var (僵尸, 行为) = 僵尸模板.放置(0f);
        // No frame is run in this test, so row and facing, which the scan reads, are written by
        // hand.
        僵尸.判断_行 = 1;
        僵尸.判断_当前方向 = -1f;
        Data_单位主属性 植物(float x) => f.Unit("坚果墙").Camp(1, 1f).At(x, 0f)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_行 = 1; }).Spawn();
        // Near edges lie 0.25 away for this one and 0.1 for the other two, all inside the reach of
        // 0.3, so distance alone decides.
        var 远 = 植物(-0.55f);
        var 甲 = 植物(-0.4f);
        var 乙 = 植物(-0.4f);
        // The list order matters: the farthest comes first and must be replaced, while 乙 comes
        // after 甲 at the same distance and must not replace it.
        f.游戏.Obj单位集1.AddRange([远, 甲, 乙]);

        行为.行动_目标集判断();
        Assert.True(僵尸.判断_当前目标 == 甲);

        // Now 甲 is tested first at an equal distance and must not push out the held 乙.
        僵尸.判断_当前目标 = 乙;
        行为.行动_目标集判断();
        Assert.True(僵尸.判断_当前目标 == 乙);
    }

    // Zombie at x 0 facing left, reach 0.3; a plant candidate of thickness 0.3.
    [Theory]
    [InlineData(1, 单位_碰撞类型.地面, -0.5f, 1, false, true)]
    [InlineData(2, 单位_碰撞类型.地面, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.低矮, -0.5f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.低空, -0.5f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.伏地, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.地底, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.飞行, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.无, -0.5f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.地面, -0.5f, 1, true, false)]
    [InlineData(1, 单位_碰撞类型.地面, -0.5f, 2, false, false)]
    [InlineData(1, 单位_碰撞类型.地面, -0.6f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.地面, -0.65f, 1, false, false)]
    [InlineData(1, 单位_碰撞类型.地面, 0.25f, 1, false, true)]
    [InlineData(1, 单位_碰撞类型.地面, 0.35f, 1, false, false)]
    public void Zombie_target_test(int 阵营, 单位_碰撞类型 类型, float x, int 行, bool 隐藏, bool 通过)
    {
        // Here 僵尸 is the behaviour, not the record. The edge cases follow from the thickness of
        // 0.3: a plant at -0.6 has its edge at 0.3, just in reach, and one at -0.65 is 0.05 too
        // far. At 0.25 its front still sticks out 0.05 ahead of the zombie, at 0.35 it lies wholly
        // behind.
        var (_, 僵尸) = 僵尸模板.放置(0f);
        僵尸.Data_主属性.判断_行 = 1;
        僵尸.Data_主属性.判断_当前方向 = -1f;
        var 目标 = f.Unit("豌豆射手").Camp(阵营, 1f).Collision(类型).At(x, 0f)
            .With(d => { d.判断_厚度 = 0.3f; d.判断_行 = 行; d.特性_无法被单位检测 = 隐藏; }).Spawn();

        Assert.Equal(通过, 僵尸.判断_目标判断(目标));
    }

    public static TheoryData<string> 扫描条件 => new() { "模板", "最近", "最后通过", "除当前目标" };

    /// <summary>
    /// Null, which "模板" gets, selects the overloads that take no condition. A name missing here
    /// would silently do the same.
    /// </summary>
    static 僵尸目标条件? 条件(string 名) => 名 switch
    {
        "最近" => 僵尸目标条件.默认,
        "最后通过" => new 僵尸目标条件 { 最近 = false, 厚度余量 = false },
        "除当前目标" => new 僵尸目标条件 { 除当前目标 = true, 范围倍率 = 2f },
        _ => null,
    };

    /// <summary>
    /// A crowded row of both camps, some dead, hidden, destroyed, out of reach, on another row or turned to the other
    /// camp between scans: every scan takes what testing every unit of the row in order takes, with the held target
    /// moving as it goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(扫描条件))]
    public void Zombie_scan_of_a_crowd_takes_what_testing_every_unit_in_row_order_takes(string 名)
    {
        var 规则 = 条件(名);
        var (僵尸, _) = 僵尸模板.放置(0f);
        僵尸.判断_行 = 1;
        僵尸.判断_当前方向 = -1f;
        // The fixed seed gives the same crowd on every run; adding or moving a draw changes
        // everything drawn after it.
        var 随机 = new Random(7);
        var 行 = f.游戏.Obj单位集1;
        for (int i = 0; i < 80; i++)
        {
            int 阵营 = 随机.Next(3) == 0 ? 1 : 2;
            var u = f.Unit("单位" + i).Camp(阵营, 阵营 == 1 ? 1f : -1f).At((float)随机.NextDouble() * 1.2f - 0.7f, 0f)
                .Collision(随机.Next(6) == 0 ? 单位_碰撞类型.飞行 : 单位_碰撞类型.地面)
                .With(d =>
                {
                    d.判断_厚度 = 0.1f + (float)随机.NextDouble() * 0.3f;
                    // Some units claim row 2 though they are put in the list of row 1, so a scan
                    // must read the unit's own row and not rely on the list.
                    d.判断_行 = 随机.Next(10) == 0 ? 2 : 1;
                    d.特性_无法被单位检测 = 随机.Next(10) == 0;
                    if (随机.Next(8) == 0)
                        d.生命值_当前值 = 0f;
                }).Spawn();
            行.Add(u);
        }
        f.Step();
        // Destroys every ninth unit from index 4; the frame after it lets the destruction take
        // effect before the scans.
        for (int i = 4; i < 行.Count; i += 9)
            EngineObject.Destroy(行[i].GameObject);
        f.Step();

        var 真值 = new List<Data_单位主属性?>();
        var 扫描 = new List<Data_单位主属性?>();
        for (int 轮 = 0; 轮 < 40; 轮++)
        {
            // Camps turn and units move between scans, as charms and walks do.
            for (int k = 0; k < 6; k++)
            {
                var u = 行[随机.Next(行.Count)];
                // Destroyed units may still be met in the list and have no position to change.
                if (u == null)
                    continue;
                // Turns camp 1 into 2 and 2 into 1.
                u.判断_阵营 = 3 - u.判断_阵营;
                u.Transform.Position = new System.Numerics.Vector3((float)随机.NextDouble() * 1.2f - 0.7f, 0f, 0f);
            }
            // Every fourth round starts without a target; the others start from what the last scan
            // chose, which by then may have moved or changed camp.
            if (轮 % 4 == 0)
                僵尸.判断_当前目标 = null;
            var 起始 = 僵尸.判断_当前目标;
            // The reference result: the single-unit test is run in list order and each unit that
            // passes becomes the held target at once, because later tests are judged against it.
            foreach (var u in 行)
                if (u != null && (规则 == null ? Game.僵尸模板.目标判断(僵尸, u) : Game.僵尸模板.目标判断(僵尸, u, 规则)))
                    僵尸.判断_当前目标 = u;
            真值.Add(僵尸.判断_当前目标);
            // Put back so that the scan starts from the same target as the reference did.
            僵尸.判断_当前目标 = 起始;
            if (规则 == null)
                Game.僵尸模板.目标扫描(僵尸);
            else
                Game.僵尸模板.目标扫描(僵尸, 规则);
            扫描.Add(僵尸.判断_当前目标);
        }

        Assert.Equal(真值, 扫描);
        // Without this, two lists holding nothing but null would pass as equal.
        Assert.Contains(真值, t => t != null);
    }

    // ---- a pea shooter and a normal zombie on one row, watched frame by frame ----

    sealed class 帧记录
    {
        public int 帧;
        public float 生命值;
        public int 阶段;
        public string 状态 = "";
        public float X;
        /// <summary>
        /// This and the next field hold display indices: 0 for the whole part, 1 for the broken
        /// hand, -1 for nothing shown.
        /// </summary>
        public int 右手;
        public int 头部;
        public int 胳膊数;
        public int 头数;
        public string 片段 = "";
    }

    [Fact]
    public void Pea_shooter_stops_a_normal_zombie_walking_at_it()
    {
        // A board of its own with a fixed seed, separate from the one the other tests use.
        var 战场 = new Board(rows: 1, seed: 7);
        var (植物, _) = new PeaShooterTemplates(战场).种植(0f);
        var (僵尸, _) = new NormalZombieTemplates(战场).放置(9f);
        var 僵尸动画 = 僵尸.Data_Arm!;
        int 死亡事件帧 = -1;
        // Declared outside the loop because the listener below captures it and must read the frame
        // being stepped when "DEATH" fires.
        int 帧 = 0;
        僵尸动画.AddEventListener(EventType.FrameEvent, (_, e) =>
        {
            if (e.Name == "DEATH")
                死亡事件帧 = 帧;
        });

        var 记录 = new List<帧记录>();
        int 消失帧 = -1;
        for (帧 = 1; 帧 <= 60 * 60; 帧++)
        {
            战场.World.Step();
            // Leaves before recording, so the last record is the last frame in which the zombie
            // still existed.
            if (僵尸 == null)
            {
                消失帧 = 帧;
                break;
            }
            记录.Add(new 帧记录
            {
                帧 = 帧,
                生命值 = 僵尸.生命值_当前值,
                阶段 = 僵尸.生命值_临界状态,
                状态 = 僵尸.状态机_状态,
                X = 僵尸.Transform.Position.X,
                右手 = Board.Slot(僵尸, "右手").DisplayIndex,
                头部 = Board.Slot(僵尸, "头部").DisplayIndex,
                胳膊数 = 战场.World.CountOf("掉落物_普通僵尸胳膊"),
                头数 = 战场.World.CountOf("掉落物_普通僵尸头部"),
                片段 = 僵尸动画.Animation.LastAnimationName,
            });
        }

        Assert.True(消失帧 > 0, "the zombie was never destroyed");
        Assert.True(植物 != null, "the pea shooter was eaten");
        Assert.Equal(植物!.生命值_上限值, 植物.生命值_当前值);

        // 70 + 200 × 0.5 = 170 for the arm and 70 for the head. The record's fields can still be
        // read after the zombie is destroyed.
        float 断臂线 = NormalZombieTemplates.Mark(僵尸!, 0.5f);
        float 断头线 = NormalZombieTemplates.Mark(僵尸!, 0f);
        int 断臂 = 记录.FindIndex(r => r.阶段 >= 1);
        int 断头 = 记录.FindIndex(r => r.阶段 >= 2);
        int 死亡 = 记录.FindIndex(r => r.状态 == "death");
        // FindIndex gives -1 for a stage that never came, and this chain then fails. It also makes
        // sure there is a record before the arm's, which the checks below index.
        Assert.True(0 < 断臂 && 断臂 < 断头 && 断头 < 死亡);

        // The arm goes in the first frame at or below mark(0.5), and not before.
        Assert.True(记录[断臂 - 1].生命值 > 断臂线);
        Assert.True(记录[断臂].生命值 <= 断臂线);
        Assert.Equal(0, 记录[断臂 - 1].右手);
        Assert.Equal(1, 记录[断臂].右手);
        Assert.Equal(0, 记录[断臂 - 1].胳膊数);
        Assert.Equal(1, 记录[断臂].胳膊数);

        // The head goes at mark(0), and the walk clip's keys never show the arm or the head again.
        Assert.True(记录[断头 - 1].生命值 > 断头线);
        Assert.True(记录[断头].生命值 <= 断头线);
        Assert.Equal(-1, 记录[断头].头部);
        Assert.Equal(1, 记录[断头].头数);
        // Stops at the death state, where the arm's display is no longer checked; the head is
        // checked to the last record.
        for (int i = 断臂; i < 记录.Count && 记录[i].状态 != "death"; i++)
            Assert.Equal(1, 记录[i].右手);
        for (int i = 断头; i < 记录.Count; i++)
            Assert.Equal(-1, 记录[i].头部);

        // Headless, it bleeds 30 a game second: half a point a frame, plus whatever peas still hit it.
        for (int i = 断头 + 1; i <= 死亡; i++)
        {
            float 失去 = 记录[i - 1].生命值 - 记录[i].生命值;
            Assert.True(MathF.Abs(失去 - 0.5f) < 1e-3f || 失去 > 0.5f, $"frame {记录[i].帧} lost {失去}");
        }

        // Dead, it stands still in its death clip until the clip's "DEATH" event removes it at the end of that frame.
        for (int i = 死亡; i < 记录.Count; i++)
        {
            Assert.Equal("death", 记录[i].状态);
            Assert.Equal("death0", 记录[i].片段);
            Assert.Equal(记录[死亡].X, 记录[i].X);
        }
        Assert.Equal(死亡事件帧, 消失帧);
        // The clip of 1.5 s may play at 0.8 to 1.2 times its speed, so it lasts 1.25 to 1.875 s,
        // with 0.05 s to spare at either end.
        float 死亡秒数 = (消失帧 - 记录[死亡].帧) / 60f;
        Assert.InRange(死亡秒数, NormalZombieTemplates.死亡动画长度 / 1.2f - 0.05f, NormalZombieTemplates.死亡动画长度 / 0.8f + 0.05f);

        // It walked at the plant, and never reached it.
        Assert.Contains(记录, r => r.状态 == "walk" && r.X < 8f);
        Assert.True(记录[^1].X > 植物.Transform.Position.X + 1f);
    }

    // ---- as content has it ----

    [Fact]
    public void One_pea_shooter_stops_one_normal_zombie_from_the_far_edge()
    {
        var world = ContentWorld.OneRow(seed: 3);
        Assert.Equal("行触发器", world.World.World.Physics2D.Layers.NameOf(Board.行触发层));
        var 植物 = world.Place("Obj_豌豆射手", -7.7f);
        var 僵尸 = world.Place("Obj_普通僵尸", 9.6f);
        // Peaks are kept because the zombie is gone when the run ends and debris may be as well; a
        // final count could miss them.
        int 最多胳膊 = 0, 最多头 = 0, 最高阶段 = 0;
        float 最近 = float.MaxValue;

        bool 倒下 = world.RunUntil(() =>
        {
            // A destroyed zombie ends the run, and must be caught before its fields are read
            // below.
            if (僵尸 == null)
                return true;
            最多胳膊 = Math.Max(最多胳膊, world.World.CountOf("掉落物_普通僵尸胳膊"));
            最多头 = Math.Max(最多头, world.World.CountOf("掉落物_普通僵尸头部"));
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
        // The plant stands at -7.7, so the zombie has to fall more than 1.93 units short of it.
        Assert.True(最近 > -5.77f, $"the zombie came within {最近 + 7.7f} of the plant");
        // Nearly one unit in from its start at 9.6, so that a zombie which never set off cannot
        // pass.
        Assert.True(最近 < 8.65f, "the zombie never walked");
    }

    [Fact]
    public void Normal_zombie_from_content_eats_an_unarmed_plant()
    {
        var world = ContentWorld.OneRow(seed: 3);
        // The behaviour is kept instead of the object, to reach its bullet; it too compares equal
        // to null once the plant is destroyed.
        var 植物 = world.Place("Obj_豌豆射手", 0f).GetComponent<AI_豌豆射手ai>()!;
        植物.物体_子弹 = null;
        world.Place("Obj_普通僵尸", 2f);

        Assert.True(world.RunUntil(() => 植物 == null, 20f));
    }
}
