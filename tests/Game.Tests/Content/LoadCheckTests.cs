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
        public void 事件响应_状态(object A)
        {
        }
    }

    static ContentException 加载失败(params (string File, string Json)[] files)
    {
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
        var e = 加载失败(("templates/Obj_乙.json", $$"""
            { "components": [ { "type": "BoxCollider2D" }, { "type": "{{behaviour}}" }, { "type": "Data_单位主属性" } ] }
            """));

        Assert.True(("templates/Obj_乙.json", "$.components[2]") == (e.File, e.JsonPath), $"{what}: {e.Message}");
        Assert.Contains($"{behaviour} (component 1) takes {message}", e.Expected);
    }

    [Fact]
    public void A_record_that_a_unit_adds_after_its_bases_behaviour_is_named_in_the_units_file()
    {
        var e = 加载失败(
            ("templates/模板_甲.json", """{ "components": [ { "type": "AI_坚果墙ai" } ] }"""),
            ("templates/Obj_乙.json", """{ "base": "模板_甲", "components": [ { "type": "Data_单位主属性" } ] }"""));

        Assert.Equal(("templates/Obj_乙.json", "$.components[0]"), (e.File, e.JsonPath));
        Assert.Contains("AI_坚果墙ai (component 0) takes 事件响应_伤害", e.Expected);
    }

    [Fact]
    public void A_unit_whose_record_comes_before_every_listener_loads()
    {
        加载(
            ("templates/模板_甲.json", """{ "components": [ { "type": "BoxCollider2D" }, { "type": "Data_单位主属性" } ] }"""),
            ("templates/Obj_乙.json", """{ "base": "模板_甲", "components": [ { "type": "AI_路障僵尸ai" }, { "type": "听状态" } ] }"""),
            ("scenes/场景_丙.json", """{ "roots": [ { "base": "Obj_乙", "name": "乙" }, { "name": "无记录", "components": [ { "type": "AI_坚果墙ai" } ] } ] }"""));
    }
}
