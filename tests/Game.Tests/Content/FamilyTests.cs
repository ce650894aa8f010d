using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// Checks over the files of content/: every unit, shot, overlay, card and almanac entry starts from its family's base
/// template, and a value that every member of a family writes again is one the base should hold.
/// </summary>
public sealed class FamilyTests
{
    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    static readonly JsonDocumentOptions 读法 = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // written back compactly, so two ways of spacing one value compare equal; texts stay readable in messages
    static readonly JsonSerializerOptions 写法 = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static string 目录 => 内容.Value.Content!.Directory;

    static JsonElement 读(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file), 读法);
        return doc.RootElement.Clone();
    }

    static IEnumerable<string> 模板文件() =>
        Directory.EnumerateFiles(Path.Combine(目录, "templates"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    static IEnumerable<string> 场景文件() =>
        Directory.EnumerateFiles(Path.Combine(目录, "scenes"), "*.json").Where(f => Path.GetFileName(f) != "build.json").Order(StringComparer.Ordinal);

    static string? 基(JsonElement def) => def.TryGetProperty("base", out var b) ? b.GetString() : null;

    static IEnumerable<JsonElement> 子物体(JsonElement def) =>
        def.TryGetProperty("children", out var children) ? children.EnumerateArray() : Enumerable.Empty<JsonElement>();

    [Fact]
    public void Every_unit_shot_overlay_card_and_almanac_entry_starts_from_its_family_base()
    {
        var 基名 = new Dictionary<string, string?>();
        foreach (var file in 模板文件())
            基名[Path.GetFileNameWithoutExtension(file)] = 基(读(file));
        bool 出自(string name, string family)
        {
            for (string? at = 基名[name]; at != null; at = 基名.GetValueOrDefault(at))
                if (at == family)
                    return true;
            return false;
        }

        var 家族 = new (string Base, Func<string, GameObject, bool> Member)[]
        {
            ("模板_植物", (n, t) => n.StartsWith("Obj_", StringComparison.Ordinal) && 阵营(t) == 1),
            ("模板_僵尸", (n, t) => n.StartsWith("Obj_", StringComparison.Ordinal) && 阵营(t) == 2),
            ("模板_掉落物", (n, t) => t.GetComponent<Data_掉落物主属性>() != null),
            ("模板_子弹", (n, t) => t.GetComponent<Data_子弹主属性>() != null),
            ("模板_状态特效", (n, t) => n.StartsWith("TX_", StringComparison.Ordinal) && t.GetComponent<ArmatureComponent>() != null),
            ("模板_卡槽", (n, t) => t.GetComponent<Data_卡槽>() != null && t.GetComponent<Data_卡槽>()!.模式_选卡框),
            ("模板_图鉴条目", (n, t) => t.GetComponent<Data_图鉴主属性>() != null),
        };
        var store = 内容.Value.World.Resources;
        var problems = new List<string>();
        var counts = new Dictionary<string, int>();
        foreach (var (name, _) in 基名)
        {
            var template = store.Load<GameObject>(name)!;
            foreach (var (family, member) in 家族)
            {
                if (name == family || 出自(family, name) || !member(name, template))
                    continue;
                counts[family] = counts.GetValueOrDefault(family) + 1;
                if (!出自(name, family))
                    problems.Add($"{name} does not start from {family}");
            }
        }
        Assert.Empty(problems);
        foreach (var (family, _) in 家族)
            Assert.True(counts.GetValueOrDefault(family) >= 2, $"{family} has members");
    }

    static int 阵营(GameObject template)
    {
        var unit = template.GetComponent<Data_单位主属性>();
        return unit == null ? 0 : unit!.判断_阵营;
    }

    [Fact]
    public void No_value_is_written_again_by_every_member_of_a_family()
    {
        // a member is any object description that names the base: a template, a child placed in one, a scene's object
        var 成员 = new Dictionary<string, List<HashSet<string>>>();
        void 收集(JsonElement def, bool 场景)
        {
            string? b = 基(def);
            if (b != null)
            {
                var writes = new HashSet<string>();
                写入(def, "", writes, 场景, child => 收集(child, 场景));
                if (!成员.TryGetValue(b, out var list))
                    成员[b] = list = new();
                list.Add(writes);
                return;
            }
            foreach (var child in 子物体(def))
                收集(child, 场景);
        }
        foreach (var file in 模板文件())
            收集(读(file), false);
        foreach (var file in 场景文件())
            foreach (var root in 读(file).GetProperty("roots").EnumerateArray())
                收集(root, true);

        var problems = new List<string>();
        foreach (var (family, members) in 成员)
        {
            if (members.Count < 2)
                continue;
            var common = new HashSet<string>(members[0]);
            foreach (var writes in members)
                common.IntersectWith(writes);
            foreach (var write in common.Order(StringComparer.Ordinal))
                problems.Add($"every one of the {members.Count} objects based on {family} writes {write}; {family} should hold it");
        }
        Assert.Empty(problems);
        Assert.True(成员.Count >= 10, "the content uses its bases");
    }

    /// <summary>
    /// What an object description writes, as "path: key = value" (its children too, but not those that take a base of
    /// their own). A scene's values that name objects of the scene are left out: a base reads its paths from its own
    /// root, so it could not hold them.
    /// </summary>
    static void 写入(JsonElement def, string path, HashSet<string> writes, bool 场景, Action<JsonElement> 另一家族)
    {
        foreach (var p in def.EnumerateObject())
        {
            switch (p.Name)
            {
                case "tag" or "layer" or "active":
                    writes.Add($"{path}: {p.Name} = {JsonSerializer.Serialize(p.Value, 写法)}");
                    break;
                case "transform" or "rect":
                    foreach (var m in p.Value.EnumerateObject())
                        writes.Add($"{path}: {p.Name}.{m.Name} = {JsonSerializer.Serialize(m.Value, 写法)}");
                    break;
                case "components":
                    var seen = new Dictionary<string, int>();
                    foreach (var c in p.Value.EnumerateArray())
                    {
                        string type = c.GetProperty("type").GetString()!;
                        int k = seen.GetValueOrDefault(type);
                        seen[type] = k + 1;
                        foreach (var f in c.EnumerateObject())
                            if (f.Name != "type" && !(场景 && 指向场景(f.Value)))
                                writes.Add($"{path}: {type}[{k}].{f.Name} = {JsonSerializer.Serialize(f.Value, 写法)}");
                    }
                    break;
            }
        }
        foreach (var child in 子物体(def))
        {
            if (基(child) != null)
                另一家族(child);
            else
                写入(child, path + "/" + (child.TryGetProperty("name", out var n) ? n.GetString() : "?"), writes, 场景, 另一家族);
        }
    }

    /// <summary>Whether a value holds a path to an object ("#管理器"), as a bound event names its target.</summary>
    static bool 指向场景(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString()!.StartsWith('#'),
        JsonValueKind.Object => v.EnumerateObject().Any(p => 指向场景(p.Value)),
        JsonValueKind.Array => v.EnumerateArray().Any(指向场景),
        _ => false,
    };
}
