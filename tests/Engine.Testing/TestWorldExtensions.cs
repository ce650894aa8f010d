using System.Numerics;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Engine.Testing;

/// <summary>
/// What tests ask of a world again and again — its live objects by name or component, the sounds started — and the
/// few objects almost every world built in code needs: a main camera, a sprite.
/// </summary>
public static class TestWorldExtensions
{
    /// <summary>How many live objects (templates left out) bear <paramref name="name"/>.</summary>
    public static int CountOf(this TestWorld world, string name)
    {
        int n = 0;
        foreach (var go in world.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                n++;
        return n;
    }

    /// <summary>The first live object named <paramref name="name"/>, active or not, or null.</summary>
    public static GameObject? FindLive(this TestWorld world, string name)
    {
        foreach (var go in world.World.Objects)
            if (go != null && go.Name == name && !go.IsTemplate)
                return go;
        return null;
    }

    /// <summary>The <typeparamref name="T"/> of every live object that has one, in creation order.</summary>
    public static List<T> Live<T>(this TestWorld world) where T : Component
    {
        var found = new List<T>();
        foreach (var go in world.World.Objects)
        {
            if (go == null || go.IsTemplate)
                continue;
            var c = go.GetComponent<T>();
            if (c != null)
                found.Add(c);
        }
        return found;
    }

    /// <summary>How many times <paramref name="clip"/> has started since the audio frame was last cleared (headless, nothing clears it).</summary>
    public static int Played(this TestWorld world, AudioClip clip)
    {
        int n = 0;
        foreach (var cue in world.World.Audio.CuesThisFrame)
            if (!cue.Stops && cue.Clip == clip.Name)
                n++;
        return n;
    }

    /// <summary>An object and every object below it, depth first: what a template or a scene root holds.</summary>
    public static IEnumerable<GameObject> SelfAndDescendants(this GameObject root)
    {
        yield return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            foreach (var go in root.Transform.GetChild(i).GameObject.SelfAndDescendants())
                yield return go;
    }

    /// <summary>The slot of an armature by name; a missing one is a test error, not a null.</summary>
    public static Slot Slot(this ArmatureComponent armature, string name) =>
        armature.Armature.GetSlot(name) ?? throw new ArgumentException($"The armature has no slot named '{name}'.", nameof(name));

    /// <summary>A "Main Camera" at the origin, as the scenes have one.</summary>
    public static Camera AddMainCamera(this TestWorld world)
    {
        var go = world.Create("Main Camera");
        go.Tag = "MainCamera";
        return go.AddComponent<Camera>();
    }

    /// <summary>The world with a main camera added, for a world built in code that is drawn or clicked.</summary>
    public static TestWorld WithMainCamera(this TestWorld world)
    {
        world.AddMainCamera();
        return world;
    }

    /// <summary>A sprite 1 × 1.5 named <paramref name="name"/> at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static SpriteRenderer AddSprite(this TestWorld world, string name, float x, float y, int order = 0)
    {
        var go = world.Create(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, new Vector2(1f, 1.5f));
        r.SortingOrder = order;
        return r;
    }
}
