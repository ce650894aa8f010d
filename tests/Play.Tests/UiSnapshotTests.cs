/*
 * Checks what a snapshot of the world tells the page about canvases and the images, texts, buttons
 * and dropdowns on them. A test builds a small scene through WorldWithCanvas and Element, steps
 * the world, then has a SnapshotReader take the next frame and reads the JSON items through
 * Updates and the removed ids through Gone. A reader remembers what it has already taken: its
 * first frame carries the items whole, later ones only what changed. Tests of a change therefore
 * keep one reader across their frames, and step the world before each read.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Web;
using static Hedgerow.Play.Tests.SnapshotReader;

namespace Hedgerow.Play.Tests;

public class UiSnapshotTests
{
    /// <summary>
    /// Both anchors sit at zero, so SizeDelta is the canvas's whole size, 1280 by 720, rather than
    /// an addition to a stretched one. The sorting order of 5 is there to be recognised in the z of
    /// the items sent.
    /// </summary>
    static (TestWorld World, GameObject Canvas) WorldWithCanvas(CanvasRenderMode mode = CanvasRenderMode.ScreenSpace)
    {
        var world = new TestWorld().WithMainCamera();
        var rt = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(1280f, 720f) };
        var go = new GameObject("界面", rt);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = 5;
        return (world, world.Instantiate(go));
    }

    /// <summary>
    /// Puts a new element under the parent and returns the live object, to which the caller adds
    /// its graphics. With both anchors at the parent's lower left corner, position is the element's
    /// centre measured from that corner, and size is its full extent. The anchors are set before
    /// size and position, which are read relative to them.
    /// </summary>
    static GameObject Element(TestWorld world, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        var live = world.Instantiate(go);
        var t = (RectTransform)live.Transform;
        t.SetParent(parent.Transform, false);
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.SizeDelta = size;
        t.AnchoredPosition = position;
        return live;
    }

    [Fact]
    public void Screen_space_elements_are_sent_in_whole_pixels_above_the_world_in_hierarchy_order()
    {
        var (world, canvas) = WorldWithCanvas();
        var card = Element(world, canvas, "卡片", new Vector2(100.4f, 650.6f), new Vector2(80f, 100f));
        card.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.6f);
        // A child of the card, so its position counts from the card's corner: (100.4 - 40, 650.6 -
        // 50) plus (40, 10) puts its centre at (100.4, 610.6), in the middle of the card's lower
        // part.
        var cost = Element(world, card, "价格", new Vector2(40f, 10f), new Vector2(80f, 20f));
        var text = cost.AddComponent<Text>();
        text.Value = "阳光 50";
        text.FontSize = 18;
        text.Alignment = TextAnchor.LowerCenter;
        world.Step();

        var updates = Updates(new SnapshotReader().Next(world.World));

        var image = updates.Single(u => u.GetProperty("k").GetString() == "i");
        var label = updates.Single(u => u.GetProperty("k").GetString() == "t");
        // The centre is rounded to the nearest pixel, not cut off: 100.4 goes down to 100 and
        // 650.6 goes up to 651.
        Assert.Equal(100.0, image.GetProperty("x").GetDouble());
        Assert.Equal(651.0, image.GetProperty("y").GetDouble());
        Assert.Equal(80.0, image.GetProperty("w").GetDouble());
        Assert.Equal("阳光 50", label.GetProperty("t").GetString());
        Assert.Equal(18.0, label.GetProperty("fs").GetDouble());
        // LowerCenter makes 9. The page reads the horizontal alignment from the low two bits,
        // where 1 is centred; the 8 comes from the vertical half.
        Assert.Equal(1 | 8, label.GetProperty("m").GetInt32());
        var imageZ = image.GetProperty("z");
        var labelZ = label.GetProperty("z");
        Assert.Equal(1, imageZ[0].GetInt32()); // over the world
        Assert.Equal(5, imageZ[1].GetInt32());
        Assert.True(imageZ[3].GetInt32() < labelZ[3].GetInt32()); // a child draws over its parent
    }

    /// <summary>A canvas inside another draws at its own order, over what comes after it in the outer one, as the pointer finds it.</summary>
    [Fact]
    public void A_canvas_inside_a_canvas_draws_at_its_own_order_and_takes_the_press_over_later_siblings()
    {
        // From the outer canvas's corner the panel spans -640 to 640 across and -360 to 360 up,
        // which puts the button's centre at (-40, -60). The later sibling, 1000 wide about the
        // same centre, covers that point too, so going by hierarchy alone would give it the press.
        // Only the inner canvas's order, 8 against 5, decides for the button.
        var (world, canvas) = WorldWithCanvas();
        var panel = Element(world, canvas, "面板", new Vector2(0f, 0f), new Vector2(1280f, 720f));
        panel.AddComponent<Canvas>().SortingOrder = 8;
        panel.AddComponent<Image>();
        var inside = Element(world, panel, "按钮", new Vector2(600f, 300f), new Vector2(80f, 40f));
        inside.AddComponent<Image>();
        var later = Element(world, canvas, "卡牌栏", new Vector2(0f, 0f), new Vector2(1000f, 720f));
        later.AddComponent<Image>();
        world.Step();

        var updates = Updates(new SnapshotReader().Next(world.World));

        // The three are told apart by their widths.
        int Order(double width) => updates.Single(u => u.GetProperty("w").GetDouble() == width).GetProperty("z")[1].GetInt32();
        Assert.Equal(8, Order(1280));
        Assert.Equal(8, Order(80));
        Assert.Equal(5, Order(1000));
        var hit = world.World.GetSystem<EventSystem>().Raycast(((RectTransform)inside.Transform).GetScreenRect().Center);
        Assert.Same(inside, hit);
    }

    /// <summary>
    /// One reader follows the dropdown through closed, open and closed again, so the second frame
    /// holds just what opening added and the third what closing took away.
    /// </summary>
    [Fact]
    public void An_open_dropdown_draws_its_rows_below_it_over_what_follows_and_takes_them_away_when_it_closes()
    {
        var (world, canvas) = WorldWithCanvas();
        var box = Element(world, canvas, "阵营", new Vector2(200f, 400f), new Vector2(100f, 30f));
        box.AddComponent<Image>().Color = new Color(0.7f, 0.5f, 0.3f);
        var caption = Element(world, box, "文字", new Vector2(50f, 15f), new Vector2(100f, 30f)).AddComponent<Text>();
        caption.FontSize = 15;
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.Options = ["植物方", "僵尸方"];
        dropdown.CaptionText = caption;
        var below = Element(world, canvas, "方向", new Vector2(200f, 370f), new Vector2(100f, 30f));
        below.AddComponent<Image>();
        var reader = new SnapshotReader();
        world.Step();
        var closed = Updates(reader.Next(world.World));
        // The second option is the one looked for, since the caption may itself show the first.
        // Images carry no "t", hence the TryGetProperty.
        Assert.DoesNotContain(closed, u => u.TryGetProperty("t", out var t) && t.GetString() == "僵尸方");

        dropdown.Show();
        world.Step();
        var open = Updates(reader.Next(world.World));

        // GetProperty throws on an item without "k", and a mere change leaves out fields that
        // stayed the same. Opening must therefore add items without altering those already sent;
        // the caption, being unchanged, is not counted among the rows.
        var rows = open.Where(u => u.GetProperty("k").GetString() == "t").ToList();
        Assert.Equal(["植物方", "僵尸方"], rows.Select(r => r.GetProperty("t").GetString()));
        // The box is centred at 400 and is 30 high, so the rows follow at 400 - 30 = 370 and 400 -
        // 60 = 340. Their font size, checked next, is the caption's 15.
        Assert.Equal([370.0, 340.0], rows.Select(r => r.GetProperty("y").GetDouble()));
        Assert.All(rows, r => Assert.Equal(15.0, r.GetProperty("fs").GetDouble()));
        var faces = open.Where(u => u.GetProperty("k").GetString() == "i").ToList();
        Assert.Equal(2, faces.Count);
        // Finds the element under the dropdown by its place, as the box and its caption are both
        // centred at (200, 400). The first row lands exactly on it, so the rows' faces need a
        // higher last z number to cover it.
        int belowInner = closed.Single(u => u.GetProperty("x").GetDouble() == 200.0 && u.GetProperty("y").GetDouble() == 370.0).GetProperty("z")[3].GetInt32();
        Assert.All(faces, f => Assert.True(f.GetProperty("z")[3].GetInt32() > belowInner));

        dropdown.Hide();
        world.Step();
        // Two rows, each a face and a text, make four; the box, its caption and the element below
        // must stay.
        Assert.Equal(4, Gone(reader.Next(world.World)).Count);
    }

    /// <summary>
    /// Follows "bd" through its three states: six numbers for a sliced image, absent from an image
    /// that was never sliced, and an explicit null once slicing stops. The null is needed because a
    /// field missing from a later frame means it has not changed, and the page would go on slicing.
    /// </summary>
    [Fact]
    public void Sliced_image_sends_the_edges_of_its_picture_and_a_kept_aspect_its_flag()
    {
        var (world, canvas) = WorldWithCanvas();
        var panel = Element(world, canvas, "面板", new Vector2(640f, 360f), new Vector2(600f, 400f)).AddComponent<Image>();
        panel.Sprite = new Sprite("面板_木", new Vector2(6f, 4f), "art/ui/面板_木.svg", new Vector4(0.5f, 0.25f, 0.5f, 0.75f));
        panel.Type = ImageType.Sliced;
        var portrait = Element(world, canvas, "图片", new Vector2(100f, 100f), new Vector2(180f, 180f)).AddComponent<Image>();
        portrait.Sprite = new Sprite("图鉴_普通僵尸", new Vector2(1f, 1.6f), "art/ui/图鉴_普通僵尸.svg");
        portrait.PreserveAspect = true;
        var reader = new SnapshotReader();
        world.Step();
        var first = Updates(reader.Next(world.World));

        panel.Type = ImageType.Simple;
        world.Step();
        // Single also proves that the portrait, which nobody touched, is not sent again.
        var change = Updates(reader.Next(world.World)).Single();

        var sliced = first.Single(u => u.GetProperty("n").GetString() == "面板_木");
        // The sprite's four border values come first, in the order given, then its own size of 6
        // by 4.
        Assert.Equal(new[] { 0.5, 0.25, 0.5, 0.75, 6, 4 }, sliced.GetProperty("bd").EnumerateArray().Select(e => e.GetDouble()));
        var kept = first.Single(u => u.GetProperty("n").GetString() == "图鉴_普通僵尸");
        Assert.False(kept.TryGetProperty("bd", out _));
        Assert.Equal(FrameSnapshot.KeepsAspect, kept.GetProperty("m").GetInt32() & FrameSnapshot.KeepsAspect);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, change.GetProperty("bd").ValueKind);
    }

    /// <summary>
    /// A bar can change its fill on many frames, so the second frame must hold no more than the id
    /// and the new amount.
    /// </summary>
    [Fact]
    public void Filled_image_sends_its_fill_as_it_changes()
    {
        var (world, canvas) = WorldWithCanvas();
        var bar = Element(world, canvas, "进度", new Vector2(640f, 20f), new Vector2(300f, 16f));
        var image = bar.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        var reader = new SnapshotReader();
        world.Step();
        var first = Updates(reader.Next(world.World)).Single();

        image.FillAmount = 0.5f;
        world.Step();
        var change = Updates(reader.Next(world.World)).Single();

        Assert.Equal(0.25, first.GetProperty("fi").GetDouble());
        Assert.Equal(1, first.GetProperty("m").GetInt32());
        // The names are sorted so that the order of the JSON fields does not matter.
        Assert.Equal(new[] { "fi", "i" }, change.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(0.5, change.GetProperty("fi").GetDouble());
    }

    [Fact]
    public void Button_that_cannot_be_used_tints_its_face_and_says_so()
    {
        var (world, canvas) = WorldWithCanvas();
        var go = Element(world, canvas, "按钮", new Vector2(640f, 360f), new Vector2(160f, 50f));
        var face = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // Ties the button to the image that shows its state: the flags and the tint are both read
        // from this one item.
        button.TargetGraphic = face;
        button.Interactable = false;
        world.Step();

        var update = Updates(new SnapshotReader().Next(world.World)).Single();

        // Compares the whole of "m", so a stray bit beside the two flags fails the test as well.
        Assert.Equal(FrameSnapshot.ButtonFace | FrameSnapshot.ButtonDisabled, update.GetProperty("m").GetInt32());
        Assert.Equal(0.5, update.GetProperty("c")[3].GetDouble());
    }

    /// <summary>
    /// Only the panel is switched off, yet its title must go too, since a child of an inactive
    /// object is inactive itself.
    /// </summary>
    [Fact]
    public void Inactive_branch_of_a_canvas_leaves_the_page()
    {
        var (world, canvas) = WorldWithCanvas();
        var panel = Element(world, canvas, "面板", new Vector2(640f, 360f), new Vector2(400f, 300f));
        panel.AddComponent<Image>();
        var title = Element(world, panel, "标题", new Vector2(200f, 280f), new Vector2(300f, 40f));
        title.AddComponent<Text>().Value = "暂停";
        var reader = new SnapshotReader();
        world.Step();
        var shown = Updates(reader.Next(world.World));

        panel.SetActive(false);
        world.Step();
        var hidden = reader.Next(world.World);

        Assert.Equal(2, shown.Count);
        // The canvas has no graphic and sends no item, so the two ids are those of the panel's
        // image and the title's text. Both lists are sorted because the order of removal is not
        // part of the rule.
        Assert.Equal(shown.Select(u => u.GetProperty("i").GetInt32()).Order(), Gone(hidden).Order());
    }

    /// <summary>
    /// A zero first in z places the item in the world's layer, where a screen canvas has 1.
    /// </summary>
    [Fact]
    public void World_space_canvas_is_sent_in_world_units_among_the_sprites()
    {
        var (world, canvas) = WorldWithCanvas(CanvasRenderMode.WorldSpace);
        var rt = (RectTransform)canvas.Transform;
        // Replaces the helper's 1280 by 720, which here would be world units, with a canvas of 4
        // by 2.
        rt.SizeDelta = new Vector2(4f, 2f);
        rt.Position = new Vector3(1f, 1f, 0f);
        var mark = Element(world, canvas, "血条", new Vector2(2f, 1f), new Vector2(1.5f, 0.25f));
        mark.AddComponent<Image>();
        world.Step();

        var update = Updates(new SnapshotReader().Next(world.World)).Single();

        Assert.Equal(0, update.GetProperty("z")[0].GetInt32());
        // Sizes must keep their fractions here: in whole numbers the bar's height of 0.25 would
        // become 0 and it would vanish.
        Assert.Equal(1.5, update.GetProperty("w").GetDouble());
        Assert.Equal(0.25, update.GetProperty("h").GetDouble());
    }
}
