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
                tile.Transform.LocalPosition = new Vector3(-4.4f + col * 1.1f, -2.6f + row * 1.2f, 0f);
                var r = tile.AddComponent<SpriteRenderer>();
                r.Sprite = new Sprite("草地", new Vector2(1f, 1.1f));
                r.Color = (row + col) % 2 == 0 ? new Color(0.45f, 0.75f, 0.35f) : new Color(0.38f, 0.66f, 0.3f);
                r.SortingOrder = -1000;
            }
        }

        var marker = new GameObject("标记");
        var mr = marker.AddComponent<SpriteRenderer>();
        mr.Sprite = new Sprite("标记", new Vector2(0.8f, 0.8f));
        mr.Color = new Color(1f, 0.85f, 0.2f);
        marker.AddComponent<AudioSource>().Clip = new AudioClip("点击", 0.1f);
        marker.AddComponent<SampleMarker>();

        return new SceneDefinition(Name, new[] { camera, lawn, marker });
    }
}
