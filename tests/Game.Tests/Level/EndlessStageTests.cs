/*
 * Follows an endless run from choosing a stage to losing it, checking what lands in the preference
 * store, the scene, the panels and the log. 按钮 gives a bare world for the buttons of the level and
 * of the menu, 无尽关 builds a small level from code, and 无尽 opens the scene from content. The store
 * carries the stage number under 无尽_当前波数 and the stage name under 关卡. Both have to be set before
 * the first frame, because the level manager reads them as it starts and picks waves, preview and
 * cards from them.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Level;

/// <summary>
/// The endless run's stages: the stage a number plays by each table, the larger waves, the card memory, the menu's
/// new game, continue and skip buttons, the banana's unlock and the end of a run; from code, then from content.
/// </summary>
public sealed class EndlessStageTests
{
    /// <summary>A world whose only scene is the endless one, with the two holders of the endless buttons.</summary>
    static (TestWorld World, Mannger_UI管理器 关卡, Data_主界面UI 菜单) 按钮()
    {
        // Both scenes are registered so that a button's load of the endless scene can succeed and
        // be told from the scene the world started in.
        var world = SceneWorlds.WithScenes("主菜单", 无尽关卡.场景);
        var 关卡 = world.Create<Mannger_UI管理器>("管理器");
        var 菜单 = world.Create<Data_主界面UI>("菜单");
        world.Step();
        return (world, 关卡, 菜单);
    }

    /// <summary>
    /// The level and the menu translate the same number through separate tables. They agree up to
    /// stage 19, differ at 24 (second against third stage of the sixth step) and at 39, and meet
    /// again at 59 and 99. Stage 0 is named like stage 1.
    /// </summary>
    [Theory]
    [InlineData(0, "无尽_一阶段1", "无尽_一阶段1")]
    [InlineData(1, "无尽_一阶段1", "无尽_一阶段1")]
    [InlineData(2, "无尽_二阶段1", "无尽_二阶段1")]
    [InlineData(7, "无尽_三阶段3", "无尽_三阶段3")]
    [InlineData(13, "无尽_五阶段3", "无尽_五阶段3")]
    [InlineData(14, "无尽_六阶段1", "无尽_六阶段1")]
    [InlineData(18, "无尽_六阶段1", "无尽_六阶段1")]
    [InlineData(19, "无尽_六阶段2", "无尽_六阶段2")]
    [InlineData(24, "无尽_六阶段2", "无尽_六阶段3")]
    [InlineData(28, "无尽_六阶段2", "无尽_六阶段3")]
    [InlineData(29, "无尽_六阶段3", "无尽_六阶段3")]
    [InlineData(39, "无尽_六阶段3", "无尽_六阶段4")]
    [InlineData(58, "无尽_六阶段3", "无尽_六阶段4")]
    [InlineData(59, "无尽_六阶段3", "无尽_六阶段3")]
    [InlineData(89, "无尽_六阶段3", "无尽_六阶段4")]
    [InlineData(98, "无尽_六阶段3", "无尽_六阶段4")]
    [InlineData(99, "无尽_六阶段3", "无尽_六阶段3")]
    public void The_next_stage_button_stores_the_stage_name_of_its_own_table_and_loads_the_endless_scene(int n, string 关卡中, string 菜单中)
    {
        foreach (bool 菜单 in new[] { false, true })
        {
            // A new world for each button, so the name stored by the first press cannot satisfy
            // the check on the second.
            var (world, 关卡, 主界面) = 按钮();
            world.World.Prefs.SetInt("无尽_当前波数", n);

            if (菜单)
                主界面.无尽下一波();
            else
                关卡.无尽下一波();
            // The stage name is stored by the press itself; the scene change needs this frame to
            // take effect.
            world.Step();

            Assert.Equal(菜单 ? 菜单中 : 关卡中, world.World.Prefs.GetString("关卡", ""));
            Assert.Equal(无尽关卡.场景, world.World.SceneManager.ActiveScene.Name);
        }
    }

    /// <summary>
    /// Both new-game buttons must do the same: go back to stage 1, clear the save flag and the
    /// banana flag, and leave the remembered card 4 in slot 1.
    /// </summary>
    [Fact]
    public void A_new_game_starts_at_stage_one_without_the_banana_or_a_board_and_keeps_the_card_memory()
    {
        foreach (bool 菜单 in new[] { false, true })
        {
            var (world, 关卡, 主界面) = 按钮();
            var 存储 = world.World.Prefs;
            存储.SetInt("无尽_当前波数", 9);
            存储.SetInt("无尽存档", 1);
            存储.SetInt("无尽存档_霸王蕉", 1);
            存储.SetInt("无尽模式_卡槽1", 4);

            if (菜单)
                主界面.无尽新游戏();
            else
                关卡.无尽新游戏();
            world.Step();

            // The default of -1 makes the check ask for a stored 0; a key that was merely deleted
            // would read as -1 and fail.
            Assert.Equal(("无尽_一阶段1", 1, 0, 0, 4), (存储.GetString("关卡", ""), 存储.GetInt("无尽_当前波数"),
                存储.GetInt("无尽存档", -1), 存储.GetInt("无尽存档_霸王蕉", -1), 存储.GetInt("无尽模式_卡槽1")));
            Assert.Equal(无尽关卡.场景, world.World.SceneManager.ActiveScene.Name);
        }
    }

    /// <summary>
    /// Continue copies the saved stage 6 over the current 3 before it picks the name. The skip then
    /// overwrites that with the 40 it is given, and names it by the menu's table.
    /// </summary>
    [Fact]
    public void Continue_goes_back_to_the_stage_after_the_last_saved_victory_and_a_skip_to_the_stage_it_carries()
    {
        var (world, _, 主界面) = 按钮();
        var 存储 = world.World.Prefs;
        存储.SetInt("无尽_当前波数", 3);
        存储.SetInt("无尽_存档波数", 6);
        主界面.无尽继续游戏();
        Assert.Equal((6, "无尽_三阶段2"), (存储.GetInt("无尽_当前波数"), 存储.GetString("关卡", "")));

        主界面.前进波数(40);

        Assert.Equal((40, "无尽_六阶段4"), (存储.GetInt("无尽_当前波数"), 存储.GetString("关卡", "")));
    }

    /// <summary>
    /// The button opens when the current stage is above 1 and below the button's stage, and the
    /// best stage has reached it. For a button of 20, stage 19 with best 20 opens it; stage 20,
    /// best 19 or stage 1 each keep it shut.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 20, true)]
    [InlineData(19, 20, 20, true)]
    [InlineData(20, 25, 20, false)]
    [InlineData(5, 19, 20, false)]
    [InlineData(1, 30, 20, false)]
    public void A_skip_button_opens_once_its_stage_was_reached_while_the_run_is_past_stage_one_and_short_of_it(int 当前, int 最大, int 波数, bool 可用)
    {
        var world = new TestWorld();
        world.World.Prefs.SetInt("无尽_当前波数", 当前);
        world.World.Prefs.SetInt("无尽_最大波数", 最大);
        var 按钮 = world.Create("跳关").AddComponent<Button>();
        // Starts closed, so an open button can only be the work of the component.
        按钮.Interactable = false;
        var 限制 = 按钮.GameObject.AddComponent<Data_前进波数限制>();
        限制.波数 = 波数;
        限制.按钮 = 按钮;

        world.Step();
        Assert.Equal(可用, 按钮.Interactable);

        // Nothing closes it again.
        world.World.Prefs.SetInt("无尽_当前波数", 1);
        // The current stage now breaks the condition, yet the expected state is the same as
        // before: the button is not closed when the run returns to stage one.
        world.Step();
        Assert.Equal(可用, 按钮.Interactable);
    }

    // ---- the level manager's start-up ----

    /// <summary>A level scene in endless mode at stage <paramref name="波数"/> (none stored when null), its level's templates in the store.</summary>
    static LevelScene 无尽关(int? 波数, bool 无尽 = true, Action<Data_刷怪器>? 配置 = null)
    {
        var f = new LevelScene();
        // The level name 无尽_测试 is the common suffix of the wave and preview templates, and the
        // manager finds both through it. Renaming one means renaming the stored 关卡 too.
        var 模板 = new GameObject("刷怪器_无尽_测试");
        var 波次 = 模板.AddComponent<Data_刷怪器>();
        波次.敌人1 = LevelScene.僵尸模板();
        波次.数量1 = [3, 10, 0];
        波次.二路敌人1 = LevelScene.僵尸模板("路障僵尸");
        波次.二路数量1 = [3, 10, 0];
        波次.最大波数 = 3;
        // Runs after the defaults, so a caller can override any of them.
        配置?.Invoke(波次);
        var 预览 = new GameObject("僵尸预览_无尽_测试");
        预览.AddComponent<Data_僵尸预览>();
        f.World.World.Resources.Add(模板.Name, 模板);
        f.World.World.Resources.Add(预览.Name, 预览);
        f.World.World.Prefs.SetString("关卡", "无尽_测试");
        if (波数 is int n)
            f.World.World.Prefs.SetInt("无尽_当前波数", n);
        f.管理器.无尽模式 = 无尽;
        return f;
    }

    /// <summary>
    /// The factor is 1 plus a tenth of the stage: 1.5 at stage 5 turns 3 and 10 into 4 (from 4.5)
    /// and 15, and 2 at stage 10 gives 6 and 20. Without a stored stage or outside endless mode the
    /// counts stay as configured. The second route is never scaled.
    /// </summary>
    [Theory]
    [InlineData(true, 5, new[] { 4, 15, 0 })]
    [InlineData(true, 10, new[] { 6, 20, 0 })]
    [InlineData(true, null, new[] { 3, 10, 0 })]
    [InlineData(false, 5, new[] { 3, 10, 0 })]
    public void An_endless_stage_multiplies_its_main_route_counts_by_one_and_a_tenth_of_the_stage_number(bool 无尽, int? 波数, int[] 数量)
    {
        var f = 无尽关(波数, 无尽);

        f.World.Step();

        Assert.Equal(数量, f.刷怪器.数量1);
        Assert.Equal(new[] { 3, 10, 0 }, f.刷怪器.二路数量1);
        // The template in the store must keep its numbers; scaling it in place would make the
        // growth pile up with each stage that loads it.
        var 模板 = f.World.World.Resources.Load<GameObject>("刷怪器_无尽_测试")!.GetComponent<Data_刷怪器>()!;
        Assert.Equal(new[] { 3, 10, 0 }, 模板.数量1);
    }

    /// <summary>
    /// A stage of 0 or -12 is replaced by 1, also in the store. The 11 shows it: 10 times 1.1,
    /// where a factor taken from stage 0 would leave 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-12)]
    public void A_stored_stage_below_one_is_played_as_the_first_stage_with_one_log_line(int 波数)
    {
        var f = 无尽关(波数);
        f.管理器.UI_无尽波数 = f.World.Create<Text>("无尽波数");

        f.World.Step();

        Assert.Equal(new[] { 3, 11, 0 }, f.刷怪器.数量1);
        Assert.Equal(("第 1 波", 1), (f.管理器.UI_无尽波数.Value, f.World.World.Prefs.GetInt("无尽_当前波数")));
        var 日志 = f.World.World.Debug.Recent.Where(l => l.Text.Contains("无尽_当前波数", StringComparison.Ordinal)).ToList();
        Assert.Contains(波数.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(日志).Text);
    }

    [Fact]
    public void An_endless_stage_shows_its_number_and_title_and_the_view_button_until_the_battle_starts()
    {
        var f = 无尽关(7);
        f.管理器.UI_无尽波数 = f.World.Create<Text>("无尽波数");
        // Hidden beforehand, as is the view button, so that being visible after the first frame is
        // the manager's doing.
        f.管理器.UI_无尽波数.GameObject.SetActive(false);
        f.管理器.UI_关卡名称 = f.World.Create<Text>("关卡名称");
        var 查看 = f.World.Create("查看").AddComponent<Button>();
        查看.GameObject.SetActive(false);
        f.管理器.无尽_查看按钮 = 查看;
        f.World.Step();
        Assert.Equal(("第 7 波", "无尽模式"), (f.管理器.UI_无尽波数.Value, f.管理器.UI_关卡名称.Value));
        Assert.True(查看.GameObject.ActiveSelf);

        // One method both hides and shows: the first call puts the card choice away to clear the
        // view, the second brings it back.
        f.管理器.无尽查看();
        Assert.False(f.总选卡框.GameObject.ActiveSelf);
        f.管理器.无尽查看();
        Assert.True(f.总选卡框.GameObject.ActiveSelf);

        f.刷怪器.开启刷怪器();
        Assert.False(查看.GameObject.ActiveSelf);
    }

    // ---- the card memory ----

    [Theory]
    [InlineData(new[] { 0, 2, 3 }, new[] { 0, 2, 3, -1, -1, -1, -1, -1, -1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Starting_an_endless_battle_remembers_the_pool_indexes_of_the_chosen_cards_the_first_nine_at_most(int[] 选, int[] 记住)
    {
        var f = 无尽关(3);
        // Eleven slots let the second case choose more cards than the nine the memory holds, so
        // the cut-off is tested and not the size of the card bar.
        f.管理器.卡牌框数 = 11;
        for (int i = 0; i < 11; i++)
            f.卡(LevelScene.植物模板("植物" + i), 50);
        f.World.Step();
        // An old memory is wiped first.
        for (int k = 1; k <= 9; k++)
            f.World.World.Prefs.SetInt("无尽模式_卡槽" + k, 7);
        foreach (int i in 选)
            f.卡池[i].点击();

        f.刷怪器.开启刷怪器();

        // Slots without a card must be written as -1. The default of -9 would expose a key that
        // was only deleted, and a left-over 7 an old memory that was not wiped.
        var 键值 = Enumerable.Range(1, 9).Select(k => f.World.World.Prefs.GetInt("无尽模式_卡槽" + k, -9)).ToArray();
        Assert.Equal(记住, 键值);
    }

    /// <summary>
    /// The memory lists pool index 3 before 1, but the bar is filled as the pool is walked, so 植物1
    /// takes the first slot and 植物3 the second.
    /// </summary>
    [Fact]
    public void The_next_stage_picks_the_remembered_cards_again_in_pool_order_with_no_word_on_the_console()
    {
        var f = 无尽关(2);
        for (int i = 0; i < 5; i++)
            f.卡(LevelScene.植物模板("植物" + i), 50);
        var 存储 = f.World.World.Prefs;
        存储.SetInt("无尽模式_卡槽1", 3);
        存储.SetInt("无尽模式_卡槽2", 1);
        for (int k = 3; k <= 9; k++)
            存储.SetInt("无尽模式_卡槽" + k, -1);

        f.World.Step();

        Assert.Equal(new[] { false, true, false, true, false }, f.卡池.Select(c => c.选中).ToArray());
        Assert.Equal(new[] { "Obj_植物1", "Obj_植物3" }, f.管理器.UI_卡牌框集.Take(2).Select(c => c.资源_单位!.Name).ToArray());
        Assert.DoesNotContain(f.World.World.Debug.Recent, l => l.Text == "1");
    }

    [Fact]
    public void A_stage_won_with_a_usable_banana_card_offers_it_unlocked_on_the_next_stage()
    {
        var 香蕉 = LevelScene.植物模板("霸王蕉");
        var 图2 = new Sprite("霸王蕉_解锁", new System.Numerics.Vector2(1f, 1f));
        var f = 无尽关(4);
        f.卡(香蕉, 0);
        f.World.Step();
        f.卡池[0].点击();
        f.开始战斗();
        // The card in the battle bar is made usable by hand, as that is the state the victory
        // looks at when it decides whether to store the banana flag.
        f.管理器.UI_卡牌框集[0].无法使用 = false;
        f.刷怪器.胜利();
        Assert.Equal(1, f.World.World.Prefs.GetInt("无尽存档_霸王蕉"));

        // A second scene with a store of its own, so the flag is set by hand; the first half has
        // shown that the victory writes it.
        var g = 无尽关(5);
        g.World.World.Prefs.SetInt("无尽存档_霸王蕉", 1);
        var 卡 = g.卡(香蕉, 0);
        // Locked before the start, so the manager has to unlock the card, set both prices to 300
        // and swap in the second picture.
        卡.无法使用 = true;
        卡.资源_图像2 = 图2;
        g.World.Step();

        Assert.Equal((false, 300, 300), (卡.无法使用, 卡.资源_价格, 卡.资源_初始价格));
        Assert.Same(图2, 卡.资源_图像);
    }

    // ---- from content ----

    /// <summary>The endless scene opened at stage <paramref name="波数"/> with its stage name, as the next button opens it.</summary>
    static ContentWorld 无尽(int 波数, ContentWorld? w = null)
    {
        // Names the stage by the level's own table, as the victory panel does; the menu's table
        // would open another one at numbers such as 24.
        var c = w ?? ContentWorld.Load();
        c.Prefs.SetInt("无尽_当前波数", 波数);
        return c.Open(无尽关卡.场景, 无尽关卡.关卡名(波数, 菜单: false));
    }

    /// <summary>
    /// Walks the stages in their listed order and checks each against its own waves and against the
    /// stage before, so inserting or reordering a stage can fail on its neighbour.
    /// </summary>
    [Fact]
    public void Every_stage_name_has_a_wave_configuration_and_preview_of_zombies_that_exist_and_the_stages_grow_harder()
    {
        var w = TestWorld.FromContent().World;
        float 前一 = 0f;
        // Content mistakes are collected and reported together at the end, while a configuration
        // whose lists are too short stops the test at once, because the indexing below relies on
        // them.
        var 错误 = new List<string>();
        foreach (string 关卡 in 无尽关卡.全部关卡)
        {
            var 配置 = w.Resources.Load<GameObject>("刷怪器_" + 关卡)!.GetComponent<Data_刷怪器>()!;
            var 预览 = w.Resources.Load<GameObject>("僵尸预览_" + 关卡);
            Assert.True(预览 != null, 关卡 + " has no preview");
            int N = 配置.最大波数;
            // N waves need N entries in both flag lists but only N - 1 times, and at least two
            // waves, since N - 2 is used as an index next.
            Assert.True(N >= 2 && 配置.每波时间.Count >= N - 1 && 配置.一大波攻势.Count >= N && 配置.最后一波.Count >= N, 关卡);
            // The last configured wave is never spawned: the stage is won when its countdown runs out.
            Assert.True(配置.一大波攻势[N - 2] && 配置.最后一波[N - 2] && !配置.一大波攻势[N - 1], 关卡 + " announces its last spawned wave");
            var 种类 = new HashSet<string>();
            float 强度 = 0f;
            for (int i = 0; i < Data_刷怪器.条目数; i++)
            {
                var 模板 = 配置.敌人(i);
                if (模板 == null)
                    continue;
                var 单位 = 模板.GetComponent<Data_单位主属性>()!;
                // A filled slot must hold an enemy, have a count for each wave and bring at least
                // one unit; a slot without a template is simply unused.
                if (单位.判断_阵营 != 2 || 配置.数量(i).Count < N || 配置.数量(i).Sum() == 0)
                    错误.Add($"{关卡}: entry {i + 1}, {模板.Name}");
                // Waves and preview are compared by armature name, as the preview shows figures
                // and not the unit templates themselves.
                种类.Add(模板.GetComponentInChildren<ArmatureComponent>()!.ArmatureName);
                // Strength is the number of units times life and armour together: ten units of 200
                // life and 100 armour add 3000. The counts are the configured ones, before the
                // stage factor.
                强度 += 配置.数量(i).Sum() * (单位.生命值_上限值 + 单位.防具_上限值);
            }
            var 展示 = 预览!.GetComponentsInChildren<ArmatureComponent>().Select(a => a.ArmatureName).ToHashSet();
            // The sets must match both ways: a zombie missing from the preview is an error, and so
            // is one shown that never comes.
            if (!种类.SetEquals(展示))
                错误.Add($"{关卡}: the waves bring [{string.Join(", ", 种类)}], the preview shows [{string.Join(", ", 展示)}]");
            if (强度 <= 前一)
                错误.Add($"{关卡} ({强度}) asks no more than the stage before ({前一})");
            前一 = 强度;
        }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
        Assert.Equal(17, 无尽关卡.全部关卡.Count);
    }

    public static TheoryData<string> 全部关卡() => new(无尽关卡.全部关卡);

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void Each_stage_opens_on_the_endless_board_and_its_first_wave_comes_on_with_no_complaint(string 关卡)
    {
        // Finds the lowest stage number that plays this name and throws if none up to 60 does. The
        // menu's table is used because it reaches 无尽_六阶段4, which the level's column in the cases
        // above does not.
        int 波数 = Enumerable.Range(1, 60).First(n => 无尽关卡.关卡名(n, 菜单: true) == 关卡);
        var w = ContentWorld.Load();
        w.Prefs.SetInt("无尽_当前波数", 波数);
        w.Open(无尽关卡.场景, 关卡);
        var 刷怪器 = w.关卡.UI_刷怪器!;
        Assert.Equal(w.World.Template("刷怪器_" + 关卡).GetComponent<Data_刷怪器>()!.最大波数, 刷怪器.最大波数);
        Assert.NotEmpty(w.Ui("僵尸预览").Transform.GetChild(0).GetComponentsInChildren<ArmatureComponent>());

        foreach (var 卡 in new[] { "卡槽_豌豆射手", "卡槽_向日葵", "卡槽_坚果墙", "卡槽_樱桃炸弹", "卡槽_土豆地雷" })
            w.Click("UI/总选卡框/选择卡牌框/" + 卡);
        w.Step();
        w.Click("UI/总选卡框/开始战斗");
        w.RunFor(2f);
        // Ends the countdown to the first wave at once, so the test need not sit through it.
        刷怪器.时间 = 0f;
        w.RunFor(4f);

        Assert.True(w.关卡.开始战斗);
        Assert.Equal(1, 刷怪器.波数);
        Assert.Contains(w.World.Live<Data_单位主属性>(), d => d.判断_阵营 == 2);
        // Covers the whole way from loading to the first wave: one warning or error in the log
        // fails the stage.
        Assert.DoesNotContain(w.World.World.Debug.Recent, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The stage being played does not count as held, so a defeat at 5 reports 4. The save is given
    /// up at that moment, and the continue button is locked both on the panel and later in the
    /// menu.
    /// </summary>
    [Fact]
    public void A_defeat_at_stage_five_says_four_stages_were_held_gives_up_the_save_and_locks_continue()
    {
        var w = ContentWorld.Load();
        w.Prefs.SetInt("无尽存档", 1);
        w.Prefs.SetInt("无尽_存档波数", 5);
        无尽(5, w);
        w.游戏.游戏属性_游戏速度 = 1f;

        w.关卡.游戏失败();
        w.Step();

        Assert.True(w.Ui("UI/失败面板").ActiveSelf);
        Assert.Equal("你坚持了 4 波", w.Ui("UI/失败面板/文字").GetComponent<Text>()!.Value);
        // A stored 0 is wanted; the default of -1 rules out a missing key.
        Assert.Equal(0, w.Prefs.GetInt("无尽存档", -1));
        Assert.False(w.Ui("UI/失败面板/继续游戏").GetComponent<Button>()!.Interactable);
        Assert.True(w.Ui("UI/失败面板/新游戏").GetComponent<Button>()!.Interactable);

        // The menu is built anew here, so its locked button has to come from the store and not
        // from the panel's state.
        w.World.LoadScene(1);
        w.Step();
        w.Click("UI/无尽模式");
        w.Step();
        Assert.False(w.Ui("UI/无尽/继续游戏").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// One number, 24, is opened twice without being changed in between. The panel's button reads
    /// the level's table and the menu's continue button its own, so the names differ.
    /// </summary>
    [Fact]
    public void At_stage_24_the_victory_panels_next_button_plays_the_sixth_steps_second_stage_and_the_menus_continue_its_third()
    {
        var w = 无尽(23);
        w.游戏.游戏属性_游戏速度 = 1f;
        w.关卡.UI_刷怪器!.胜利();
        Assert.Equal(24, w.Prefs.GetInt("无尽_当前波数"));

        w.Click("UI/胜利面板/下一关");
        w.Step();
        Assert.Equal((无尽关卡.场景, "无尽_六阶段2"), (w.ActiveScene, w.Prefs.GetString("关卡", "")));

        // Leaves the stage without winning it, so the continue button goes back to 24, the stage
        // saved by the victory at 23.
        w.World.LoadScene(1);
        w.Step();
        w.Click("UI/无尽模式");
        w.Click("UI/无尽/继续游戏");
        w.Step();
        Assert.Equal((无尽关卡.场景, "无尽_六阶段3"), (w.ActiveScene, w.Prefs.GetString("关卡", "")));
    }
}
