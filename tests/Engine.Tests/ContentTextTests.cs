/*
 * Loads a content folder holding one JSON file under texts/ and checks that it becomes a TextAsset
 * found by its bare file name, or that loading throws a ContentException.
 */
namespace Hedgerow.Engine.Tests;

public sealed class ContentTextTests
{
    [Theory]
    [InlineData("{\"text\": \"一行\"}", "一行")]
    [InlineData("{\"text\": [\"第一行\", \"\", \"第三行\"]}", "第一行\n\n第三行")]
    public void A_text_file_is_a_text_asset_named_by_its_file(string json, string expected)
    {
        using var folder = new ContentFolder(("texts/协议.json", json));

        var text = folder.Load().World.Resources.Load<TextAsset>("协议");

        Assert.NotNull(text);
        Assert.Equal(expected, text.Text);
    }

    /// <summary>
    /// The path names the narrowest place at fault: the root for a missing text, the index for a
    /// non-string line, the key itself for an unexpected one.
    /// </summary>
    [Theory]
    [InlineData("{}", "$")]
    [InlineData("{\"text\": 3}", "$.text")]
    [InlineData("{\"text\": [\"a\", 1]}", "$.text[1]")]
    [InlineData("{\"text\": \"a\", \"title\": \"b\"}", "$.title")]
    public void A_bad_text_file_fails_at_load_with_its_path(string json, string path)
    {
        using var folder = new ContentFolder(("texts/协议.json", json));

        var e = Assert.Throws<ContentException>(() => folder.Load());

        Assert.Equal("texts/协议.json", e.File);
        Assert.Equal(path, e.JsonPath);
    }
}
