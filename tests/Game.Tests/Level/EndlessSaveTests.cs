/*
 * Checks that the endless board survives the trip through the preference store, from a won stage
 * to the rebuilt units of the next. Tests from code use a LevelScene and call 无尽保存数据 or 无尽读取数据 on
 * its manager, or win through its spawner; tests from content open the endless scene with 无尽 and
 * move on with 下一关. The store is what links both halves: an entry is a set of keys ending in its
 * index, and 无尽存档_单位数 says how many indexes to read. Saves written by hand through 存 must be in
 * place, count included, before the scene opens, because opening it already rebuilds the units.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The endless board kept between stages: what a won stage saves, what the next stage rebuilds before its first frame,
/// and what a damaged store still gives back; from code, then from content.
/// </summary>
public sealed class EndlessSaveTests
{
    /// <summary>
    /// The best stage is the larger of the old best and the new stage. Won at stage 5 with a best
    /// of 9, the save stores stage 6 and leaves 9; won at stage 1 with a best of 0, it stores 2 for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 2)]
    [InlineData(5, 9, 6, 9)]
    [InlineData(0, 0, 1, 1)]
    public void Saving_moves_the_stage_on_keeps_the_suns_and_the_best_stage_only_grows(int 当前, int 最大, int 新, int 新最大)
    {
        var f = new LevelScene(阳光: 375);
        var 存储 = f.World.World.Prefs;
        存储.SetInt("无尽_当前波数", 当前);
        存储.SetInt("无尽_最大波数", 最大);
        f.World.Step();

        f.管理器.无尽保存数据();

        // The stage to continue from, 无尽_存档波数, must move together with the current stage, so the
        // same expected number stands for both keys.
        Assert.Equal((1, 375, 新, 新, 新最大), (存储.GetInt("无尽存档"), 存储.GetInt("无尽存档_阳光"), 存储.GetInt("无尽_当前波数"),
            存储.GetInt("无尽_存档波数"), 存储.GetInt("无尽_最大波数")));
    }

    [Fact]
    public void A_won_endless_stage_saves_the_board()
    {
        var f = new LevelScene(游戏速度: 1f);
        f.管理器.无尽模式 = true;
        f.World.Instantiate(LevelScene.植物模板("豌豆射手"), new Vector3(1f, 2f, 0f));
        f.World.Step();

        f.刷怪器.胜利();

        var 存储 = f.World.World.Prefs;
        // The kind is stored as the template's name with its Obj_ prefix, which is the name the
        // restore later looks up.
        Assert.Equal((1, 1, "Obj_豌豆射手"), (存储.GetInt("无尽存档"), 存储.GetInt("无尽存档_单位数"), 存储.GetString("无尽存档_单位种类0")));
        Assert.Equal((1f, 2f), (存储.GetFloat("无尽存档_单位x0"), 存储.GetFloat("无尽存档_单位y0")));
    }

    [Fact]
    public void A_won_endless_stage_is_on_disk_at_once_not_only_at_the_next_scene_load_or_quit()
    {
        // A fresh directory for each run keeps runs that overlap from reading each other's file.
        string 目录 = Path.Combine(Path.GetTempPath(), "hedgerow-endless-" + Guid.NewGuid().ToString("N"));
        string 文件 = Path.Combine(目录, "prefs.json");
        Directory.CreateDirectory(目录);
        try
        {
            var f = new LevelScene(游戏速度: 1f, options: new WorldOptions { Seed = 1, PrefsPath = 文件, Log = (_, _) => { } });
            f.管理器.无尽模式 = true;
            f.World.World.Prefs.SetInt("无尽_当前波数", 3);
            f.World.Instantiate(LevelScene.植物模板("豌豆射手"), new Vector3(1f, 2f, 0f));
            f.World.Step();

            f.刷怪器.胜利();

            // What a crash or a kill with the victory panel open would leave: the file as it is now.
            var 盘上 = new PrefsStore(文件, new DebugLog(null));
            // A second store opened on the same path sees only what was written to the file, never
            // the first store's memory. Stage 3 was won, so the file must already say 4.
            Assert.Equal((1, 4, 1, "Obj_豌豆射手"), (盘上.GetInt("无尽存档"), 盘上.GetInt("无尽_当前波数"), 盘上.GetInt("无尽存档_单位数"), 盘上.GetString("无尽存档_单位种类0")));
        }
        finally
        {
            // Runs after a failed assertion too, so no directory is left behind in the temp
            // folder.
            Directory.Delete(目录, recursive: true);
        }
    }

    [Fact]
    public void Units_led_by_a_saved_unit_and_objects_without_a_real_unit_get_empty_entries_and_a_unit_whose_leader_is_gone_is_saved()
    {
        var f = new LevelScene();
        var 领队 = f.World.Instantiate(LevelScene.僵尸模板("迪斯科僵尸"), new Vector3(4f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        var 舞者 = f.World.Instantiate(LevelScene.僵尸模板("舞者僵尸"), new Vector3(5f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        舞者.所属单位 = 领队;
        var 倒下的 = f.World.Instantiate(LevelScene.僵尸模板("闹鬼僵尸"), new Vector3(3f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        var 幽灵 = f.World.Instantiate(LevelScene.僵尸模板("闹鬼幽灵"), new Vector3(3f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        幽灵.所属单位 = 倒下的;
        var 替身主人 = f.World.Instantiate(LevelScene.僵尸模板("替身"), new Vector3(6f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        替身主人.特性_非实体单位 = true;
        var 跟班 = f.World.Instantiate(LevelScene.僵尸模板("跟班"), new Vector3(6f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        跟班.所属单位 = 替身主人;
        f.World.Step();
        // Destroyed only after a frame has run, so the ghost still refers to a leader that no
        // longer exists and has to be saved in its own right.
        EngineObject.Destroy(倒下的.GameObject);
        var 替身 = f.World.Instantiate(LevelScene.僵尸模板("替身"), new Vector3(6f, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        替身.特性_非实体单位 = true;
        // Carries the unit tag but no Data_单位主属性. It still takes up an index, so a save that reads
        // the record without checking for it would break here.
        f.World.Create("无记录").Tag = "单位";
        f.World.Step();

        f.管理器.无尽保存数据();

        var 存储 = f.World.World.Prefs;
        int 数目 = 存储.GetInt("无尽存档_单位数");
        // The default "?" tells an entry that was never written from one written with an empty
        // name; only the latter is accepted below.
        var 种类 = Enumerable.Range(0, 数目).Select(i => 存储.GetString("无尽存档_单位种类" + i, "?")).ToList();
        Assert.Equal(7, 数目);
        // a stand-in is no real unit, so what it leads is saved as itself
        Assert.Equal(new[] { "", "", "", "", "Obj_跟班", "Obj_迪斯科僵尸", "Obj_闹鬼幽灵" }, 种类.Order(StringComparer.Ordinal));
    }

    // ---- from content ----

    /// <summary>The endless scene at stage <paramref name="波数"/>, in its card choice.</summary>
    static ContentWorld 无尽(int 波数, ContentWorld? w = null)
    {
        // A caller that needs an old or damaged save passes in a world whose store is already
        // filled. The stage number is stored before the scene opens, since the rebuild depends on
        // it: stage one restores nothing.
        var c = w ?? ContentWorld.Load();
        c.Prefs.SetInt("无尽_当前波数", 波数);
        return c.Open(无尽关卡.场景, 无尽关卡.关卡名(波数, 菜单: false));
    }

    /// <summary>Wins the running stage, which saves the board, and opens the next one by the victory panel's button.</summary>
    static void 下一关(ContentWorld w)
    {
        w.游戏.游戏属性_游戏速度 = 1f;
        w.关卡.UI_刷怪器!.胜利();
        // Without this check, a victory that failed to open its panel would only show up later, as
        // a confusing failure of the click or of the rebuilt board.
        Assert.True(w.Ui("UI/胜利面板").ActiveSelf);
        w.Click("UI/胜利面板/下一关");
    }

    /// <summary>
    /// Gives the untouched template values, so that expected numbers are written as template plus
    /// change and survive a rebalancing of the content.
    /// </summary>
    static Data_单位主属性 记录(ContentWorld w, string 模板) => w.World.Template(模板).GetComponent<Data_单位主属性>()!;

    /// <summary>The live units with <paramref name="标签"/>, nearest the left first.</summary>
    static List<Data_单位主属性> 单位(ContentWorld w, string 标签) =>
        w.World.Live<Data_单位主属性>().Where(d => d.标签 == 标签).OrderBy(d => d.Transform.Position.X).ToList();

    /// <summary>
    /// The units are given values that differ from their templates, so a rebuild that merely
    /// creates fresh units of the right kind fails. Three share the label 豌豆射手 and are told apart
    /// afterwards by their X: -5, -3.5 and -2.
    /// </summary>
    [Fact]
    public void The_board_saved_at_a_won_stage_is_rebuilt_by_the_next_before_its_first_frame()
    {
        var w = 无尽(1);
        w.关卡.资源_阳光 = 725;
        var 射手 = w.Place("Obj_豌豆射手", -5f, -0.9f);
        var 敌方射手 = w.Place("Obj_豌豆射手", -2f, 0.7f);
        // An own and an enemy unit of one kind show that side and direction are saved for the unit
        // and not derived from its template.
        敌方射手.判断_阵营 = 2;
        敌方射手.判断_前进方向 = -1f;
        var 教父 = w.Place("Obj_豌豆教父", -5f, 0.7f).GetComponent<AI_豌豆教父ai>()!;
        var 受益 = w.Place("Obj_豌豆射手", -3.5f, 0.7f);
        // The boost changes limit, damage and size. The checks below expect it over the template
        // exactly once, so a restore that applies it on top of boosted values fails.
        教父.Buff(受益);
        var 坚果 = w.Place("Obj_坚果墙", 0f, -2.5f);
        var 路障 = w.Place("Obj_路障僵尸", 6f, -0.9f);
        // The units get their first frames before the values are changed, so their own start-up
        // cannot overwrite what the test sets.
        w.Step(2);
        射手.生命值_当前值 = 120f;
        射手.特性_使用咖啡豆 = true;
        受益.生命值_当前值 = 250f;
        坚果.状态_贪食茄贡品 = 1f;
        坚果.生命值_上限值 += 500f;
        坚果.生命值_当前值 = 900f;
        // Moved after its start, so the position and 初始位置 are checked as two separate values: the
        // first must come back as 3, the second as captured below.
        路障.Transform.Position = new Vector3(3f, -0.9f, 0f);
        路障.生命值_当前值 = 200f;
        路障.防具_当前值 = 150f;
        路障.状态_无法移动 = true;
        var 路障起点 = 路障.初始位置;

        下一关(w);
        // The click has only been made, with no frame run yet, and the stage number has already
        // moved from 1 to 2 through the save.
        Assert.Equal(2, w.Prefs.GetInt("无尽_当前波数"));
        w.Step();

        Assert.Equal((无尽关卡.场景, "无尽_二阶段1"), (w.ActiveScene, w.Prefs.GetString("关卡", "")));
        Assert.Equal(725, w.关卡.资源_阳光);
        var 射手们 = 单位(w, "豌豆射手");
        Assert.Equal(3, 射手们.Count);
        var 射手模板 = 记录(w, "Obj_豌豆射手");

        var 新射手 = 射手们[0];
        Assert.Equal(new Vector3(-5f, -0.9f, 0f), 新射手.Transform.Position);
        Assert.Equal((1, 1f, 120f, true), (新射手.判断_阵营, 新射手.判断_前进方向, 新射手.生命值_当前值, 新射手.特性_使用咖啡豆));
        Assert.Contains(新射手, w.游戏.Obj总单位集);
        // The flag marks a rebuilt unit until its first frame has passed; one step after the
        // change of scene it must be cleared.
        Assert.False(新射手.无尽创建, "the rebuilt unit has had its first frame");

        var 新受益 = 射手们[1];
        Assert.Equal(new Vector3(-3.5f, 0.7f, 0f), 新受益.Transform.Position);
        Assert.True(新受益.状态_豌豆教父BUFF > 0f);
        // The boost is worth 300 life on the limit, 20 damage and a size factor of 1.15. The
        // current life must stay at the saved 250 and not be filled up to the raised limit.
        Assert.Equal(射手模板.生命值_上限值 + 300f, 新受益.生命值_上限值);
        Assert.Equal(250f, 新受益.生命值_当前值);
        Assert.Equal(射手模板.攻击_伤害值 + 20f, 新受益.攻击_初始伤害值);
        Assert.Equal(射手模板.属性修正_尺寸 * 1.15f, 新受益.属性修正_尺寸, 4);

        var 新敌方 = 射手们[2];
        Assert.Equal((2, -1f), (新敌方.判断_阵营, 新敌方.判断_前进方向));

        var 新坚果 = 单位(w, "坚果墙").Single();
        // A limit raised by something other than the boost is kept as well: the template's limit
        // plus 500, with the current life at 900.
        Assert.Equal((记录(w, "Obj_坚果墙").生命值_上限值 + 500f, 900f), (新坚果.生命值_上限值, 新坚果.生命值_当前值));

        var 新路障 = 单位(w, "路障僵尸").Single();
        Assert.Equal(new Vector3(3f, -0.9f, 0f), 新路障.Transform.Position);
        Assert.Equal(路障起点, 新路障.初始位置);
        Assert.Equal((2, -1f, 200f, 150f, true), (新路障.判断_阵营, 新路障.判断_前进方向, 新路障.生命值_当前值, 新路障.防具_当前值, 新路障.状态_无法移动));

        Assert.Single(单位(w, "豌豆教父"));
    }

    /// <summary>
    /// The dancer stands under a living leader, so its entry is empty. One frame after the change
    /// only the leader may be on the board.
    /// </summary>
    [Fact]
    public void A_dancer_is_not_saved_and_only_its_leader_comes_back()
    {
        var w = 无尽(1);
        var 领舞 = w.Place("Obj_迪斯科僵尸", 5f, 0.7f);
        var 舞者 = w.Place("Obj_舞者僵尸", 6f, 0.7f);
        舞者.所属单位 = 领舞;
        w.Step(2);

        下一关(w);
        w.Step();

        Assert.Single(单位(w, "迪斯科僵尸"));
        Assert.Empty(单位(w, "舞者僵尸"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ghost_on_the_board_at_a_won_stage_comes_back_once_whether_or_not_its_fallen_zombie_is_still_there(bool 僵尸还在)
    {
        var w = 无尽(1);
        w.游戏.游戏属性_游戏速度 = 1f;
        var 僵尸 = w.Place("Obj_闹鬼僵尸", 5f, 0.7f);
        w.Step(2);
        // Setting the life to zero makes the zombie fall in the next frame, and that fall is what
        // brings the ghost searched for below.
        僵尸.生命值_当前值 = 0f;
        w.Step();
        var 鬼 = 单位(w, "闹鬼幽灵").Single();
        // The local is never reassigned; the comparison turns true once the engine counts the
        // destroyed unit as null. The wait gives up after five seconds.
        if (!僵尸还在)
            Assert.True(w.RunUntil(() => 僵尸 == null, 5f));
        鬼.Transform.Position = new Vector3(2f, 0.7f, 0f);
        鬼.生命值_当前值 = 150f;

        下一关(w);
        w.Step();

        var 新鬼 = 单位(w, "闹鬼幽灵").Single();
        Assert.Equal(2, 新鬼.判断_阵营);
        // Position and life are compared only when the zombie is gone. With the zombie still
        // there, the test asks for no more than a single ghost on the enemy side.
        if (!僵尸还在)
        {
            // Compared to one decimal, which leaves room for a small movement during the frame
            // that has run since the rebuild.
            Assert.Equal(2f, 新鬼.Transform.Position.X, 1);
            Assert.Equal(150f, 新鬼.生命值_当前值);
        }
    }

    /// <summary>
    /// An empty saved name has to fall back to 西瓜投手, while 冰西瓜投手 has to be kept. Shell, icon and
    /// damage are each checked, because they are looked up from that name after the rebuild.
    /// </summary>
    [Theory]
    [InlineData("", "西瓜投手")]
    [InlineData("冰西瓜投手", "冰西瓜投手")]
    public void A_rebuilt_mortar_fires_the_shells_of_its_saved_pitcher_the_melon_pitcher_when_none_was_saved(string 保存的, string 弹药)
    {
        var w = 无尽(1);
        w.Place("Obj_西瓜迫击炮", -2f, 0.7f).GetComponent<AI_西瓜迫击炮ai>()!.子弹名字 = 保存的;
        w.Step(2);

        下一关(w);
        w.Step();

        var 炮 = 单位(w, "西瓜迫击炮").Single();
        // A sound mortar comes back without a word.
        Assert.DoesNotContain(w.World.World.Debug.Recent, l => l.Text.Contains(弹药, StringComparison.Ordinal));
        var 行为 = 炮.GetComponent<AI_西瓜迫击炮ai>()!;
        var 炮弹 = w.World.Template("BT_子弹_" + 弹药);
        Assert.Equal(弹药, 行为.子弹名字);
        Assert.Same(炮弹, 行为.物体_子弹);
        Assert.Same(炮弹.GetComponent<Data_子弹主属性>()!.图标, 行为.图标!.Sprite);
        var 投手 = w.World.World.Resources.Load<GameObject>("Obj_" + 弹药);
        // A pitcher that is no unit template leaves the mortar its own damage.
        float 伤害 = (投手 == null ? 记录(w, "Obj_西瓜迫击炮") : 投手.GetComponent<Data_单位主属性>()!).攻击_伤害值;
        Assert.Equal(伤害, 炮.攻击_初始伤害值);
    }

    /// <summary>
    /// The store holds a sound entry and 3000 suns, yet stage one must open with an empty board and
    /// the usual 500 suns, so a new run does not inherit the previous one.
    /// </summary>
    [Fact]
    public void Stage_one_of_a_new_run_rebuilds_nothing_even_with_an_old_save()
    {
        var w = ContentWorld.Load();
        w.Prefs.SetInt("无尽存档_单位数", 1);
        w.Prefs.SetString("无尽存档_单位种类0", "Obj_坚果墙");
        w.Prefs.SetInt("无尽存档_阳光", 3000);

        无尽(1, w);

        Assert.Empty(单位(w, "坚果墙"));
        Assert.Equal(500, w.关卡.资源_阳光);
    }

    /// <summary>What the restore said about the save.</summary>
    static List<string> 存档日志(TestWorld world) =>
        world.World.Debug.Recent.Select(l => l.Text).Where(t => t.StartsWith("Endless save", StringComparison.Ordinal)).ToList();

    /// <summary>One saved entry as the save writes it.</summary>
    static void 存(ContentWorld w, int i, string 种类, float x, float y, float 生命值 = 300f) => 存(w.Prefs, i, 种类, x, y, 生命值);

    /// <summary>
    /// Writes the start position equal to the current one and leaves out armour, life limit and
    /// states, which therefore read as their defaults. The count is not touched: the caller sets
    /// 无尽存档_单位数 itself, and may set it wrong on purpose.
    /// </summary>
    static void 存(PrefsStore p, int i, string 种类, float x, float y, float 生命值 = 300f)
    {
        p.SetString("无尽存档_单位种类" + i, 种类);
        p.SetInt("无尽存档_单位阵营" + i, 1);
        p.SetFloat("无尽存档_单位x" + i, x);
        p.SetFloat("无尽存档_单位y" + i, y);
        p.SetFloat("无尽存档_单位初始x" + i, x);
        p.SetFloat("无尽存档_单位初始y" + i, y);
        p.SetFloat("无尽存档_单位方向" + i, 1f);
        p.SetFloat("无尽存档_单位生命值" + i, 生命值);
    }

    /// <summary>
    /// Entries 0 and 7 are sound and frame the damaged ones, so the restore must carry on after a
    /// bad entry. The six between them fail by unknown name, empty name, NaN position, infinite
    /// position, a template that is no unit, and NaN life.
    /// </summary>
    [Fact]
    public void A_damaged_save_rebuilds_its_sound_entries_and_skips_each_damaged_one_with_a_log_line()
    {
        var w = ContentWorld.Load();
        存(w, 0, "Obj_豌豆射手", -5f, -0.9f, 100f);
        存(w, 1, "Obj_不存在的植物", -3.5f, -0.9f);
        存(w, 2, "", -2f, -0.9f);
        存(w, 3, "Obj_坚果墙", float.NaN, -0.9f);
        存(w, 4, "Obj_坚果墙", -0.5f, float.PositiveInfinity);
        存(w, 5, "刷怪器_无尽_一阶段1", 1f, -0.9f);
        存(w, 6, "Obj_坚果墙", 1f, 0.7f, float.NaN);
        存(w, 7, "Obj_坚果墙", -5f, 0.7f, 2000f);
        w.Prefs.SetInt("无尽存档_单位数", 8);
        w.Prefs.SetInt("无尽存档_阳光", 250);

        无尽(2, w);

        var 射手 = 单位(w, "豌豆射手").Single();
        Assert.Equal((new Vector3(-5f, -0.9f, 0f), 100f), (射手.Transform.Position, 射手.生命值_当前值));
        var 坚果 = 单位(w, "坚果墙").Single();
        Assert.Equal((new Vector3(-5f, 0.7f, 0f), 2000f), (坚果.Transform.Position, 坚果.生命值_当前值));
        Assert.All(w.World.Live<Data_单位主属性>(), d => Assert.True(float.IsFinite(d.Transform.Position.X) && float.IsFinite(d.Transform.Position.Y)));
        Assert.Equal(250, w.关卡.资源_阳光);

        var 日志 = 存档日志(w.World);
        // Six lines, with one match for each fragment below, mean that each damaged entry gets a
        // line of its own and the sound ones get none.
        Assert.Equal(6, 日志.Count);
        foreach (string 名字 in new[] { "entry 1 names 'Obj_不存在的植物'", "entry 2 ", "entry 3 ", "entry 4 ", "entry 5 names '刷怪器_无尽_一阶段1'", "entry 6 " })
            Assert.Single(日志, t => t.Contains(名字, StringComparison.Ordinal));
    }

    /// <summary>
    /// The log joins gaps into one sentence: with 1, 3 and 4 written under a count of 7 it lists 0,
    /// 2, 5 and 6, while an unbroken run such as 1 to 8 is given as a range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 3 }, 4, "entry 1 was never written")]
    [InlineData(new[] { 0 }, 9, "entries 1 to 8 were never written")]
    [InlineData(new[] { 1, 3, 4 }, 7, "entries 0, 2, 5 and 6 were never written")]
    public void Entries_missing_from_a_save_are_named_in_one_log_line_and_every_written_one_is_rebuilt(int[] 写入, int 数目, string 所说)
    {
        var w = ContentWorld.Load();
        foreach (int i in 写入)
            存(w, i, "Obj_豌豆射手", -5f + i, -0.9f);
        w.Prefs.SetInt("无尽存档_单位数", 数目);

        无尽(2, w);

        // The index sets the X, so comparing positions shows which entries came back: entry 3
        // stands at -2. Reading must go on past a gap to find the later ones.
        Assert.Equal(写入.Select(i => -5f + i), 单位(w, "豌豆射手").Select(d => d.Transform.Position.X));
        string 行 = Assert.Single(存档日志(w.World));
        Assert.True(行.Contains(所说, StringComparison.Ordinal), 行);
    }

    [Theory]
    [InlineData(new[] { 1 }, "entry 1 holds its unit's name and nothing else")]
    [InlineData(new[] { 1, 2 }, "entries 1 and 2 hold their unit's name and nothing else")]
    public void Entries_holding_only_their_units_name_are_named_in_one_log_line_and_not_rebuilt(int[] 只有名字, string 所说)
    {
        var w = ContentWorld.Load();
        存(w, 0, "Obj_豌豆射手", -5f, -0.9f);
        foreach (int i in 只有名字)
            w.Prefs.SetString("无尽存档_单位种类" + i, "Obj_坚果墙");
        存(w, 3, "Obj_豌豆射手", -2f, -0.9f);
        w.Prefs.SetInt("无尽存档_单位数", 4);
        // With one bare entry, index 2 is filled so that it does not count as missing; with two it
        // stays bare. That leaves three or two shooters out of four entries.
        if (只有名字.Length == 1)
            存(w, 2, "Obj_豌豆射手", -3.5f, -0.9f);

        无尽(2, w);

        // Searches by behaviour instead of by label, so a wall rebuilt with an incomplete record
        // would be found too. The search also returns templates, which have to be left out.
        Assert.DoesNotContain(w.World.World.FindObjectsOfType<AI_坚果墙ai>(), a => !a.GameObject.IsTemplate);
        Assert.Equal(4 - 只有名字.Length, 单位(w, "豌豆射手").Count);
        string 行 = Assert.Single(存档日志(w.World));
        Assert.True(行.Contains(所说, StringComparison.Ordinal), 行);
    }

    /// <summary>
    /// Both entries lie on the same point, so nothing but the restore can sort out who carries
    /// whom. Both orders are tried, on water and on dry ground.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_plant_saved_on_a_lily_rides_it_again_whichever_of_the_two_the_save_lists_first(bool 乘客在前, bool 水上)
    {
        var w = ContentWorld.Rows(1, 关卡管理器: true);
        if (水上)
            w.Water(new Vector2(0f, 0.5f), new Vector2(6f, 1.2f));
        w.Step();
        string[] 顺序 = 乘客在前 ? ["Obj_豌豆射手", "Obj_睡莲"] : ["Obj_睡莲", "Obj_豌豆射手"];
        for (int i = 0; i < 顺序.Length; i++)
            存(w, i, 顺序[i], 1f, 0f);
        w.Prefs.SetInt("无尽存档_单位数", 顺序.Length);

        w.关卡.无尽读取数据();
        // Several frames are run, so the pair must not only be joined by the restore but also stay
        // joined while the units update.
        w.Step(5);

        var 睡莲 = 单位(w, "睡莲").Single();
        var 射手 = Assert.Single(单位(w, "豌豆射手"));
        Assert.Equal((true, 睡莲.判断_身高, true), (睡莲.承载单位.Contains(射手), 射手.判断_高度, 射手.特性_可下水));
    }

    // ---- many entries, from code ----

    /// <summary>A collider that counts how often its box is asked for: the work that queries and physics steps do on it.</summary>
    sealed class 计数碰撞体 : Collider2D
    {
        /// <summary>
        /// Kept per thread, so tests running on other threads do not add to it. It lasts from one
        /// test to the next and must be set to zero before a measurement.
        /// </summary>
        [ThreadStatic] public static long 次数;

        public override Bounds2D Bounds
        {
            get
            {
                次数++;
                var p = Transform.Position;
                return new Bounds2D(new Vector2(p.X, p.Y + 0.6f), new Vector2(0.6f, 1.2f));
            }
        }
    }

    /// <summary>A level scene whose store holds <paramref name="写入"/> entries of a stand-in zombie that counts the work on it, under a count of <paramref name="数目"/>.</summary>
    static LevelScene 存满(int 写入, int 数目)
    {
        var f = new LevelScene();
        var 模板 = LevelScene.僵尸模板("计数僵尸");
        模板.AddComponent<计数碰撞体>();
        // Registered under the exact name the entries carry, as the restore finds a kind by its
        // resource name.
        f.World.World.Resources.Add("Obj_计数僵尸", 模板);
        var 存储 = f.World.World.Prefs;
        // X repeats after 90 entries, running from -5 to 8.35, and the rows take turns. A larger
        // save therefore makes the board denser, not wider.
        for (int i = 0; i < 写入; i++)
            存(存储, i, "Obj_计数僵尸", -5f + i % 90 * 0.15f, LevelScene.行Y(i % LevelScene.行数));
        存储.SetInt("无尽存档_单位数", 数目);
        存储.SetInt("无尽存档_阳光", 425);
        return f;
    }

    /// <summary>
    /// The three sound entries must not be rebuilt under an absurd count, while the suns are still
    /// restored. A count of 2000 is accepted further down, so the limit lies between that and
    /// 40,000.
    /// </summary>
    [Theory]
    [InlineData(40_000)]
    [InlineData(int.MaxValue)]
    [InlineData(-3)]
    public void A_count_far_beyond_any_board_rebuilds_nothing_of_it_with_one_log_line(int 数目)
    {
        var f = 存满(3, 数目);

        f.管理器.无尽读取数据();
        f.World.Step();

        Assert.DoesNotContain(f.World.World.FindObjectsOfType<测试僵尸>(), z => !z.GameObject.IsTemplate);
        Assert.Equal(425, f.管理器.资源_阳光);
        var 日志 = 存档日志(f.World);
        Assert.Contains(数目.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(日志));
    }

    /// <summary>
    /// A sound entry is written first and one key is then overwritten with another type. A name of
    /// the wrong kind reads as empty, so no unit is built; the other keys cost only their own
    /// value.
    /// </summary>
    [Theory]
    [InlineData("无尽存档_单位x0", "int", true)]
    [InlineData("无尽存档_单位防具值0", "string", true)]
    [InlineData("无尽存档_单位阵营0", "float", true)]
    [InlineData("无尽存档_状态_无法移动0", "string", true)]
    [InlineData("无尽存档_单位种类0", "int", false)]
    [InlineData("无尽存档_阳光", "float", true)]
    public void A_saved_board_value_of_the_wrong_kind_reads_as_its_default_with_one_log_line_naming_the_key(string 键, string 写成, bool 重建)
    {
        var f = 存满(1, 1);
        var 存储 = f.World.World.Prefs;
        switch (写成)
        {
            case "int": 存储.SetInt(键, 7); break;
            case "float": 存储.SetFloat(键, 7f); break;
            default: 存储.SetString(键, "7"); break;
        }

        f.管理器.无尽读取数据();
        f.World.Step();

        var 重建的 = f.World.World.FindObjectsOfType<测试僵尸>().Where(z => !z.GameObject.IsTemplate).ToList();
        Assert.Equal(重建 ? 1 : 0, 重建的.Count);
        var 日志 = 存档日志(f.World);
        Assert.Contains(键, Assert.Single(日志));
        // The store holds the number 7 as an integer, but the reader wants a float, so the unit
        // stands at the default 0 and the 7 is not converted.
        if (键 == "无尽存档_单位x0")
            Assert.Equal(0f, 重建的[0].Transform.Position.X);
    }

    /// <summary>The boxes asked for from the restore to the end of the first frame after it, with <paramref name="数目"/> saved zombies.</summary>
    static long 首帧工作(int 数目)
    {
        var f = 存满(数目, 数目);
        // Reset after the scene and its entries are built, so that only the restore and the first
        // frame are counted.
        计数碰撞体.次数 = 0;

        f.管理器.无尽读取数据();
        f.World.Step();

        // A low count would prove nothing if units were missing, so the full number is confirmed
        // first.
        Assert.Equal(数目, f.World.World.FindObjectsOfType<测试僵尸>().Count(z => !z.GameObject.IsTemplate));
        return 计数碰撞体.次数;
    }

    /// <summary>
    /// Counts box reads instead of measuring time, so the result does not depend on the machine.
    /// The bound is 2.25 times the work for twice the entries, which leaves some slack above linear
    /// and stays clear of fourfold growth.
    /// </summary>
    [Fact]
    public void The_first_frame_after_a_restore_works_in_proportion_to_the_entries()
    {
        long 一千 = 首帧工作(1000), 两千 = 首帧工作(2000);

        // Twice the board, twice the work; a unit starting by looking at every other unit's box would make it four.
        Assert.InRange(两千, 一千, 一千 * 9 / 4);
    }
}
