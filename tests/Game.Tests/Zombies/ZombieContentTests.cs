/*
 * Plays content templates against each other on a small code-built board and checks what they do
 * to one another. Each test places its units through 放, then polls them inside RunUntil, where the
 * callback latches brief events into locals, and asserts on those locals once the run ends. A
 * destroyed unit compares equal to null here, which is why the callbacks test their records before
 * reading them and why a fall can be awaited as == null.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The movers, the swimmers and the stationary objects played from the content folder: their authored templates,
/// armatures and values, on rows 2 apart (row 1 at y = 0) with the front yard's base lines.
/// </summary>
public class ZombieContentTests
{
    /// <summary>
    /// The left base line of −7 is also the x at which the digger is expected to turn, compared
    /// exactly in its test, so the two values must change together.
    /// </summary>
    static TestWorld 战场(int 行数, out Mannger_游戏管理器 游戏)
    {
        var w = ContentWorld.Rows(行数, seed: 5);
        游戏 = w.游戏;
        游戏.地图左底线 = -7f;
        游戏.地图右底线 = 9.5f;
        return w.World;
    }

    static Data_单位主属性 放(TestWorld world, string 模板, float x, int row) =>
        world.Instantiate(world.Template(模板), new Vector3(x, Board.Y(row), 0f)).GetComponent<Data_单位主属性>()!;

    /// <summary>A water lane over x −3 to 3 of the row, its trigger at the row's feet as a board lays one.</summary>
    static void 水路(TestWorld world, int row) => Board.AddWater(world, new Vector2(0f, Board.Y(row) + 0.3f), new Vector2(6f, 0.6f));

    [Fact]
    public void The_pole_vaulter_vaults_a_shooter_the_digger_eats_one_from_behind_and_the_balloon_floats_over_a_tall_nut()
    {
        var world = 战场(3, out _);
        var 射手1 = 放(world, "Obj_豌豆射手", -4f, 1);
        var 射手2 = 放(world, "Obj_豌豆射手", -4f, 2);
        var 坚果 = 放(world, "Obj_高坚果", -2f, 3);
        var 撑杆 = 放(world, "Obj_撑杆僵尸", 4f, 1);
        var 矿工 = 放(world, "Obj_矿工僵尸", 5f, 2);
        var 气球 = 放(world, "Obj_气球僵尸", 2f, 3);
        bool 跳过 = false, 攀过 = false, 挖到底 = false;
        float 射手1起 = 0f, 坚果起 = 0f, 最高 = 0f;

        Assert.True(world.RunUntil(() =>
        {
            // Overwritten on each poll in "ty", so the value kept is the shooter's health at the
            // end of the vault. If that state were never seen it would stay 0, and the later
            // equality would fail for a living shooter.
            if (撑杆 != null && 撑杆.状态机_状态 == "ty")
                射手1起 = 射手1.生命值_当前值;
            // The shooter stands at −4, so −4.3 means the vaulter is already past it.
            if (撑杆 != null && 撑杆.状态机_状态 == "stand_ty" && 撑杆.Transform.Position.X < -4.3f)
                跳过 = true;
            if (气球 != null && 气球.状态机_状态 == "sq")
            {
                攀过 = true;
                坚果起 = 坚果.生命值_当前值;
            }
            if (气球 != null)
                最高 = MathF.Max(最高, 气球.判断_高度);
            // Latched, because the digger is at the line and facing right only until it walks back
            // towards the shooter.
            挖到底 |= 矿工 != null && 矿工.Transform.Position.X == -7f && 矿工.判断_前进方向 > 0f;
            return 跳过 && 攀过 && 挖到底 && 射手2 != null && 射手2.生命值_当前值 < 射手2.生命值_上限值;
        }, 40f), $"vaulted {跳过}, climbed {攀过}, dug through {挖到底}");

        Assert.Equal(射手1起, 射手1.生命值_当前值);
        Assert.True(撑杆!.Data_Arm!.Armature.GetSlot("撑杆")!.DisplayIndex == -1, "the landed vaulter walks on without its pole");
        Assert.True(最高 > 1.25f, "the balloon climbed into the air over the nut");
        Assert.Equal(坚果起, 坚果.生命值_当前值);
    }

    [Fact]
    public void Swimmers_cross_a_water_lane_the_tub_splashes_in_and_the_electric_fish_shocks_a_shooter_on_a_lily_pad()
    {
        var world = 战场(3, out _);
        水路(world, 1);
        水路(world, 2);
        水路(world, 3);
        var 救生圈 = 放(world, "Obj_救生圈普通僵尸", 5f, 1);
        var 塑料盆 = 放(world, "Obj_救生圈塑料盆僵尸", 5f, 2);
        放(world, "Obj_睡莲", -1f, 3);
        // One frame runs with the lily pad in place before the shooter is put on the same spot.
        world.Step();
        var 射手 = 放(world, "Obj_豌豆射手", -1f, 3);
        var 电鱼 = 放(world, "Obj_电鱼僵尸", 5f, 3);
        var 救生圈状态 = new List<string>();
        int 水花 = 0;
        float 首伤 = 0f;
        bool 盆游过 = false;

        Assert.True(world.RunUntil(() =>
        {
            // Started cues stay listed until cleared, so each poll counts them and then clears the
            // list; without the clear, one splash would be counted again on the next poll.
            foreach (var cue in world.World.Audio.CuesThisFrame)
                水花 += !cue.Stops && cue.Clip == "救生圈僵尸_下水" ? 1 : 0;
            world.World.Audio.ClearFrame();
            // Only changes are appended, so the list reads as the sequence of states. The run ends
            // beyond x = −4, past the lane's edge at −3, hence the final "walk".
            if (救生圈 != null && (救生圈状态.Count == 0 || 救生圈状态[^1] != 救生圈.状态机_状态))
                救生圈状态.Add(救生圈.状态机_状态);
            盆游过 |= 塑料盆 != null && 塑料盆.状态机_状态 == "walk_xs";
            // Zero means not yet harmed, so only the first loss seen is kept and later hits do not
            // add to it.
            if (首伤 == 0f && 射手 != null && 射手.生命值_当前值 < 射手.生命值_上限值)
                首伤 = 射手.生命值_上限值 - 射手.生命值_当前值;
            return 救生圈 != null && 救生圈.Transform.Position.X < -4f && 首伤 > 0f;
        }, 40f), $"the swim-ring zombie went {string.Join(" ", 救生圈状态)}; the shooter took {首伤}");

        Assert.Contains("walk_xs", 救生圈状态);
        Assert.Equal("walk", 救生圈状态[^1]);
        // The count covers all three lanes, so the other swimmers must not play this clip either.
        Assert.Equal(1, 水花);
        // The first harm the shooter on its lily pad took was one shock of five times the fish's bite of 40.
        Assert.Equal(200f, 首伤, 1);
        Assert.True(盆游过, "the tub zombie swam");
    }

    [Fact]
    public void A_shooter_wears_a_tombstone_down_to_its_shards_a_flag_counts_its_fall_and_a_vendor_sells_a_brain()
    {
        var world = 战场(3, out _);
        var 关卡 = world.Create<Mannger_UI管理器>("UI管理器");
        关卡.开始战斗 = true;
        放(world, "Obj_豌豆射手", -4f, 1);
        放(world, "Obj_豌豆射手", -4f, 2);
        放(world, "Obj_豌豆射手", -5.5f, 2);
        放(world, "Obj_豌豆射手", -7f, 2);
        var 墓碑 = 放(world, "Obj_墓碑", 3f, 1);
        var 旗帜 = 放(world, "Obj_Z科技旗帜", 3f, 2);
        // Row 3 gets no shooter, so the vendor can still be standing at the end.
        var 商贩 = 放(world, "Obj_脑子商贩", 3f, 3);
        var 外观 = new HashSet<int>();
        int 碎片 = 0;

        Assert.True(world.RunUntil(() =>
        {
            if (墓碑 != null)
                外观.Add(墓碑.Data_Arm!.Armature.GetSlot("墓碑")!.DisplayIndex);
            // Keeps the peak of pieces present at once; adding up the polls would count a lying
            // shard again and again.
            碎片 = Math.Max(碎片, world.CountOf("掉落物_墓碑碎片1") + world.CountOf("掉落物_墓碑碎片2") + world.CountOf("掉落物_墓碑碎片3") + world.CountOf("掉落物_墓碑碎片4"));
            return 墓碑 == null && 旗帜 == null && 关卡.资源_阳光2 >= 25;
        }, 150f), $"tombstone {墓碑 == null}, flag {旗帜 == null}, brains {关卡.资源_阳光2}");

        Assert.Equal(new HashSet<int> { 0, 1, 2 }, 外观);
        Assert.Equal(4, 碎片);
        // Tombstone and flag are both gone by now, yet the score is 1, so just one of the two
        // falls counts.
        Assert.Equal(1, 关卡.阵营2分数);
        Assert.Equal(0, 关卡.资源_阳光);
        Assert.True(商贩 != null);
        Assert.Equal(0, 关卡.资源_阳光2 % 25);
    }
}
