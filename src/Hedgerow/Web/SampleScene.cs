/*
 * Builds a playable scene wholly in code, so it needs no content files. Build makes four roots: a
 * camera, a lawn of tiles, the clickable marker and the HUD. Hud lays out its elements through Ui
 * and hands the button, caption and bar to a SampleCounter, which finds the marker by type once
 * the scene runs; the two are not wired together here.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>What a page shows when the content has no scene to start with: a lawn of tiles and a marker that follows clicks.</summary>
public static class SampleScene
{
    public const string Name = "样例";

    public static SceneDefinition Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        var lawn = new GameObject("草地");
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 9; col++)
            {
                var tile = new GameObject($"格子_{row}_{col}");
                tile.Transform.SetParent(lawn.Transform, false);
                // Centres the nine columns on x = 0, from -4.4 to 4.4; rows climb from y = -2.6 to
                // 2.2. Steps of 1.1 by 1.2 around tiles of 1 by 1.1 leave gaps of 0.1.
                tile.Transform.LocalPosition = new Vector3(-4.4f + col * 1.1f, -2.6f + row * 1.2f, 0f);
                var r = tile.AddComponent<SpriteRenderer>();
                r.Sprite = new Sprite("草地", new Vector2(1f, 1.1f));
                r.Color = (row + col) % 2 == 0 ? new Color(0.45f, 0.75f, 0.35f) : new Color(0.38f, 0.66f, 0.3f);
                // Keeps the tiles behind the marker, whose sorting order is left at its default.
                r.SortingOrder = -1000;
            }
        }

        var marker = new GameObject("标记");
        var mr = marker.AddComponent<SpriteRenderer>();
        mr.Sprite = new Sprite("标记", new Vector2(0.8f, 0.8f));
        mr.Color = new Color(1f, 0.85f, 0.2f);
        marker.AddComponent<AudioSource>().Clip = new AudioClip("点击", 0.1f);
        marker.AddComponent<SampleMarker>();

        return new SceneDefinition(Name, new[] { camera, lawn, marker, Hud() });
    }

    /// <summary>A screen-space canvas: a title, a bar that fills as the marker is used, a button that counts its presses.</summary>
    static GameObject Hud()
    {
        var screen = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(1280f, 720f) };
        var hud = new GameObject("界面", screen);
        hud.AddComponent<Canvas>();

        var title = Ui("标题", hud, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 50f));
        var text = title.AddComponent<Text>();
        text.Value = "点击草地，标记就会跳过去";
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;

        var back = Ui("能量条", hud, new Vector2(0f, 1f), new Vector2(130f, -40f), new Vector2(220f, 24f));
        back.AddComponent<Image>().Color = new Color(0.15f, 0.15f, 0.15f, 0.8f);
        // Parented to the dark backing and 4 units smaller each way, so a rim of it frames the
        // fill.
        var bar = Ui("能量", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(216f, 20f));
        var fill = bar.AddComponent<Image>();
        fill.Color = new Color(1f, 0.8f, 0.2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var button = Ui("按钮", hud, new Vector2(1f, 1f), new Vector2(-110f, -40f), new Vector2(160f, 50f));
        var face = button.AddComponent<Image>();
        face.Color = new Color(0.95f, 0.85f, 0.55f);
        var b = button.AddComponent<Button>();
        b.TargetGraphic = face;
        var label = Ui("按钮文字", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 50f));
        var caption = label.AddComponent<Text>();
        // Must match the text SampleCounter writes, since the counter touches the caption only
        // after a press.
        caption.Value = "按下：0";
        caption.FontSize = 22;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = new Color(0.2f, 0.12f, 0.05f);

        // The references have to be set before the counter's Start runs: it subscribes to the
        // button only there, and skips a null one.
        var counter = hud.AddComponent<SampleCounter>();
        counter.Button = b;
        counter.Caption = caption;
        counter.Bar = fill;
        return hud;
    }

    /// <summary>
    /// Both anchors take the same point, so the element does not stretch with its parent: size is
    /// its own extent and position an offset from that point, negative y going down from a top
    /// anchor.
    /// </summary>
    static GameObject Ui(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SetParent(parent.Transform, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }
}
