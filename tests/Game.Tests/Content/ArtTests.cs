/*
 * Loads the whole content once and checks the link between sprites and picture files from both
 * ends. The tests share one lazily loaded world and only read from it. Reflection over each
 * component's public members finds the sprites that scenes and templates hold; armature slots add
 * the names they display. The resulting map from name to place feeds two tests: one asks that each
 * name resolves to a sprite with a file, the other that each file under art is reached by such a
 * name. The SVG check instead goes over all declared sprites, and another test compares the
 * pictures of sliders and input fields.
 */
using System.Reflection;
using System.Xml.Linq;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// Checks over all of content/: every sprite that a template, a scene or an armature names has its picture, every
/// picture under content/art is used, and each is a plain SVG the page can draw.
/// </summary>
public sealed class ArtTests
{
    /// <summary>
    /// Loaded on first use and then shared, so a test that changed this world would change what the
    /// others see. If loading throws, Lazy keeps the exception and each test that asks for the
    /// value fails with it.
    /// </summary>
    static readonly Lazy<TestWorld> 内容 = new(() => TestWorld.FromContent());

    static string 内容目录 => ContentLoader.FindContentDirectory();

    /// <summary>The sprites a component holds in its public fields and properties: single ones and lists.</summary>
    static IEnumerable<Sprite> 精灵(Component component)
    {
        // Only public instance members are looked at; a sprite held in a private field goes unseen
        // here and its picture could be reported as unused.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = component.GetType();
        foreach (var field in type.GetFields(flags))
            foreach (var sprite in 值中的精灵(field.FieldType, () => field.GetValue(component)))
                yield return sprite;
        // An indexer can't be read without arguments and a set-only property has no value, so both
        // are passed over. A sprite exposed by a field and a property comes out twice, which the
        // callers' name map absorbs.
        foreach (var property in type.GetProperties(flags))
            if (property.GetIndexParameters().Length == 0 && property.CanRead)
                foreach (var sprite in 值中的精灵(property.PropertyType, () => property.GetValue(component)))
                    yield return sprite;
    }

    /// <summary>
    /// The declared type decides before the value is read, so getters of unrelated types never run.
    /// A member declared as object yields nothing, even if it holds a sprite.
    /// </summary>
    static IEnumerable<Sprite> 值中的精灵(Type type, Func<object?> read)
    {
        if (type == typeof(Sprite))
        {
            if (read() is Sprite one)
                yield return one;
        }
        else if (typeof(IEnumerable<Sprite>).IsAssignableFrom(type) && read() is IEnumerable<Sprite> many)
        {
            // A list may have empty slots; they are skipped so that callers can read Name without
            // a null check.
            foreach (var sprite in many)
                if (sprite is not null)
                    yield return sprite;
        }
    }

    /// <summary>The root of every scene and template, with where it is.</summary>
    static List<(string Where, GameObject Root)> 所有根()
    {
        var world = 内容.Value.World;
        var roots = new List<(string Where, GameObject Root)>();
        foreach (var scene in world.SceneManager.SceneNames)
            foreach (var root in world.SceneManager.Get(scene)!.Roots)
                roots.Add(("scene " + scene, root));
        foreach (var template in world.Resources.All<GameObject>())
            roots.Add(("template " + template.Name, template));
        // Scenes come before templates, and this order decides which place is reported for a
        // sprite that several use.
        return roots;
    }

    /// <summary>Every sprite name the content uses, with the first place that names it.</summary>
    static Dictionary<string, string> 被引用的精灵()
    {
        var world = 内容.Value.World;
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        // TryAdd keeps the first place and ignores later ones.
        void Add(string sprite, string where) => named.TryAdd(sprite, where);

        foreach (var (where, root) in 所有根())
            foreach (var go in root.SelfAndDescendants())
                foreach (var component in go.GetComponents<Component>())
                    foreach (var sprite in 精灵(component))
                        Add(sprite.Name, where);
        // Slots hold display names as plain strings, which the reflection above would not pick up
        // as sprites.
        foreach (var armature in world.Resources.All<ArmatureData>())
            foreach (var slot in armature.Slots)
                foreach (string display in slot.Displays)
                    Add(display, $"armature {armature.Name}, slot {slot.Name}");
        return named;
    }

    [Fact]
    public void Every_sprite_a_template_scene_or_armature_names_has_its_picture()
    {
        var resources = 内容.Value.World.Resources;
        var lacking = new List<string>();
        // Sorting by place puts the missing pictures of one scene or template next to each other
        // in the report.
        foreach (var (name, where) in 被引用的精灵().OrderBy(p => p.Value, StringComparer.Ordinal))
        {
            var sprite = resources.Load<Sprite>(name);
            if (sprite is null)
                lacking.Add($"{name} (not declared; named by {where})");
            else if (sprite.File is null)
                lacking.Add($"{name} (no file; named by {where})");
        }

        Assert.True(lacking.Count == 0, $"{lacking.Count} sprites have no picture:\n" + string.Join("\n", lacking));
    }

    [Fact]
    public void No_field_a_player_types_in_wears_a_slider_s_picture()
    {
        var 滑块 = new HashSet<string>(StringComparer.Ordinal);
        var 输入框 = new List<(string Sprite, string Where)>();
        foreach (var (where, root) in 所有根())
            foreach (var go in root.SelfAndDescendants())
            {
                var 图像 = go.GetComponent<Image>();
                // An object without a picture has nothing to compare, and the name is read below.
                if (图像 == null || 图像.Sprite == null)
                    continue;
                if (go.GetComponent<Slider>() != null)
                    滑块.Add(图像.Sprite.Name);
                if (go.GetComponent<InputField>() != null)
                    输入框.Add((图像.Sprite.Name, $"{where}: {go.Name}"));
            }
        // Without these two checks the test would pass with nothing compared if no slider or no
        // input field were found.
        Assert.NotEmpty(滑块);
        Assert.NotEmpty(输入框);

        var 像滑块 = 输入框.Where(f => 滑块.Contains(f.Sprite)).Select(f => $"{f.Where} ({f.Sprite})").ToList();
        Assert.True(像滑块.Count == 0, "input fields drawn as sliders:\n" + string.Join("\n", 像滑块));
    }

    [Fact]
    public void Every_picture_under_art_is_the_picture_of_a_sprite_in_use()
    {
        var resources = 内容.Value.World.Resources;
        var used = new HashSet<string>(StringComparer.Ordinal);
        // Names that resolve to no sprite or to one without a file are passed over here; the test
        // of named sprites reports them.
        foreach (string name in 被引用的精灵().Keys)
            if (resources.Load<Sprite>(name) is { File: { } file })
                used.Add(file);
        string art = Path.Combine(内容目录, "art");
        var unused = new List<string>();
        foreach (string path in Directory.EnumerateFiles(art, "*", SearchOption.AllDirectories))
        {
            string file = Path.GetRelativePath(内容目录, path).Replace(Path.DirectorySeparatorChar, '/');
            if (!used.Contains(file))
                unused.Add(file);
        }
        // The file system promises no order, so sorting keeps the report the same between runs.
        unused.Sort(StringComparer.Ordinal);

        Assert.True(unused.Count == 0, $"{unused.Count} pictures no sprite in use names:\n" + string.Join("\n", unused));
    }

    /// <summary>
    /// A picture is drawn as an image, where nothing outside it loads and no font can be relied on: an SVG whose box is
    /// its sprite's size × 100, with no script, no reference to another file, no embedded raster and no text.
    /// </summary>
    [Fact]
    public void Every_picture_is_a_self_contained_svg_the_size_of_its_sprite()
    {
        var faults = new List<string>();
        foreach (var sprite in 内容.Value.World.Resources.All<Sprite>())
        {
            if (sprite.File is null)
                continue;
            string? fault = 检查图片(Path.Combine(内容目录, sprite.File), sprite);
            if (fault is not null)
                faults.Add($"{sprite.File}: {fault}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Compared with an element's local name, case-sensitively and whatever its namespace.
    /// </summary>
    static readonly string[] 禁用元素 = { "script", "image", "text", "foreignObject", "use", "style", "filter", "feImage" };

    /// <summary>
    /// Returns the first fault found, or null if there is none, so a picture with several faults
    /// shows them one run at a time.
    /// </summary>
    static string? 检查图片(string path, Sprite sprite)
    {
        if (!path.EndsWith(".svg", StringComparison.Ordinal))
            return "not an SVG";
        XDocument doc;
        // Only malformed XML becomes a fault in the list; a missing file throws out of here and
        // ends the test.
        try
        {
            doc = XDocument.Load(path);
        }
        catch (System.Xml.XmlException e)
        {
            return "not well-formed: " + e.Message;
        }
        var svg = doc.Root!;
        if (svg.Name.LocalName != "svg" || svg.Name.NamespaceName != "http://www.w3.org/2000/svg")
            return "its root is not an svg element in the SVG namespace";
        // Used only in the message; SameBox makes the decision. A sprite of 1.5 × 0.8 gives "0 0
        // 150 80", and the invariant format keeps a decimal point under any culture.
        string expected = FormattableString.Invariant($"0 0 {MathF.Round(sprite.Size.X * 100f, 1)} {MathF.Round(sprite.Size.Y * 100f, 1)}");
        string? box = (string?)svg.Attribute("viewBox");
        if (box is null || !SameBox(box, sprite))
            return $"viewBox '{box}', not '{expected}' (its sprite is {sprite.Size.X} × {sprite.Size.Y})";
        if ((string?)svg.Attribute("width") is null || (string?)svg.Attribute("height") is null)
            return "no width or height: a browser gives such an image no size of its own";
        foreach (var element in svg.DescendantsAndSelf())
        {
            if (Array.IndexOf(禁用元素, element.Name.LocalName) >= 0)
                return $"a <{element.Name.LocalName}> element";
            foreach (var attribute in element.Attributes())
            {
                string name = attribute.Name.LocalName;
                if (name.StartsWith("on", StringComparison.Ordinal))
                    return $"an event handler '{name}'";
                // An href fails whatever its value, xlink:href included, since the local name
                // drops the prefix. In other attributes url(#g), which points inside the picture,
                // passes and url(a.png) fails.
                if (name == "href" || attribute.Value.Contains("url(", StringComparison.Ordinal) && !attribute.Value.Contains("url(#", StringComparison.Ordinal))
                    return $"a reference to something outside the picture in '{name}'";
            }
        }
        return null;
    }

    /// <summary>
    /// The origin must be exactly 0 0, while width and height may be off by less than 0.51, enough
    /// for a box rounded to whole units. For a width of 1.234, that is 123.4, a box of 123 passes
    /// and 124 doesn't.
    /// </summary>
    static bool SameBox(string box, Sprite sprite)
    {
        var parts = box.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
            return false;
        var n = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out n[i]))
                return false;
        return n[0] == 0f && n[1] == 0f
            && MathF.Abs(n[2] - sprite.Size.X * 100f) < 0.51f
            && MathF.Abs(n[3] - sprite.Size.Y * 100f) < 0.51f;
    }
}
