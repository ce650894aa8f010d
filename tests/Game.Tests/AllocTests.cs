using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Plants.Attack;
using Hedgerow.Game.Tests.Zombies;

namespace Hedgerow.Game.Tests;

/// <summary>A board in its steady state allocates nothing per frame: the garbage a full board would make every frame stutters the game.</summary>
public class AllocTests
{
    [Fact]
    public void Steady_board_with_a_pea_shooter_a_sunflower_and_a_walking_zombie_allocates_nothing_per_frame()
    {
        var f = new Board(rows: 2, seed: 3);
        var 射手模板 = new PeaShooterTemplates(f);
        var 僵尸模板 = new NormalZombieTemplates(f);
        var 生产者 = new ArmatureData("生产者", [new SlotData("身体", ["生产者_身体"])],
            [new ClipData("stand0", 1f, 0), new ClipData("attack0", 0.6f, 1, [new FrameEventData(0.3f, "ATTACK")])]);
        f.Unit("向日葵").Camp(1, 1f).HitPoints(300f).Box(0.8f, 1f, 0.5f).InRow(-2f, 1).WithArmature(生产者)
            .With(d =>
            {
                // A timer that never fills in the window: a new sun is a new object, not a steady frame.
                d.攻击_间隔上限 = 1000f;
                d.种族_向日葵 = true;
                d.判断_厚度 = 0.3f;
                d.判断_占据格子 = true;
                d.种植判断_普通 = true;
            })
            .Behaviour<AI_向日葵ai>().Spawn();
        var (射手, _) = 射手模板.种植(0f, row: 1);
        var (僵尸, _) = 僵尸模板.放置(9f, row: 2);

        f.World.Step(120);
        float 起点 = 僵尸.Transform.Position.X;
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.True(僵尸.Transform.Position.X < 起点, "the zombie walked in the window");
        Assert.Equal("walk", 僵尸.状态机_状态);
        Assert.Equal("stand", 射手.状态机_状态);
    }

    [Fact]
    public void Level_in_play_with_cards_a_mower_and_a_walking_zombie_allocates_nothing_per_frame()
    {
        var f = new LevelScene(seed: 4, 游戏速度: 1f);
        // Sky suns are new objects: none falls in the window.
        f.管理器.阳光降落_冷却上限 = 1000f;
        f.卡(LevelScene.植物模板("豌豆射手", 射手: true), 100);
        f.卡(LevelScene.植物模板("坚果墙"), 50);
        f.割草机于(0, LevelScene.列X(0) - 1f);
        f.失败底线();
        f.边界();
        var 僵尸 = f.World.Instantiate(LevelScene.僵尸模板(), new Vector3(9f, LevelScene.行Y(2), 0f)).GetComponent<Data_单位主属性>()!;
        僵尸.判断_前进方向 = -1f;

        f.World.Step(120);
        float 起点 = 僵尸.Transform.Position.X;
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.True(僵尸.Transform.Position.X < 起点, "the zombie walked in the window");
    }

    [Fact]
    public void Hits_and_statuses_sent_every_frame_allocate_nothing_and_reach_through_a_stand_in()
    {
        var f = new Board(rows: 1, seed: 3);
        var 射手模板 = new PeaShooterTemplates(f);
        var (植物, _) = 射手模板.种植(0f, row: 1);
        var (替身, _) = 射手模板.种植(-2f, row: 1);
        var (僵尸, _) = new NormalZombieTemplates(f).放置(6f, row: 1);
        植物.生命值_上限值 = 植物.生命值_当前值 = 1e6f;
        替身.生命值_上限值 = 替身.生命值_当前值 = 1e6f;
        // The stand-in's handler sends again while the outer payload is still being read.
        植物.替受伤害 = 替身;
        f.World.Step(2);
        void 一帧()
        {
            输出.输出_伤害(僵尸.GameObject, 植物.GameObject, 2f, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
            输出.输出_防具伤害(僵尸.GameObject, 替身.GameObject, 1f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药);
            输出.输出_状态(植物.GameObject, "受伤", 0.1f);
        }
        一帧();
        float 起始 = 替身.生命值_当前值;

        long allocated = TestWorld.AllocatedBytes(() =>
        {
            for (int i = 0; i < 1000; i++)
                一帧();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(1e6f, 植物.生命值_当前值);
        Assert.Equal(起始 - 2000f, 替身.生命值_当前值, 1f);
    }

    [Fact]
    public void A_crowd_biting_one_plant_with_its_bite_sounds_allocates_nothing_per_frame()
    {
        var f = new Board(rows: 1, seed: 5);
        var (植物, 射手) = new PeaShooterTemplates(f).种植(0f, row: 1);
        // A shot is a new object: the plant only stands and takes the bites.
        射手.Enabled = false;
        植物.生命值_上限值 = 植物.生命值_当前值 = 1e6f;
        for (int i = 0; i < 12; i++)
        {
            var (僵尸, _) = new NormalZombieTemplates(f).放置(0.6f + i * 0.05f, row: 1);
            僵尸.生命值_上限值 = 僵尸.生命值_当前值 = 1e6f;
        }
        var audio = f.World.World.Audio;
        void 帧(int 帧数)
        {
            for (int i = 0; i < 帧数; i++)
            {
                f.World.Step();
                // As a host takes each frame's sounds.
                audio.ClearFrame();
            }
        }
        帧(240);
        long 已播 = audio.TotalStarted;
        float 生命 = 植物.生命值_当前值;
        int 物体数 = f.World.World.Objects.Count;

        long allocated = TestWorld.AllocatedBytes(() => 帧(300));

        Assert.Equal(0, allocated);
        Assert.True(植物.生命值_当前值 < 生命, "the crowd bit in the window");
        Assert.True(audio.TotalStarted - 已播 >= 12, "the bites sounded in the window");
        Assert.Equal(物体数, f.World.World.Objects.Count);
        int 啃食 = f.World.World.FindGameObjectsWithTag("音效").Count(o => o.GetComponent<AudioSource>()!.IsPlaying);
        Assert.InRange(啃食, 1, 输出.同音效上限);
    }

    /// <summary>
    /// Every shot is a new copy of its template. A crowded board allocates only what the shots it fires are: each
    /// one's copy, and what it makes for itself once it flies and when it ends (both measured apart, see
    /// <see cref="一发"/>): all of their copies, and nothing else but the rest of the shots already in flight as the
    /// window opens. A shell's splash allocates nothing.
    /// </summary>
    [Fact]
    public void Pea_shooters_and_a_melon_pitcher_firing_into_a_crowd_allocate_only_the_new_objects_of_the_shots_they_fire()
    {
        var (豌豆物体, 豌豆其余) = 一发("BT_豌豆");
        var (西瓜物体, 西瓜其余) = 一发("BT_子弹_西瓜投手");
        var w = ContentWorld.Rows(3, seed: 8);
        var 单位 = new List<Data_单位主属性>();
        for (int 行 = 1; 行 <= 3; 行++)
        {
            float y = Board.Y(行);
            单位.Add(w.Place("Obj_豌豆射手", -4f, y));
            单位.Add(w.Place("Obj_坚果墙", -2f, y));
            单位[^2].判断_前进方向 = 1f;
            for (int i = 0; i < 6; i++)
            {
                var z = w.Place(i % 2 == 0 ? "Obj_普通僵尸" : "Obj_铁桶僵尸", 1f + i * 0.4f, y);
                z.判断_前进方向 = -1f;
                单位.Add(z);
            }
        }
        单位.Add(w.Place("Obj_西瓜投手", -6f, Board.Y(2)));
        单位[^1].判断_前进方向 = 1f;
        foreach (var d in 单位)
        {
            d.生命值_上限值 = d.生命值_当前值 = 1e6f;
            if (d.防具_上限值 > 0f)
                d.防具_上限值 = d.防具_当前值 = 1e6f;
        }
        var audio = w.World.World.Audio;
        // Room for every shot, so that counting them allocates nothing.
        var 子弹 = new HashSet<Data_子弹主属性>(4096);
        // Shots fired so far, by template.
        int 豌豆 = 0, 西瓜 = 0;
        void 帧(int 帧数)
        {
            for (int i = 0; i < 帧数; i++)
            {
                w.Step();
                audio.ClearFrame();
                var objects = w.World.World.Objects;
                for (int k = 0; k < objects.Count; k++)
                {
                    var d = objects[k].GetComponent<Data_子弹主属性>();
                    if (d != null && 子弹.Add(d!))
                    {
                        if (objects[k].Name == "BT_豌豆")
                            豌豆++;
                        else
                            西瓜++;
                    }
                }
            }
        }
        // Long enough for the crowd to pile up at the walls and every list of the board to have its working size.
        帧(60 * 20);
        long 已播 = audio.TotalStarted;
        float 受损(string 标签) => 单位.Where(d => d.标签 == 标签).Sum(d => d.生命值_上限值 - d.生命值_当前值 + d.防具_上限值 - d.防具_当前值);
        float 僵尸受损 = 受损("普通僵尸") + 受损("铁桶僵尸");
        int 前豌豆 = 子弹.Count(d => d != null && d.GameObject.Name == "BT_豌豆");
        int 前西瓜 = 子弹.Count(d => d != null) - 前豌豆;
        豌豆 = 西瓜 = 0;

        long allocated = TestWorld.AllocatedBytes(() => 帧(600));

        long 物体 = 豌豆 * 豌豆物体 + 西瓜 * 西瓜物体;
        long 全部 = 物体 + (豌豆 + 前豌豆) * 豌豆其余 + (西瓜 + 前西瓜) * 西瓜其余;
        Assert.True(豌豆 >= 10 && 西瓜 >= 2, $"{豌豆} peas and {西瓜} shells fired in the window");
        Assert.InRange(allocated, 物体, 全部);
        Assert.True(受损("普通僵尸") + 受损("铁桶僵尸") > 僵尸受损 + 500f, "peas and shells hit the crowd in the window");
        Assert.True(audio.TotalStarted - 已播 > 20, "the shots and the bites sounded in the window");
    }

    /// <summary>
    /// What a shot of <paramref name="模板"/> allocates: its copy (objects, transforms, components, their lists and
    /// records, the armature's slot with its material), and the rest of its life: the handlers it makes for itself in
    /// its first frame, the state of its death clip when it is spent. Measured on a board of its own.
    /// </summary>
    static (long 物体, long 其余) 一发(string 模板)
    {
        var w = ContentWorld.Rows(1, seed: 8);
        var template = w.World.Template(模板);
        (long, long) 字节 = default;
        GameObject 子弹 = null!;
        // The first shots also fill what the world keeps for later ones (a sound object, a copy's map); from the third on, each costs the same.
        for (int i = 0; i < 3; i++)
        {
            long 物体 = TestWorld.AllocatedBytes(() => 子弹 = w.World.Instantiate(template, new Vector3(-50f, 0f, 0f)));
            var d = 子弹!.GetComponent<Data_子弹主属性>()!;
            // As a shooter fires it, but still and out of reach, until it is spent where it is.
            d.生命值_上限值 = d.生命值_当前值 = 1f;
            d.判断_高度 = 50f;
            d.移动_移动速度 = 0f;
            long 其余 = TestWorld.AllocatedBytes(() =>
            {
                w.Step();
                d.生命值_当前值 = 0f;
                for (int k = 0; k < 300 && 子弹 != null; k++)
                    w.Step();
            });
            Assert.True(子弹 == null, $"{模板} ended");
            字节 = (物体, 其余);
            // Its sound ends too, so its object is free for the next.
            w.RunFor(2f);
        }
        return 字节;
    }

    [Fact]
    public void Sound_objects_go_back_to_a_pool_when_their_clip_ends_so_steady_sounds_make_no_new_objects()
    {
        var field = new Board();
        var world = field.World.World;
        var 短 = new AudioClip("短", 0.1f);
        var 长 = new AudioClip("长", 0.5f);
        int 音效物体(AudioClip clip) => world.FindGameObjectsWithTag("音效").Count(o => o.GetComponent<AudioSource>()!.Clip == clip);
        void 一帧()
        {
            for (int i = 0; i < 10; i++)
                输出.输出_音效(短);
            输出.输出_音效(长);
            field.World.Step();
            world.Audio.ClearFrame();
        }
        for (int i = 0; i < 60; i++)
            一帧();
        int 物体数 = world.Objects.Count;

        long allocated = TestWorld.AllocatedBytes(() =>
        {
            for (int i = 0; i < 300; i++)
                一帧();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(物体数, world.Objects.Count);
        // At most eight copies of a clip sound at once; a request beyond them shows an object for its frame and plays nothing.
        int 短数 = 音效物体(短);
        Assert.InRange(短数, 0, 8);
        Assert.InRange(音效物体(长), 1, 8);
        long 已播 = world.Audio.TotalStarted;
        for (int i = 0; i < 12; i++)
            输出.输出_音效(短);
        Assert.Equal(短数 + 12, 音效物体(短));
        Assert.Equal(8 - 短数, world.Audio.TotalStarted - 已播);
        // A reused object plays at the volume stored now, from its start.
        field.World.RunFor(0.6f);
        world.Prefs.SetFloat("音效量", 0.4f);
        输出.输出_音效(长);
        var 重用 = Assert.Single(world.FindGameObjectsWithTag("音效"));
        var source = 重用.GetComponent<AudioSource>()!;
        Assert.Equal((0.4f, 0f, true), (source.Volume, source.PlayTime, source.IsPlaying));
        Assert.Equal(物体数, world.Objects.Count);
    }
}
