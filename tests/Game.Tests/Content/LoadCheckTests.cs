/*
 * Feeds small sets of JSON files to the content loader and checks which it refuses and which it
 * accepts. 加载失败 and 加载 each put (file, JSON) pairs in a ContentFolder; the first hands back the
 * ContentException, whose File, JsonPath and Expected the tests compare. One group covers the
 * order of a unit's components, also across a template and its base. The other covers the wave
 * fields of Data_刷怪器, where 波次 writes the good values of 三波 with some replaced. Each group ends
 * with content that must load, so a check that refuses too much fails too.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// Game content that loads and then plays wrong without a word: such content fails at load, naming its file and the
/// field to mend.
/// </summary>
public sealed class LoadCheckTests
{
    /// <summary>A behaviour that hears statuses, as a unit's behaviour may.</summary>
    public sealed class 听状态 : Behaviour
    {
        /// <summary>
        /// The body stays empty because the unit is only loaded; the method's name matters, as the
        /// second case below expects it in the message.
        /// </summary>
        public void 事件响应_状态(object A)
        {
        }
    }

    static ContentException 加载失败(params (string File, string Json)[] files)
    {
        // The folder is disposed once Load has thrown; the exception outlives it, so callers can
        // still read its fields.
        using var folder = new ContentFolder(files);
        return Assert.Throws<ContentException>(() => folder.Load());
    }

    static void 加载(params (string File, string Json)[] files)
    {
        using var folder = new ContentFolder(files);
        Assert.NotNull(folder.Load());
    }

    // ---- the unit record hears a unit's messages first ----

    [Theory]
    [InlineData("a behaviour listed first", "AI_路障僵尸ai", "事件响应_伤害")]
    [InlineData("a listener of statuses listed first", "听状态", "事件响应_状态")]
    public void A_unit_whose_behaviour_hears_its_messages_before_its_record_does_not_load(string what, string behaviour, string message)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay as they are. The collider at index 0 hears nothing but still counts, which puts the
        // behaviour at 1 and the record at 2.
        var e = 加载失败(("templates/Obj_乙.json", $$"""
            { "components": [ { "type": "BoxCollider2D" }, { "type": "{{behaviour}}" }, { "type": "Data_单位主属性" } ] }
            """));

        // The tuples are compared inside Assert.True so that a failure shows the case and the
        // loader's message.
        Assert.True(("templates/Obj_乙.json", "$.components[2]") == (e.File, e.JsonPath), $"{what}: {e.Message}");
        Assert.Contains($"{behaviour} (component 1) takes {message}", e.Expected);
    }

    [Fact]
    public void A_record_that_a_unit_adds_after_its_bases_behaviour_is_named_in_the_units_file()
    {
        var e = 加载失败(
            ("templates/模板_甲.json", """{ "components": [ { "type": "AI_坚果墙ai" } ] }"""),
            ("templates/Obj_乙.json", """{ "base": "模板_甲", "components": [ { "type": "Data_单位主属性" } ] }"""));

        // The two indices count differently: the path counts within the unit's own file, where the
        // record is 0, while the message counts with the base's components in front, where the
        // behaviour is 0.
        Assert.Equal(("templates/Obj_乙.json", "$.components[0]"), (e.File, e.JsonPath));
        Assert.Contains("AI_坚果墙ai (component 0) takes 事件响应_伤害", e.Expected);
    }

    [Fact]
    public void A_unit_whose_record_comes_before_every_listener_loads()
    {
        // The record comes from the base, so the listeners that the unit adds follow it. The
        // scene's second root has a listener but no record, and so no order to keep.
        加载(
            ("templates/模板_甲.json", """{ "components": [ { "type": "BoxCollider2D" }, { "type": "Data_单位主属性" } ] }"""),
            ("templates/Obj_乙.json", """{ "base": "模板_甲", "components": [ { "type": "AI_路障僵尸ai" }, { "type": "听状态" } ] }"""),
            ("scenes/场景_丙.json", """{ "roots": [ { "base": "Obj_乙", "name": "乙" }, { "name": "无记录", "components": [ { "type": "AI_坚果墙ai" } ] } ] }"""));
    }

    // ---- a level's waves begin and end ----

    /// <summary>A level of three waves: two routes, pauses after the first two, a huge and final third.</summary>
    static readonly (string Field, string Value)[] 三波 =
    [
        ("敌人1", "\"@Obj_靶子\""),
        ("数量1", "[1, 2, 3]"),
        ("二路敌人1", "\"@Obj_靶子\""),
        ("二路数量1", "[0, 1, 0]"),
        ("最大波数", "3"),
        ("时间", "40"),
        ("初始出兵时间", "20"),
        ("每波时间", "[25, 25]"),
        ("一大波攻势", "[false, false, true]"),
        ("最后一波", "[false, false, true]"),
    ];

    /// <summary>The three waves as a level's template, with <paramref name="改动"/> ("字段": value, …) in place of the fields it names.</summary>
    static (string, string) 波次(string 改动 = "")
    {
        // 改动 is a run of JSON members without braces; empty, it gives an empty object and the good
        // waves come out unchanged.
        using var changes = System.Text.Json.JsonDocument.Parse("{" + 改动 + "}");
        var fields = new List<string> { "\"type\": \"Data_刷怪器\"" };
        // A field that 改动 names is left out here and appended below, so each name is written once.
        // With "最大波数": 0 the 3 is dropped and the 0 comes last.
        foreach (var (field, value) in 三波)
            if (!changes.RootElement.TryGetProperty(field, out _))
                fields.Add($"\"{field}\": {value}");
        // A change may also add a field that 三波 lacks, such as 三路数量4. The raw text keeps values as
        // the case spells them, such as 1e30 or the quoted "NaN".
        foreach (var change in changes.RootElement.EnumerateObject())
            fields.Add($"\"{change.Name}\": {change.Value.GetRawText()}");
        return ("templates/刷怪器_测试.json", "{ \"components\": [ { " + string.Join(", ", fields) + " } ] }");
    }

    /// <summary>
    /// 敌人1 and 二路敌人1 refer to this template by name, so it has to be loaded together with 波次.
    /// </summary>
    static readonly (string, string) 靶子 = ("templates/Obj_靶子.json", """{ "components": [] }""");

    /// <summary>
    /// The last argument is the field the loader must blame, which need not be the one changed:
    /// 1000000 waves are blamed on 数量1, whose list holds three, and counts in 三路数量4 on the absent
    /// 三路敌人4. Counts past 最大波数 do not help: in [0, 0, 0, 4] the 4 belongs to a fourth wave out of
    /// three.
    /// </summary>
    [Theory]
    [InlineData("no wave", "\"最大波数\": 0", "最大波数")]
    [InlineData("fewer than no wave", "\"最大波数\": -3", "最大波数")]
    [InlineData("more waves than the lists hold", "\"最大波数\": 1000000", "数量1")]
    [InlineData("a zombie counted in no wave", "\"数量1\": []", "数量1")]
    [InlineData("a zombie counted in too few waves", "\"数量1\": [1, 2]", "数量1")]
    [InlineData("a negative count", "\"数量1\": [1, -5, 3]", "数量1")]
    [InlineData("a second route's zombie counted in too few waves", "\"二路数量1\": [0, 1]", "二路数量1")]
    [InlineData("counts of no zombie", "\"三路数量4\": [0, 2, 0]", "三路敌人4")]
    [InlineData("a negative pause", "\"每波时间\": [25, -1]", "每波时间")]
    [InlineData("a pause missing", "\"每波时间\": [25]", "每波时间")]
    [InlineData("a huge-wave flag missing", "\"一大波攻势\": [false, false]", "一大波攻势")]
    [InlineData("a final-wave flag missing", "\"最后一波\": [false, true]", "最后一波")]
    [InlineData("no countdown before the battle", "\"时间\": 0", "时间")]
    [InlineData("a negative first countdown", "\"初始出兵时间\": -1", "初始出兵时间")]
    [InlineData("no zombie in any wave", "\"数量1\": [0, 0, 0], \"二路数量1\": [0, 0, 0]", "数量1")]
    [InlineData("zombies only past the last wave", "\"数量1\": [0, 0, 0, 4], \"二路数量1\": [0, 0, 0]", "数量1")]
    [InlineData("a first wave that never comes", "\"初始出兵时间\": 1e30", "初始出兵时间")]
    [InlineData("an endless first countdown", "\"初始出兵时间\": \"Infinity\"", "初始出兵时间")]
    [InlineData("a first countdown that is no number", "\"初始出兵时间\": \"NaN\"", "初始出兵时间")]
    [InlineData("a pause far beyond a level", "\"每波时间\": [25, 5000]", "每波时间")]
    [InlineData("an endless pause", "\"每波时间\": [\"Infinity\", 25]", "每波时间")]
    [InlineData("a pause that is no number", "\"每波时间\": [25, \"NaN\"]", "每波时间")]
    [InlineData("a countdown before the battle far beyond a level", "\"时间\": 1e30", "时间")]
    [InlineData("an endless countdown before the battle", "\"时间\": \"Infinity\"", "时间")]
    public void A_wave_configuration_that_never_ends_or_ends_at_once_does_not_load(string what, string 改动, string field)
    {
        var e = 加载失败(靶子, 波次(改动));

        Assert.True(e.File == "templates/刷怪器_测试.json", $"{what}: {e.Message}");
        // A field written in the file is named by its own path; one left out, at the component, first in the message.
        bool named = e.JsonPath == "$.components[0]" ? e.Expected.StartsWith(field + " ", StringComparison.Ordinal)
            : e.JsonPath.StartsWith("$.components[0]." + field, StringComparison.Ordinal);
        // Only the start of the path is compared, so it may go on to one element of the field's
        // list.
        Assert.True(named, $"{what}: {e.JsonPath}: {e.Expected}");
    }

    [Fact]
    public void A_levels_wave_template_that_configures_nothing_does_not_load()
    {
        // Only the type is written, at the root of the template. The next test loads an equally
        // bare spawner, but as a child in a board.
        var e = 加载失败(("templates/刷怪器_测试.json", """{ "components": [ { "type": "Data_刷怪器" } ] }"""));

        Assert.Equal("templates/刷怪器_测试.json", e.File);
        Assert.StartsWith("最大波数 ", e.Expected);
    }

    [Fact]
    public void A_good_configuration_and_a_boards_spawner_that_waits_for_one_load()
    {
        // Values at the edge that must pass: a pause of 0, a pause and a first countdown of 600,
        // lists longer than the three waves need, one zombie in the last wave alone, and 三路数量2 all
        // zero without a 三路敌人2.
        加载(
            靶子,
            波次("\"每波时间\": [0, 600, 5], \"数量1\": [0, 0, 1, 4], \"二路数量1\": [0, 0, 0], \"三路数量2\": [0, 0, 0], \"初始出兵时间\": 600"),
            ("templates/草坪_测试.json", """
                { "components": [], "children": [ { "name": "出怪点" }, { "name": "刷怪器", "components": [ { "type": "Data_刷怪器", "出怪点配置": ["#出怪点"] } ] } ] }
                """));
    }
}
