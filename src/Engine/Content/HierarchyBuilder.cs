/*
 * Makes game objects from resolved defs in two passes. Build creates the tree and queues each
 * component with its def in pending; SetFields then writes the queued values through a
 * ValueReader. The split lets a field refer to an object that is built later, and Built gives the
 * object made for a def, or null. Build may run several times before one SetFields.
 */
namespace Hedgerow.Engine;

/// <summary>Builds detached objects from resolved defs, then sets their fields once every object exists.</summary>
internal sealed class HierarchyBuilder
{
    readonly Dictionary<ObjectDef, GameObject> built = new(ReferenceEqualityComparer.Instance);
    readonly List<(ComponentDef Def, Component Component)> pending = new();

    public GameObject? Built(ObjectDef def) => built.GetValueOrDefault(def);

    public GameObject Build(ObjectDef def, Transform? parent)
    {
        var go = def.Rect is null ? new GameObject(def.Name ?? "GameObject") : new GameObject(def.Name ?? "GameObject", new RectTransform());
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        if (def.Tag is not null)
            go.Tag = def.Tag;
        // A null layer, tag, active flag or transform value leaves what the new GameObject started
        // with.
        if (def.Layer is int layer)
            go.SetLayerSilently(layer);
        if (def.Active is bool active)
            go.SetActiveSilently(active);
        var t = go.Transform;
        if (def.Position is { } p)
            t.LocalPosition = p;
        if (def.Rotation is { } r)
            t.LocalEulerAngles = r;
        if (def.Scale is { } s)
            t.LocalScale = s;
        built[def] = go;
        // Queued ahead of the components, so the rect's members are set before any field of this
        // object's components.
        if (def.Rect is not null)
            pending.Add((def.Rect, t));
        foreach (var cs in def.Components)
        {
            Component c;
            try
            {
                // nonPublic also admits a private parameterless constructor. An exception thrown
                // inside it arrives wrapped, hence the inner message below.
                c = (Component)Activator.CreateInstance(cs.Type, nonPublic: true)!;
            }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
            {
                throw new ContentException(cs.File, cs.Path, $"a {cs.Type.Name} that can be made with no arguments; making one failed: {(e.InnerException ?? e).Message}");
            }
            try
            {
                // Run at load so that a type that cannot be copied is reported at its place in the
                // content.
                Cloner.Prepare(cs.Type);
            }
            catch (NotSupportedException e)
            {
                throw new ContentException(cs.File, JsonPaths.Property(cs.Path, "type"), $"a component type that Instantiate can copy; {e.Message}");
            }
            go.AddComponent(c);
            pending.Add((cs, c));
        }
        foreach (var child in def.Children)
            Build(child, t);
        return go;
    }

    /// <summary>Sets every field of every component built so far, in component and field order.</summary>
    public void SetFields(ValueReader reader)
    {
        foreach (var (def, component) in pending)
        {
            if (component is IContentCheck check)
                reader.AddCheck(check, def);
            var members = ContentMember.Of(def.Type);
            foreach (var f in def.Fields)
            {
                // A setter that throws through reflection is reported at the field's own path. A
                // ContentException thrown directly by SetMember is not caught, so it keeps its
                // more exact path.
                try
                {
                    reader.SetMember(component, members[f.Name], f.Value, new ValueReader.Site(f.File, f.Path, f.Scope));
                }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not ContentException)
                {
                    throw new ContentException(f.File, f.Path, $"a value {def.Type.Name}.{f.Name} accepts; setting it failed: {e.InnerException?.Message}");
                }
            }
        }
        // Without this a second call would set the same fields again and register their checks
        // twice.
        pending.Clear();
    }
}
