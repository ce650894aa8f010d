using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game;

namespace Hedgerow.Web;

/// <summary>
/// Turns what a world holds into the page's message for one frame: only what changed since the last message,
/// with short keys and rounded numbers. Items carry their draw-order keys; the page sorts.
/// </summary>
/// <remarks>
/// Message: <c>{"f":frame, "sc":"scene", "cam":[x,y,size,pw,ph,"bg"], "u":[item changes], "p":[id,x,y, id,x,y…], "d":[ids gone],
/// "snd":[["clip",volume,seconds], ["clip",volume,seconds,loop], [loop]], "note":"a line for the player"}</c>; every part but
/// <c>f</c> is left out when empty.
/// A sound with a loop number loops until a bare <c>[loop]</c> stops it; sounds come in the order the game made them.
/// <c>p</c> carries the items that only moved. An item change is <c>{"i":id}</c> plus the changed fields of
/// <c>k</c> kind, <c>x y w h r</c>, <c>c</c> [r,g,b,a], <c>z</c> [band,order,group,inner], <c>n</c> name, <c>s</c> state,
/// <c>t</c> text, <c>fi</c> fill, <c>fs</c> font size, <c>m</c> mode, <c>img</c> picture file (served under /art/),
/// <c>bd</c> a sliced image's edges and its picture's size [left,bottom,right,top,width,height] in the sprite's units; a new
/// item carries them all.
/// </remarks>
public sealed class FrameSnapshot
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        // Chinese names stay readable and short on the wire.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    readonly Dictionary<object, DrawItem> items = new(1024, ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, int> groupIds = new(ReferenceEqualityComparer.Instance);
    readonly List<SpriteRenderer> renderers = new(8);
    readonly List<object> gone = new(64);
    readonly List<Dropdown> openDropdowns = new(2);
    readonly Dictionary<Dropdown, List<object>> optionKeys = new(ReferenceEqualityComparer.Instance);
    readonly List<(int Id, int X, int Y)> moves = new(1024);
    readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    readonly Utf8JsonWriter json;
    int[] lastCamera = Array.Empty<int>();
    readonly int[] camera = new int[6];
    long frame;

    /// <summary>The number of the frame last built, its "f": what the page acknowledges it by.</summary>
    public long Frame => frame;
    int nextId = 1;
    string? lastScene;
    PageNotes? notes;
    bool anyItem;

    public FrameSnapshot()
    {
        json = new Utf8JsonWriter(buffer, WriterOptions);
    }

    /// <summary>How many things the page holds after the last message.</summary>
    public int ItemCount
    {
        get
        {
            int n = 0;
            foreach (var item in items.Values)
                if (item.OnPage)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// Builds the message for the frame the world has just stepped and takes the frame's sounds.
    /// The bytes stay valid until the next call.
    /// </summary>
    public ReadOnlyMemory<byte> Build(World world)
    {
        frame++;
        buffer.Clear();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("f", frame);
        WriteCamera(world);
        WriteScene(world.SceneManager.ActiveScene.Name);

        anyItem = false;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null || !go.ActiveInHierarchy)
                continue;
            CollectSprites(go);
            CollectUnitLabel(go);
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled && canvas.IsRootCanvas)
                CollectCanvas(canvas);
        }
        if (anyItem)
            json.WriteEndArray();
        WriteMoves();
        WriteGone();
        WriteSounds(world.Audio);
        WriteNote(world);
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenMemory;
    }

    void WriteCamera(World world)
    {
        world.Enter();
        var cam = Camera.Main;
        var pos = cam == null ? default : cam.Transform.Position;
        camera[0] = Hundredths(pos.X);
        camera[1] = Hundredths(pos.Y);
        camera[2] = cam == null ? 500 : Hundredths(cam.OrthographicSize);
        camera[3] = cam == null ? 1280 : cam.PixelWidth;
        camera[4] = cam == null ? 720 : cam.PixelHeight;
        camera[5] = cam == null ? 0 : PackRgb(cam.BackgroundColor);
        if (camera.AsSpan().SequenceEqual(lastCamera))
            return;
        lastCamera = (int[])camera.Clone();
        json.WriteStartArray("cam");
        json.WriteNumberValue(camera[0] / 100.0);
        json.WriteNumberValue(camera[1] / 100.0);
        json.WriteNumberValue(camera[2] / 100.0);
        json.WriteNumberValue(camera[3]);
        json.WriteNumberValue(camera[4]);
        json.WriteStringValue(camera[5].ToString("x6"));
        json.WriteEndArray();
    }

    void WriteScene(string name)
    {
        if (string.Equals(name, lastScene, StringComparison.Ordinal))
            return;
        lastScene = name;
        json.WriteString("sc", name);
    }

    void CollectSprites(GameObject go)
    {
        go.GetComponents(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Sprite is null)
                continue;
            var t = go.Transform;
            var pos = t.Position;
            var scale = t.LossyScale;
            var size = r.Sprite.Size;
            var s = DrawState.Empty;
            s.X = Hundredths(pos.X);
            s.Y = Hundredths(pos.Y);
            s.W = Hundredths(size.X * scale.X * (r.FlipX ? -1f : 1f));
            s.H = Hundredths(size.Y * scale.Y * (r.FlipY ? -1f : 1f));
            s.R = Tenths(t.EulerAngles.Z);
            SetColour(ref s, r.Color * r.Material.Color);
            s.Name = r.Sprite.Name;
            s.Art = r.Sprite.File ?? "";
            var armature = r.GetComponentInParent<ArmatureComponent>();
            if (armature != null && armature.Data != null)
            {
                // Each part shows its unit's clip, so a walking or attacking unit looks it as a whole.
                s.State = armature.Animation.LastAnimationName;
                s.Mode = UnitPart;
            }
            var item = ItemFor(r, 's');
            var group = r.GetComponentInParent<SortingGroup>();
            if (group != null)
            {
                s.Order = group.SortingOrder;
                s.Group = GroupId(group);
                s.Inner = r.SortingOrder;
            }
            else
            {
                s.Order = r.SortingOrder;
                s.Group = item.Id;
            }
            if (Finite(pos.X, pos.Y, scale.X, scale.Y))
                Emit(item, s);
        }
        renderers.Clear();
    }

    /// <summary>
    /// A caption for each unit: its name, its clip (walk, attack, death), its armour and stage, and a health fraction.
    /// The page moves the unit's parts about it by the clip and shows the rest behind its debug key; it draws nothing of
    /// a unit but its parts, so one with none to draw (a hit box, a perk, parts switched off) stays unseen.
    /// </summary>
    void CollectUnitLabel(GameObject go)
    {
        var record = go.GetComponent<Data_单位主属性>();
        var armature = record != null ? record.Data_Arm : null;
        if (armature == null)
            armature = go.GetComponent<ArmatureComponent>();
        if (record == null && armature == null)
            return;
        if (record == null && armature!.GetComponentInParent<Data_单位主属性>() != null)
            return; // the unit's own record speaks for it
        object key = record != null ? record : armature!;
        var t = armature != null ? armature.Transform : go.Transform;
        var pos = t.Position;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y))
            return;
        var s = DrawState.Empty;
        s.X = Hundredths(pos.X);
        s.Y = Hundredths(pos.Y);
        SetColour(ref s, Color.White);
        s.Name = armature != null && armature.ArmatureName.Length > 0 ? armature.ArmatureName : go.Name;
        s.State = armature != null && armature.Data != null ? armature.Animation.LastAnimationName : "";
        var item = ItemFor(key, 'a');
        var group = go.GetComponentInParent<SortingGroup>();
        if (group == null && armature != null)
            group = armature.GetComponent<SortingGroup>();
        s.Order = group != null ? group.SortingOrder : 0;
        s.Group = group != null ? GroupId(group) : item.Id;
        s.Inner = int.MaxValue;
        if (record != null)
        {
            if (record.生命值_上限值 > 0f)
                s.Fill = Hundredths(Math.Clamp(record.生命值_当前值 / record.生命值_上限值, 0f, 1f));
            if (record.防具_名称.Length > 0 && record.防具_当前值 > 0f)
            {
                s.Text = record.防具_名称;
                s.Mode = Math.Clamp(record.防具_临界状态 + 1, 1, 15);
            }
            s.Mode |= Math.Clamp(record.判断_阵营, 0, 3) * SideUnit;
        }
        Emit(item, s);
    }

    /// <summary>A caption's side (1 the player's, 2 the attackers') is its mode's bits 5–6: the mode divided by this, modulo 4.</summary>
    public const int SideUnit = 32;

    /// <summary>Set on a sprite that is a part (slot) of an armature.</summary>
    public const int UnitPart = 1;

    /// <summary>A canvas's images, texts and bare buttons in the order the hierarchy draws them.</summary>
    void CollectCanvas(Canvas canvas)
    {
        var ui = new UiPass
        {
            ScreenSpace = canvas.RenderMode == CanvasRenderMode.ScreenSpace,
            Order = canvas.SortingOrder,
            Group = GroupId(canvas),
        };
        CollectUi(canvas.GameObject, ref ui);
        // An open list lies over everything else of its canvas, as the pointer finds it.
        foreach (var dropdown in openDropdowns)
            EmitOptions(dropdown, ref ui);
        openDropdowns.Clear();
    }

    struct UiPass
    {
        public bool ScreenSpace;
        public int Order, Group, Next;
    }

    void CollectUi(GameObject go, ref UiPass ui)
    {
        if (!go.ActiveInHierarchy)
            return;
        // A canvas inside this one draws at its own order, as the pointer finds it: its own pass, over what follows it
        // here when its order is higher. Switched off, it shows nothing.
        var nested = go.GetComponent<Canvas>();
        if (nested != null && !nested.IsRootCanvas)
        {
            if (!nested.Enabled)
                return;
            var inner = new UiPass { ScreenSpace = ui.ScreenSpace, Order = nested.SortingOrder, Group = GroupId(nested) };
            CollectUiContent(go, ref inner);
            return;
        }
        CollectUiContent(go, ref ui);
    }

    void CollectUiContent(GameObject go, ref UiPass ui)
    {
        if (go.Transform is RectTransform rt)
        {
            var image = go.GetComponent<Image>();
            if (image != null && image.Enabled)
                EmitImage(image, rt, ref ui);
            var text = go.GetComponent<Text>();
            if (text != null && text.Enabled && text.Value.Length > 0)
                EmitText(text, rt, ref ui);
            var button = go.GetComponent<Button>();
            if (button != null && button.Enabled && button.TargetGraphic == null && image == null)
                EmitButton(button, rt, ref ui);
            var dropdown = go.GetComponent<Dropdown>();
            if (dropdown != null && dropdown.Enabled && dropdown.IsExpanded && ui.ScreenSpace)
                openDropdowns.Add(dropdown);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            CollectUi(t.GetChild(i).GameObject, ref ui);
    }

    // Mode bits of UI items: fill method (1 horizontal, 2 vertical, 3–5 radial 360/180/90), 8 fill from the far end,
    // 64 a button's face, 128 a button that cannot be used now, 256 a picture kept in its own proportions.
    // Texts: 0–2 left/centre/right, 4/8 top/bottom.
    public const int FillFromEnd = 8, ButtonFace = 64, ButtonDisabled = 128, KeepsAspect = 256;

    void EmitImage(Image image, RectTransform rt, ref UiPass ui)
    {
        var s = UiState(rt, ref ui);
        var colour = image.Color;
        // A control's picture is its face: the one it tints, or the one on its own object when it names none.
        var selectable = image.GetComponent<Selectable>();
        if (selectable != null && selectable.Enabled)
        {
            if (ReferenceEquals(selectable.TargetGraphic, image))
                colour *= selectable.CurrentTint;
            if (ReferenceEquals(selectable.TargetGraphic, image) || selectable.TargetGraphic == null)
                s.Mode |= ButtonFace | (selectable.Interactable ? 0 : ButtonDisabled);
        }
        SetColour(ref s, colour);
        s.Name = image.Sprite is null ? "" : image.Sprite.Name;
        s.Art = image.Sprite is null ? "" : image.Sprite.File ?? "";
        if (image.PreserveAspect)
            s.Mode |= KeepsAspect;
        if (image.Type == ImageType.Sliced && image.Sprite is not null && image.Sprite.Border != System.Numerics.Vector4.Zero)
            s.Sliced = image.Sprite;
        if (image.Type == ImageType.Filled)
        {
            s.Fill = Hundredths(image.FillAmount);
            s.Mode |= image.FillMethod switch
            {
                FillMethod.Horizontal => 1,
                FillMethod.Vertical => 2,
                FillMethod.Radial360 => 3,
                FillMethod.Radial180 => 4,
                _ => 5,
            };
            if (image.FillOrigin != 0)
                s.Mode |= FillFromEnd;
        }
        if (Finite(s))
            Emit(ItemFor(image, 'i'), s);
    }

    void EmitText(Text text, RectTransform rt, ref UiPass ui)
    {
        var s = UiState(rt, ref ui);
        SetColour(ref s, text.Color);
        s.Text = text.Value;
        s.FontSize = Hundredths(text.FontSize * rt.LossyScale.Y);
        s.Mode = text.Alignment switch
        {
            TextAnchor.UpperLeft => 0 | 4,
            TextAnchor.UpperCenter => 1 | 4,
            TextAnchor.UpperRight => 2 | 4,
            TextAnchor.MiddleLeft => 0,
            TextAnchor.MiddleCenter => 1,
            TextAnchor.MiddleRight => 2,
            TextAnchor.LowerLeft => 0 | 8,
            TextAnchor.LowerCenter => 1 | 8,
            _ => 2 | 8,
        };
        if (Finite(s))
            Emit(ItemFor(text, 't'), s);
    }

    void EmitButton(Button button, RectTransform rt, ref UiPass ui)
    {
        var s = UiState(rt, ref ui);
        SetColour(ref s, button.CurrentTint);
        s.Mode = ButtonFace | (button.Interactable ? 0 : ButtonDisabled);
        if (Finite(s))
            Emit(ItemFor(button, 'b'), s);
    }

    /// <summary>
    /// The rows of an open dropdown, below it, each in the dropdown's own face with its option's text in the caption's
    /// look; the chosen row shows pressed.
    /// </summary>
    void EmitOptions(Dropdown dropdown, ref UiPass ui)
    {
        if (!optionKeys.TryGetValue(dropdown, out var keys))
        {
            keys = new List<object>();
            optionKeys.Add(dropdown, keys);
        }
        var face = dropdown.GetComponent<Image>();
        var caption = dropdown.CaptionText;
        var options = dropdown.Options;
        for (int i = 0; i < options.Count; i++)
        {
            while (keys.Count < 2 * (i + 1))
                keys.Add(new object());
            var rect = dropdown.GetOptionScreenRect(i);
            var s = RectState(rect, ref ui, true);
            s.Mode = ButtonFace;
            if (face != null)
            {
                var colour = face.Color;
                if (i == dropdown.Value)
                    colour *= new Color(0.8f, 0.8f, 0.8f, 1f);
                SetColour(ref s, colour);
                s.Name = face.Sprite is null ? "" : face.Sprite.Name;
                s.Art = face.Sprite is null ? "" : face.Sprite.File ?? "";
                if (face.Type == ImageType.Sliced && face.Sprite is not null && face.Sprite.Border != System.Numerics.Vector4.Zero)
                    s.Sliced = face.Sprite;
            }
            else
                SetColour(ref s, Color.White);
            Emit(ItemFor(keys[2 * i], 'i'), s);
            var t = RectState(rect, ref ui, true);
            t.Text = options[i];
            t.Mode = 1;
            SetColour(ref t, caption == null ? Color.Black : caption.Color);
            float size = caption == null ? 14f : caption.FontSize * caption.Transform.LossyScale.Y;
            t.FontSize = Hundredths(size);
            if (t.Text.Length > 0)
                Emit(ItemFor(keys[2 * i + 1], 't'), t);
        }
    }

    /// <summary>The element's place and draw order.</summary>
    DrawState UiState(RectTransform rt, ref UiPass ui) => RectState(rt.GetWorldRect(), ref ui, ui.ScreenSpace);

    /// <summary>A rectangle's centre and size (whole pixels on screen, hundredths in the world) and draw order.</summary>
    DrawState RectState(Rect rect, ref UiPass ui, bool screenSpace)
    {
        var s = DrawState.Empty;
        var c = rect.Center;
        if (screenSpace)
        {
            s.X = Hundredths(MathF.Round(c.X));
            s.Y = Hundredths(MathF.Round(c.Y));
            s.W = Hundredths(MathF.Round(rect.Width));
            s.H = Hundredths(MathF.Round(rect.Height));
        }
        else
        {
            s.X = Hundredths(c.X);
            s.Y = Hundredths(c.Y);
            s.W = Hundredths(rect.Width);
            s.H = Hundredths(rect.Height);
        }
        s.Band = screenSpace ? 1 : 0;
        s.Order = ui.Order;
        s.Group = ui.Group;
        s.Inner = ui.Next++;
        return s;
    }

    // A rectangle whose corners were not finite comes out at 0 size: such an element is not drawn.
    static bool Finite(in DrawState s) => s.W != 0 || s.H != 0;

    DrawItem ItemFor(object key, char kind)
    {
        if (!items.TryGetValue(key, out var item))
        {
            item = new DrawItem(nextId++, kind);
            items.Add(key, item);
        }
        return item;
    }

    int GroupId(object group)
    {
        if (!groupIds.TryGetValue(group, out int id))
        {
            id = nextId++;
            groupIds.Add(group, id);
        }
        return id;
    }

    void Emit(DrawItem item, in DrawState s)
    {
        item.SeenFrame = frame;
        bool whole = !item.OnPage;
        ref var last = ref item.Last;
        bool pos = whole || s.X != last.X || s.Y != last.Y;
        bool size = whole || s.W != last.W || s.H != last.H;
        bool rot = whole || s.R != last.R;
        bool colour = whole || s.Cr != last.Cr || s.Cg != last.Cg || s.Cb != last.Cb || s.Ca != last.Ca;
        bool order = whole || s.Band != last.Band || s.Order != last.Order || s.Group != last.Group || s.Inner != last.Inner;
        bool name = whole || !string.Equals(s.Name, last.Name, StringComparison.Ordinal);
        bool state = whole || !string.Equals(s.State, last.State, StringComparison.Ordinal);
        bool text = whole || !string.Equals(s.Text, last.Text, StringComparison.Ordinal);
        bool fill = whole || s.Fill != last.Fill;
        bool font = whole || s.FontSize != last.FontSize;
        bool mode = whole || s.Mode != last.Mode;
        bool art = whole || !string.Equals(s.Art, last.Art, StringComparison.Ordinal);
        bool sliced = whole || !ReferenceEquals(s.Sliced, last.Sliced);
        if (!(pos || size || rot || colour || order || name || state || text || fill || font || mode || art || sliced))
            return;
        if (!whole && !(size || rot || colour || order || name || state || text || fill || font || mode || art || sliced))
        {
            // Most changes on a busy board are moves alone: they go as bare numbers.
            moves.Add((item.Id, s.X, s.Y));
            last = s;
            return;
        }

        if (!anyItem)
        {
            json.WriteStartArray("u");
            anyItem = true;
        }
        json.WriteStartObject();
        json.WriteNumber("i", item.Id);
        if (whole)
            json.WriteString("k", KindName(item.Kind));
        if (pos)
        {
            json.WriteNumber("x", s.X / 100.0);
            json.WriteNumber("y", s.Y / 100.0);
        }
        if (size)
        {
            json.WriteNumber("w", s.W / 100.0);
            json.WriteNumber("h", s.H / 100.0);
        }
        if (rot && (!whole || s.R != 0))
            json.WriteNumber("r", s.R / 10.0);
        if (colour)
        {
            json.WriteStartArray("c");
            json.WriteNumberValue(s.Cr / 100.0);
            json.WriteNumberValue(s.Cg / 100.0);
            json.WriteNumberValue(s.Cb / 100.0);
            json.WriteNumberValue(s.Ca / 100.0);
            json.WriteEndArray();
        }
        if (order)
        {
            json.WriteStartArray("z");
            json.WriteNumberValue(s.Band);
            json.WriteNumberValue(s.Order);
            json.WriteNumberValue(s.Group);
            json.WriteNumberValue(s.Inner);
            json.WriteEndArray();
        }
        if (name)
            json.WriteString("n", s.Name);
        if (state && (!whole || s.State.Length > 0))
            json.WriteString("s", s.State);
        if (text && (!whole || s.Text.Length > 0))
            json.WriteString("t", s.Text);
        if (fill && s.Fill != DrawState.None)
            json.WriteNumber("fi", s.Fill / 100.0);
        if (font && s.FontSize != DrawState.None)
            json.WriteNumber("fs", s.FontSize / 100.0);
        if (mode && (!whole || s.Mode != 0))
            json.WriteNumber("m", s.Mode);
        if (art && (!whole || s.Art.Length > 0))
            json.WriteString("img", s.Art);
        if (sliced && (!whole || s.Sliced is not null))
            WriteSlices(s.Sliced);
        json.WriteEndObject();

        item.OnPage = true;
        last = s;
    }

    void WriteSlices(Sprite? sprite)
    {
        if (sprite is null)
        {
            json.WriteNull("bd");
            return;
        }
        var b = sprite.Border;
        json.WriteStartArray("bd");
        json.WriteNumberValue(Hundredths(b.X) / 100.0);
        json.WriteNumberValue(Hundredths(b.Y) / 100.0);
        json.WriteNumberValue(Hundredths(b.Z) / 100.0);
        json.WriteNumberValue(Hundredths(b.W) / 100.0);
        json.WriteNumberValue(Hundredths(sprite.Size.X) / 100.0);
        json.WriteNumberValue(Hundredths(sprite.Size.Y) / 100.0);
        json.WriteEndArray();
    }

    void WriteMoves()
    {
        if (moves.Count == 0)
            return;
        json.WriteStartArray("p");
        foreach (var (id, x, y) in moves)
        {
            json.WriteNumberValue(id);
            json.WriteNumberValue(x / 100.0);
            json.WriteNumberValue(y / 100.0);
        }
        json.WriteEndArray();
        moves.Clear();
    }

    static string KindName(char kind) => kind switch
    {
        's' => "s",
        'a' => "a",
        'i' => "i",
        't' => "t",
        'b' => "b",
        _ => "?",
    };

    void WriteGone()
    {
        bool any = false;
        foreach (var (key, item) in items)
        {
            if (item.SeenFrame == frame)
                continue;
            if (item.OnPage)
            {
                if (!any)
                {
                    json.WriteStartArray("d");
                    any = true;
                }
                json.WriteNumberValue(item.Id);
                item.OnPage = false;
            }
            // A destroyed renderer never comes back: forget it; a hidden one keeps its id and place in the order.
            if (key is EngineObject o && o == null)
                gone.Add(key);
        }
        if (any)
            json.WriteEndArray();
        foreach (var key in gone)
            items.Remove(key);
        gone.Clear();
        if (frame % 600 == 0)
            ForgetDestroyedGroups();
    }

    void ForgetDestroyedGroups()
    {
        foreach (var key in groupIds.Keys)
            if (key is EngineObject o && o == null)
                gone.Add(key);
        foreach (var key in gone)
            groupIds.Remove(key);
        gone.Clear();
    }

    void WriteSounds(AudioMixer audio)
    {
        var cues = audio.CuesThisFrame;
        if (cues.Count > 0)
        {
            json.WriteStartArray("snd");
            for (int i = 0; i < cues.Count; i++)
            {
                var cue = cues[i];
                json.WriteStartArray();
                if (!cue.Stops)
                {
                    json.WriteStringValue(cue.Clip);
                    json.WriteNumberValue(Hundredths(cue.Volume) / 100.0);
                    json.WriteNumberValue(Hundredths(cue.Length) / 100.0);
                }
                if (cue.Loop != 0)
                    json.WriteNumberValue(cue.Loop);
                json.WriteEndArray();
            }
            json.WriteEndArray();
        }
        audio.ClearFrame();
    }

    /// <summary>The frame's last line for the player, if any: a later one says what the player did last.</summary>
    void WriteNote(World world)
    {
        if (notes == null || !ReferenceEquals(notes.World, world))
            notes = world.GetSystem<PageNotes>();
        var lines = notes.ThisFrame;
        if (lines.Count == 0)
            return;
        json.WriteString("note", lines[^1]);
        notes.ClearFrame();
    }

    static void SetColour(ref DrawState s, Color c)
    {
        s.Cr = Hundredths(c.R);
        s.Cg = Hundredths(c.G);
        s.Cb = Hundredths(c.B);
        s.Ca = Hundredths(c.A);
    }

    static int PackRgb(Color c) =>
        (Byte(c.R) << 16) | (Byte(c.G) << 8) | Byte(c.B);

    static int Byte(float v) => (int)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);

    // Far-off or broken values must not become garbage on the wire; they are clamped to a range the page can hold.
    static int Hundredths(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v * 100f), -1e9f, 1e9f) : 0;

    static int Tenths(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v * 10f), -1e9f, 1e9f) : 0;

    static bool Finite(float a, float b, float c, float d) =>
        float.IsFinite(a) && float.IsFinite(b) && float.IsFinite(c) && float.IsFinite(d);
}
