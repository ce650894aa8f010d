using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// Checks over every level the menu's level screen offers, as content has them: the scene, wave configuration and
/// preview each level stores, what they name, the cards each board offers, which way a board runs, its end panels,
/// and that the levels grow harder along the screen.
/// </summary>
public sealed class BoardLevelTests
{
    const string 关卡切换 = "切换关卡_";

    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    /// <summary>A level of the level screen: the switch its button calls, the level it stores and the board it loads.</summary>
    public sealed record 关卡(string 操作, string 名字, string 场景)
    {
        public bool 挑战 => 操作.StartsWith(关卡切换 + "挑战_", StringComparison.Ordinal);

        public override string ToString() => 名字;
    }

    /// <summary>The board scene a switch loads: "切换关卡_挑战_X" the challenge's, "切换关卡_X" the story level's.</summary>
    static string 场景名(string 操作)
    {
        string rest = 操作[关卡切换.Length..];
        return rest.StartsWith("挑战_", StringComparison.Ordinal) ? "场景_" + rest : "场景_关卡_" + rest;
    }

    /// <summary>The level screen's buttons in the order a player reads them: row by row from the top, left to right.</summary>
    static List<关卡> 选关(TestWorld w) => 选关按钮(w).Select(b => b.关卡).ToList();

    /// <summary>The level screen's level buttons with the level each plays, in the screen's order.</summary>
    static List<(Button 按钮, 关卡 关卡)> 选关按钮(TestWorld w)
    {
        var ui = w.World.SceneManager.Get("场景_主界面")!.Roots.Single(r => r.Name == "UI");
        var 屏 = ui.Transform.Find("选关")!;
        var 按钮们 = new List<RectTransform>();
        for (int i = 0; i < 屏.ChildCount; i++)
            按钮们.Add((RectTransform)屏.GetChild(i));
        var 列表 = new List<(Button, 关卡)>();
        foreach (var 位置 in 按钮们.OrderByDescending(b => b.AnchoredPosition.Y).ThenBy(b => b.AnchoredPosition.X))
        {
            var 按钮 = 位置.GetComponent<Button>();
            if (按钮 == null)
                continue;
            foreach (var call in 按钮!.OnClick.Calls)
                if (call.Component == "Data_主界面UI" && call.Method.StartsWith(关卡切换, StringComparison.Ordinal) && call.Argument is string 名字)
                    列表.Add((按钮, new 关卡(call.Method, 名字, 场景名(call.Method))));
        }
        return 列表;
    }

    public static TheoryData<关卡> 全部关卡()
    {
        var data = new TheoryData<关卡>();
        foreach (var l in 选关(内容.Value))
            data.Add(l);
        return data;
    }

    static Data_刷怪器 波次(string 名字) => 内容.Value.World.Resources.Load<GameObject>("刷怪器_" + 名字)!.GetComponent<Data_刷怪器>()!;

    /// <summary>The unit templates a configuration brings, with how many of each come over all its waves.</summary>
    static List<(GameObject 模板, int 数目)> 僵尸(Data_刷怪器 配置)
    {
        var 列表 = new List<(GameObject, int)>();
        for (int i = 0; i < Data_刷怪器.条目数; i++)
            if (配置.敌人(i) is GameObject t)
                列表.Add((t, 配置.数量(i).Sum()));
        return 列表;
    }

    static string 骨架(GameObject 模板) => 模板.GetComponentInChildren<ArmatureComponent>()!.ArmatureName;

    [Fact]
    public void The_level_screen_reaches_every_level_switch()
    {
        var 操作 = 选关(内容.Value).Select(l => l.操作).Distinct().ToList();
        var 全部 = typeof(Data_主界面UI).GetMethods().Select(m => m.Name).Where(n => n.StartsWith(关卡切换, StringComparison.Ordinal)).ToList();

        Assert.Equal(10, 全部.Count);
        Assert.Equal(全部.Order(StringComparer.Ordinal), 操作.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void Each_level_has_its_board_and_a_wave_configuration_and_preview_of_units_that_exist(关卡 l)
    {
        var w = 内容.Value.World;
        Assert.NotNull(w.SceneManager.Get(l.场景));
        var 配置 = 波次(l.名字);
        int N = 配置.最大波数;
        Assert.True(N >= 1);
        Assert.True(配置.每波时间.Count >= N - 1 && 配置.一大波攻势.Count >= N && 配置.最后一波.Count >= N, "the lists hold every wave");
        Assert.Contains(true, 配置.一大波攻势);

        var 错误 = new List<string>();
        for (int i = 0; i < Data_刷怪器.条目数; i++)
        {
            var 模板 = 配置.敌人(i);
            var 数量 = 配置.数量(i);
            if (模板 == null)
            {
                if (数量.Count > 0)
                    错误.Add($"entry {i + 1} counts units but names no template");
                continue;
            }
            var 单位 = 模板!.GetComponent<Data_单位主属性>();
            if (单位 == null || 单位!.判断_阵营 != 2)
                错误.Add($"entry {i + 1}, {模板.Name}, is no zombie-side unit");
            if (数量.Count < N || 数量.Sum() == 0)
                错误.Add($"entry {i + 1}, {模板.Name}, counts {数量.Count} waves of {N}, {数量.Sum()} units");
        }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));

        // The preview shows each kind the waves bring and the board's boss, and only those.
        var 预览 = w.Resources.Load<GameObject>("僵尸预览_" + l.名字)!;
        var 展示 = 预览.GetComponentsInChildren<ArmatureComponent>().Select(a => a.ArmatureName).ToHashSet();
        var 来的 = 僵尸(配置).Select(z => 骨架(z.模板)).ToHashSet();
        var 刷怪器 = ContentWorld.OpenBoard(l.场景, l.名字).关卡.UI_刷怪器!;
        if (刷怪器.Boss关 && 刷怪器.Boss != null)
            来的.Add(骨架(刷怪器.Boss));
        Assert.True(来的.SetEquals(展示), $"the waves and the boss bring [{string.Join(", ", 来的)}], the preview shows [{string.Join(", ", 展示)}]");

        // Its figures face the way the zombies will walk, towards the house.
        float 方向 = 刷怪器.出怪点[0].LocalScale.X;
        var 反向 = 预览.GetComponentsInChildren<ArmatureComponent>().Where(a => MathF.Sign(a.Transform.LocalScale.X) != MathF.Sign(方向)).Select(a => a.GameObject.Name).ToList();
        Assert.True(反向.Count == 0, $"the preview's [{string.Join(", ", 反向)}] face away from the house");
    }

    [Fact]
    public void The_levels_ask_more_along_the_screen_the_story_levels_and_the_challenges_each()
    {
        // What a level throws at the player: the hit points and armour of every unit of every wave, and in the viral
        // spread the two halves each one but an imp splits into when it is brought down.
        static float 强度(关卡 l) => 僵尸(波次(l.名字)).Sum(z => z.数目 * 单位强度(z.模板.GetComponent<Data_单位主属性>()!, l.名字 == "病毒性扩散"));
        static float 单位强度(Data_单位主属性 u, bool 分裂)
        {
            float 本身 = u.生命值_上限值 + u.防具_上限值;
            if (!分裂 || u.标签 == "普通小鬼")
                return 本身;
            var 半 = 内容.Value.World.Resources.Load<GameObject>(u.标签 == "普通僵尸" ? "Obj_普通小鬼" : "Obj_普通僵尸")!;
            return 本身 + 2f * 单位强度(半.GetComponent<Data_单位主属性>()!, true);
        }
        var 关卡们 = 选关(内容.Value);
        foreach (var 组 in new[] { 关卡们.Where(l => !l.挑战).ToList(), 关卡们.Where(l => l.挑战).ToList() })
        {
            Assert.True(组.Count >= 3);
            for (int i = 1; i < 组.Count; i++)
                Assert.True(强度(组[i]) > 强度(组[i - 1]), $"{组[i]} ({强度(组[i])}) asks no more than {组[i - 1]} ({强度(组[i - 1])})");
        }
        Assert.Equal("前院白天", 关卡们[0].名字);
        Assert.Equal("最终之战", 关卡们.Last(l => !l.挑战).名字);
    }

    /// <summary>A unit whose tag is <paramref name="标签"/> has appeared on the board.</summary>
    static bool 种下了(TestWorld w, string 标签) => w.World.FindObjectsOfType<Data_单位主属性>().Any(u => u.标签 == 标签);

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void Every_card_a_board_offers_can_be_planted_on_some_cell_of_it(关卡 l)
    {
        var w = ContentWorld.OpenBoard(l.场景, l.名字).World;
        var 管理器 = Mannger_UI管理器.GetMannger!;
        var 池 = 管理器.UI_选择卡牌框!;
        var 卡集 = new List<Data_卡槽>();
        for (int i = 0; i < 池.ChildCount; i++)
            if (池.GetChild(i).GetComponent<Data_卡槽>() is Data_卡槽 k && k.资源_单位 != null && k.资源_单位!.Name != "Bt_铲子")
                卡集.Add(k);
        Assert.NotEmpty(卡集);
        var 格子集 = w.World.FindObjectsOfType<Data_地图格子>();

        // A green card fits a cell by its kind; one that needs a plant under it (the coffee bean, the purple cards) is
        // planted for real on what another card of the pool planted.
        var 直接 = new Dictionary<Data_卡槽, Data_地图格子>();
        foreach (var 卡 in 卡集)
            foreach (var 格 in 格子集)
                if (卡.绿卡 && !卡.种植_咖啡豆 && 格.条件判断(卡))
                {
                    直接[卡] = 格;
                    break;
                }
        // Plants what 底卡 plants on 底格, then 卡 on 格, and says whether 卡's unit appeared; clears the board after.
        bool 试种(Data_卡槽 卡, Data_卡槽 底卡, Data_地图格子 底格, Data_地图格子 格)
        {
            var 底 = w.Instantiate(底卡.资源_单位!, 底格.Transform.Position - new Vector3(0f, 0.5f, 0f));
            w.Step(3);
            // Units of the card's kind that the first plant brought along (the king's guards) go: only the card may bring one.
            foreach (var u in w.World.FindObjectsOfType<Data_单位主属性>())
                if (u.标签 == 卡.单位数据!.标签)
                    EngineObject.Destroy(u.GameObject);
            w.Step();
            管理器.资源_阳光 = 9000;
            管理器.全局_当前选择卡槽 = 卡;
            格.点击();
            w.Step(2);
            bool 成 = 种下了(w, 卡.单位数据!.标签);
            foreach (var u in w.World.FindObjectsOfType<Data_单位主属性>())
                EngineObject.Destroy(u.GameObject);
            if (底 != null)
                EngineObject.Destroy(底);
            管理器.全局_当前选择卡槽 = null;
            w.Step();
            return 成;
        }
        // The next cell of the same row.
        Data_地图格子 旁边(Data_地图格子 格) => 格子集.Where(g => g != 格 && MathF.Abs(g.Transform.Position.Y - 格.Transform.Position.Y) < 0.1f)
            .MinBy(g => MathF.Abs(g.Transform.Position.X - 格.Transform.Position.X))!;
        var 不能 = new List<string>();
        foreach (var 卡 in 卡集.Where(k => !直接.ContainsKey(k)))
        {
            string 标签 = 卡.单位数据!.标签;
            bool 成 = 直接.Any(p => 试种(卡, p.Key, p.Value, p.Value));
            // One that must stand near another plant (the guard mushroom by the king) goes in the cell beside it.
            if (!成)
                成 = 直接.Any(p => 试种(卡, p.Key, p.Value, 旁边(p.Value)));
            // The magic root plants among five magic plants: the pool's around a cell of its own.
            if (!成 && 卡.单位数据!.种族_魔法 && 直接.Keys.FirstOrDefault(k => k.单位数据!.种族_魔法) is Data_卡槽 魔法卡)
            {
                bool 近(Data_地图格子 a, Data_地图格子 b) => a != b && MathF.Abs(a.Transform.Position.X - b.Transform.Position.X) < 2.6f
                    && MathF.Abs(a.Transform.Position.Y - b.Transform.Position.Y) < 2.6f;
                var 格 = 格子集.Where(g => g.条件判断(卡)).OrderByDescending(g => 格子集.Count(o => 近(g, o))).First();
                var 周围 = 格子集.Where(g => 近(g, 格) && g.条件判断(魔法卡)).ToList();
                foreach (var g in 周围)
                    w.Instantiate(魔法卡.资源_单位!, g.Transform.Position - new Vector3(0f, 0.5f, 0f));
                w.Step(3);
                管理器.资源_阳光 = 9000;
                管理器.全局_当前选择卡槽 = 卡;
                格.点击();
                w.Step(2);
                成 = 种下了(w, 标签);
            }
            if (!成)
                不能.Add(卡.Name);
        }
        Assert.True(不能.Count == 0, $"{l}: no cell takes {string.Join(", ", 不能)}");
    }

    [Fact]
    public void Every_plant_card_is_offered_on_the_board_of_some_level()
    {
        // The machine-gun pea plants only onto a double pea, which is no plant of this game: the sandbox offers it.
        var 不提供 = new HashSet<string> { "紫卡槽_机枪豌豆" };
        var 提供 = new HashSet<string>();
        foreach (var l in 选关(内容.Value).DistinctBy(l => l.场景))
        {
            var 池 = ContentWorld.OpenBoard(l.场景, l.名字).关卡.UI_选择卡牌框!;
            for (int i = 0; i < 池.ChildCount; i++)
                提供.Add(池.GetChild(i).GameObject.Name);
        }
        var 没有 = new List<string>();
        foreach (var 文件 in Directory.GetFiles(Path.Combine(内容.Value.Content!.Directory, "templates", "ui", "cards"), "*.json"))
        {
            string 名 = Path.GetFileNameWithoutExtension(文件);
            var 卡 = 内容.Value.World.Resources.Load<GameObject>(名)!.GetComponent<Data_卡槽>();
            var 单位 = 卡 == null ? null : 卡.单位数据;
            if (单位 != null && 单位.判断_阵营 == 1 && !提供.Contains(名) && !不提供.Contains(名))
                没有.Add(名);
        }
        Assert.True(没有.Count == 0, "no level's board offers " + string.Join(", ", 没有));
    }

    [Fact]
    public void Every_zombie_side_unit_comes_in_some_level_as_its_boss_or_on_a_zombie_side_card()
    {
        var w = 内容.Value.World;
        var 遇见 = new HashSet<GameObject>();
        // The waves of every level of the screen and every endless stage.
        foreach (string 名字 in 选关(内容.Value).Select(l => l.名字).Concat(无尽关卡.全部关卡))
            foreach (var (模板, 数目) in 僵尸(波次(名字)))
                if (数目 > 0)
                    遇见.Add(模板);
        // The bosses of the boards, and the zombie side's cards any scene offers (the two-player match's).
        foreach (string 场景 in w.SceneManager.SceneNames)
            foreach (var 根 in w.SceneManager.Get(场景)!.Roots)
            {
                foreach (var 刷怪器 in 根.GetComponentsInChildren<Data_刷怪器>(true))
                    if (刷怪器.Boss关 && 刷怪器.Boss != null)
                        遇见.Add(刷怪器.Boss!);
                foreach (var 卡 in 根.GetComponentsInChildren<Data_卡槽>(true))
                    if (卡.阵营 == 2 && 卡.资源_单位 != null && 卡.单位数据 != null && 卡.单位数据!.判断_阵营 == 2)
                        遇见.Add(卡.资源_单位!);
            }
        // What those units bring along themselves: the mech's hit boxes, the disco zombie's dancers, the fortress's shield, the ghost.
        var 待查 = new Queue<GameObject>(遇见);
        while (待查.Count > 0)
            foreach (var 带来 in 引用的模板(待查.Dequeue()))
                if (遇见.Add(带来))
                    待查.Enqueue(带来);

        var 没有 = new List<string>();
        foreach (var 文件 in Directory.EnumerateFiles(Path.Combine(内容.Value.Content!.Directory, "templates"), "*.json", SearchOption.AllDirectories))
        {
            string 名 = Path.GetFileNameWithoutExtension(文件);
            if (名.StartsWith("模板_", StringComparison.Ordinal) || 文件.Contains(Path.DirectorySeparatorChar + "samples" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            var 模板 = w.Resources.Load<GameObject>(名)!;
            var 单位 = 模板.GetComponent<Data_单位主属性>();
            if (单位 != null && 单位.判断_阵营 == 2 && !遇见.Contains(模板))
                没有.Add(名);
        }
        Assert.True(没有.Count == 0, "no level, boss slot or zombie-side card brings " + string.Join(", ", 没有.Order(StringComparer.Ordinal)));
    }

    /// <summary>The unit templates the components of <paramref name="模板"/> name in their fields.</summary>
    static IEnumerable<GameObject> 引用的模板(GameObject 模板)
    {
        foreach (var 组件 in 模板.GetComponentsInChildren<Component>(true))
            foreach (var 字段 in 组件.GetType().GetFields())
                if (字段.FieldType == typeof(GameObject) && 字段.GetValue(组件) is GameObject t && t.GetComponent<Data_单位主属性>() != null)
                    yield return t;
    }

    /// <summary>Where the spawner puts a unit of a route: the early main-route entries and the others.</summary>
    static readonly Vector3[] 主路偏移 = { new(0f, -0.8f, 0f), new(1f, -0.8f, 0f), new(-1f, -1f, 0f), new(1f, -1f, 0f) };
    static readonly Vector3[] 别路偏移 = { new(-1f, -1f, 0f), new(1f, -1f, 0f) };

    /// <summary>
    /// Places a unit, lets it meet the triggers and says what is wrong: it must join row <paramref name="行"/> alone, be in
    /// the water exactly when <paramref name="水中"/>, and still stand.
    /// </summary>
    static string? 检查(TestWorld w, GameObject 模板, Vector3 位置, int 行, bool 水中)
    {
        var 物体 = w.Instantiate(模板, 位置);
        var 单位 = 物体.GetComponent<Data_单位主属性>()!;
        w.Step(3);
        string? 错误 = null;
        if (单位 == null)
            错误 = "was gone (drowned?)";
        else
        {
            var 所在 = new List<int>();
            for (int i = 1; i <= 6; i++)
                if (Mannger_游戏管理器.GetMannger!.单位集_获取(i)!.Contains(单位))
                    所在.Add(i);
            if (所在.Count != 1 || 所在[0] != 行 || 单位.判断_行 != 行)
                错误 = $"in row sets [{string.Join(", ", 所在)}], 判断_行 {单位.判断_行}";
            else if (单位.判断_在水中 != 水中)
                错误 = 水中 ? "not in the water" : "in the water";
            EngineObject.Destroy(物体);
        }
        w.Step();
        return 错误 == null ? null : $"{模板.Name} at {位置} (row {行}): {错误}";
    }

    /// <summary>The row whose trigger lies closest under a point.</summary>
    static int 行号(TestWorld w, float y) =>
        w.World.FindObjectsOfType<Data_行单位集主属性>().OrderBy(t => MathF.Abs(t.Transform.Position.Y - y)).First().序号;

    static bool 在水路(TestWorld w, Vector3 p) =>
        w.World.FindObjectsOfType<Data_水路判断>().Any(t => MathF.Abs(t.Transform.Position.Y - p.Y) < 1.25f);

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void Every_unit_placed_where_the_board_puts_it_joins_that_row_alone_on_land_or_in_the_water(关卡 l)
    {
        var w = ContentWorld.OpenBoard(l.场景, l.名字).World;
        var 刷怪器 = Mannger_UI管理器.GetMannger!.UI_刷怪器!;
        var 错误 = new List<string>();

        // The zombies of each route at its points: on a pool row only those that swim by nature come.
        var 来的 = 僵尸(刷怪器).Select(z => z.模板).Distinct().ToList();
        foreach (var (点集, 偏移) in new[] { (刷怪器.出怪点配置, 主路偏移), (刷怪器.二路出怪点配置, 别路偏移), (刷怪器.三路出怪点配置, 别路偏移) })
            foreach (var 点 in 点集)
                foreach (var 差 in 偏移)
                {
                    var p = 点.Position + 差;
                    bool 水中 = 在水路(w, p);
                    foreach (var t in 来的.Where(t => !水中 || t.GetComponent<Data_单位主属性>()!.特性_天生可下水))
                        if (检查(w, t, p, 行号(w, p.Y), 水中) is string e)
                            错误.Add(e);
                }

        // The pool's plants at three cells of each row: a plant that floats wherever it fits, a land plant on land.
        var 池 = Mannger_UI管理器.GetMannger!.UI_选择卡牌框!;
        var 格子集 = w.World.FindObjectsOfType<Data_地图格子>();
        foreach (var 格 in 格子集.Where(g => g.Name.EndsWith("_1", StringComparison.Ordinal) || g.Name.EndsWith("_5", StringComparison.Ordinal) || g.Name.EndsWith("_9", StringComparison.Ordinal)))
        {
            var p = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
            for (int i = 0; i < 池.ChildCount; i++)
            {
                var 卡 = 池.GetChild(i).GetComponent<Data_卡槽>();
                if (卡 == null || 卡!.单位数据 == null || !卡.绿卡 || !格.条件判断(卡))
                    continue;
                if (检查(w, 卡.资源_单位!, p, 行号(w, p.Y), 格.格子类型_水中可放置) is string e)
                    错误.Add(e);
            }
        }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
    }

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void The_play_area_a_pointer_aims_in_takes_in_every_cell(关卡 l)
    {
        var w = ContentWorld.OpenBoard(l.场景, l.名字).World;
        w.Step();
        int 层 = 1 << w.World.Physics2D.Layers.NameToLayer("场景范围");
        var 外面 = w.World.FindObjectsOfType<Data_地图格子>()
            .Where(g => w.World.Physics2D.OverlapPoint(new Vector2(g.Transform.Position.X, g.Transform.Position.Y), 层) == null)
            .Select(g => g.Name).ToList();
        Assert.True(外面.Count == 0, $"outside the play area: {string.Join(", ", 外面)}");
    }

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void Zombies_face_the_lose_line_from_where_they_come_and_plants_face_them(关卡 l)
    {
        var w = ContentWorld.OpenBoard(l.场景, l.名字).World;
        var 刷怪器 = Mannger_UI管理器.GetMannger!.UI_刷怪器!;
        float 底线 = w.World.FindObjectsOfType<Data_失败底线>().Single().Transform.Position.X;
        var 点集 = 刷怪器.出怪点配置.Concat(刷怪器.二路出怪点配置).Concat(刷怪器.三路出怪点配置).ToList();
        Assert.NotEmpty(点集);
        foreach (var 点 in 点集)
            Assert.Equal(MathF.Sign(底线 - 点.Position.X), MathF.Sign(点.LocalScale.X));
        foreach (var 格 in w.World.FindObjectsOfType<Data_地图格子>())
            Assert.Equal(MathF.Sign(点集[0].Position.X - 底线), 格.方向);
        foreach (var 割草机 in w.World.FindObjectsOfType<Wj_割草机>())
        {
            Assert.Equal(MathF.Sign(点集[0].Position.X - 底线), MathF.Sign(割草机.Transform.LocalScale.X));
            Assert.True(MathF.Abs(割草机.Transform.Position.X - 点集[0].Position.X) < MathF.Abs(底线 - 点集[0].Position.X), "the mowers stand before the lose line");
        }
    }

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void A_level_end_panels_lead_to_the_next_level_of_the_screen_and_back_to_the_same_level(关卡 l)
    {
        var 关卡们 = 选关(内容.Value);
        int i = 关卡们.IndexOf(l);
        var 下一个 = i + 1 < 关卡们.Count ? 关卡们[i + 1] : null;
        // After the last level of the screen the way on is the level screen itself, which forgets the level won.
        var 路 = new List<(string 按钮, string 场景, string 名字)>
        {
            ("失败面板/再试一次", l.场景, l.名字),
            ("胜利面板/返回主界面", "场景_主界面", l.名字),
            ("胜利面板/下一关", 下一个 == null ? "场景_主界面" : 下一个.场景, 下一个 == null ? "" : 下一个.名字),
        };
        foreach (var (按钮, 场景, 名字) in 路)
        {
            var w = ContentWorld.OpenBoard(l.场景, l.名字).World;
            var 按 = GameObject.Find("UI")!.Transform.Find(按钮);
            Assert.True(按 != null, $"{l}: no {按钮}");
            按!.Parent!.GameObject.SetActive(true);
            w.Step();
            按.GetComponent<Button>()!.Press();
            w.Step(2);
            Assert.Equal(场景, w.World.SceneManager.ActiveScene.Name);
            Assert.Equal(名字, w.World.Prefs.GetString("关卡", ""));
            if (场景 == "场景_主界面")
                Assert.Equal(按钮 == "胜利面板/下一关", GameObject.Find("UI")!.Transform.Find("选关")!.GameObject.ActiveSelf);
        }
    }

    /// <summary>The level's board with its waves under way, so that the progress bar shows.</summary>
    static ContentWorld 开战(关卡 l)
    {
        var w = ContentWorld.OpenBoard(l.场景, l.名字);
        w.关卡.UI_刷怪器!.开启刷怪器();
        w.Step();
        return w;
    }

    static Rect 框(Transform t) => ((RectTransform)t).GetScreenRect();

    static bool 相交(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    [Theory]
    [MemberData(nameof(全部关卡))]
    public void The_level_name_lies_clear_of_the_progress_bar_and_its_flags(关卡 l)
    {
        var w = 开战(l);
        var 名称 = 框(w.关卡.UI_关卡名称!.Transform);
        var 刷怪器 = w.关卡.UI_刷怪器!;
        var 其他 = new List<(string, Rect)> { ("the progress bar", 框(刷怪器.UI_进度条!)) };
        var 旗帜框 = 刷怪器.UI_进度条框!;
        for (int i = 0; i < 旗帜框.ChildCount; i++)
            其他.Add(("flag " + (i + 1), 框(旗帜框.GetChild(i))));
        Assert.True(旗帜框.ChildCount > 0, "no flag on the bar");

        var 压住 = 其他.Where(o => 相交(名称, o.Item2)).Select(o => o.Item1).ToList();
        Assert.True(压住.Count == 0, $"{l}: the level name lies over {string.Join(", ", 压住)}");
    }

    /// <summary>Every level of the screen and the endless stage's board.</summary>
    public static TheoryData<关卡> 全部战场()
    {
        var data = 全部关卡();
        data.Add(new 关卡("无尽新游戏", "无尽_一阶段1", "场景_无尽_前院白天"));
        return data;
    }

    [Theory]
    [MemberData(nameof(全部战场))]
    public void The_progress_bar_lies_clear_of_every_mower(关卡 l)
    {
        var w = 开战(l);
        var 条 = 框(w.关卡.UI_刷怪器!.UI_进度条!);
        var 镜头 = Camera.Main!;
        var 割草机 = w.World.Live<Wj_割草机>();
        Assert.NotEmpty(割草机);

        var 压住 = new List<string>();
        foreach (var 机 in 割草机)
        {
            var 图 = 机.GetComponentInChildren<SpriteRenderer>()!;
            var 半 = 图.Sprite!.Size * new Vector2(MathF.Abs(图.Transform.LossyScale.X), MathF.Abs(图.Transform.LossyScale.Y)) / 2f;
            var 中 = 图.Transform.Position;
            var 低 = 镜头.WorldToScreenPoint(中 - new Vector3(半, 0f));
            var 高 = 镜头.WorldToScreenPoint(中 + new Vector3(半, 0f));
            if (相交(条, Rect.FromMinMax(new Vector2(低.X, 低.Y), new Vector2(高.X, 高.Y))))
                压住.Add(机.Name);
        }
        Assert.True(压住.Count == 0, $"{l}: the progress bar lies over {string.Join(", ", 压住)}");
    }

    [Fact]
    public void Every_level_button_shows_a_picture_of_its_board_and_boards_differ()
    {
        var 图 = new Dictionary<string, string>();
        var 错误 = new List<string>();
        foreach (var (按钮, l) in 选关按钮(内容.Value))
        {
            var 图像 = 按钮.GetComponent<Image>()!;
            if (图像.Sprite is not Sprite 精灵 || !精灵.Name.StartsWith("关卡_", StringComparison.Ordinal) || 精灵.File == null)
            {
                错误.Add($"{l}: no board picture ({(图像.Sprite == null ? "none" : 图像.Sprite.Name)})");
                continue;
            }
            // A challenge plays a story board with its own rules: it has a picture of its own.
            string 板 = l.挑战 ? l.名字 : l.场景;
            if (图.TryGetValue(板, out var 已有) && 已有 != 精灵.Name)
                错误.Add($"{l}: {精灵.Name}, where its board's other levels show {已有}");
            图[板] = 精灵.Name;
        }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
        Assert.Equal(图.Count, 图.Values.Distinct().Count());
    }

    [Fact]
    public void The_order_the_victory_panels_follow_is_the_level_screen_s()
    {
        var 顺序 = 内容.Value.World.Resources.Load<GameObject>("关卡顺序")!.GetComponent<Data_关卡顺序>()!;

        Assert.Equal(选关(内容.Value).Select(l => (l.名字, l.场景)), 顺序.关卡.Select(k => (k.名字, k.场景)));
    }

    [Fact]
    public void A_level_the_screen_does_not_offer_leads_on_to_the_level_screen()
    {
        var w = ContentWorld.OpenBoard("场景_关卡_前院黑夜", "前院黑夜_狂欢").World;
        var 按 = GameObject.Find("UI")!.Transform.Find("胜利面板/下一关")!;
        按.Parent!.GameObject.SetActive(true);
        w.Step();

        按.GetComponent<Button>()!.Press();
        w.Step(2);

        Assert.Equal("场景_主界面", w.World.SceneManager.ActiveScene.Name);
        Assert.True(GameObject.Find("UI")!.Transform.Find("选关")!.GameObject.ActiveSelf);
        Assert.False(w.World.Prefs.HasKey("返回选关"), "the level screen opens once, not at every visit to the menu");
    }
}
