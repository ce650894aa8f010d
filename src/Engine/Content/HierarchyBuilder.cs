namespace Hedgerow.Engine;

/// <summary>Builds detached objects from resolved specs, then sets their fields once every object exists.</summary>
internal sealed class HierarchyBuilder
{
    readonly Dictionary<ObjectSpec, GameObject> built = new(ReferenceEqualityComparer.Instance);
    readonly List<(ComponentSpec Spec, Component Component)> pending = new();

    public GameObject? Built(ObjectSpec spec) => built.GetValueOrDefault(spec);

    public GameObject Build(ObjectSpec spec, Transform? parent)
    {
        var go = spec.Rect is null ? new GameObject(spec.Name ?? "GameObject") : new GameObject(spec.Name ?? "GameObject", new RectTransform());
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        if (spec.Tag is not null)
            go.Tag = spec.Tag;
        if (spec.Layer is int layer)
            go.SetLayerSilently(layer);
        if (spec.Active is bool active)
            go.SetActiveSilently(active);
        var t = go.Transform;
        if (spec.Position is { } p)
            t.LocalPosition = p;
        if (spec.Rotation is { } r)
            t.LocalEulerAngles = r;
        if (spec.Scale is { } s)
            t.LocalScale = s;
        built[spec] = go;
        if (spec.Rect is not null)
            pending.Add((spec.Rect, t));
        foreach (var cs in spec.Components)
        {
            Component c;
            try
            {
                c = (Component)Activator.CreateInstance(cs.Type, nonPublic: true)!;
            }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
            {
                throw new ContentException(cs.File, cs.Path, $"a {cs.Type.Name} that can be made with no arguments; making one failed: {(e.InnerException ?? e).Message}");
            }
            try
            {
                Cloner.Prepare(cs.Type);
            }
            catch (NotSupportedException e)
            {
                throw new ContentException(cs.File, JsonPaths.Property(cs.Path, "type"), $"a component type that Instantiate can copy; {e.Message}");
            }
            go.AddComponent(c);
            pending.Add((cs, c));
        }
        foreach (var child in spec.Children)
            Build(child, t);
        return go;
    }

    /// <summary>Sets every field of every component built so far, in component and field order.</summary>
    public void SetFields(ValueReader reader)
    {
        foreach (var (spec, component) in pending)
        {
            if (component is IContentCheck check)
                reader.AddCheck(check, new ValueReader.Site(spec.File, spec.Path, new PathScope()));
            var members = ContentMember.Of(spec.Type);
            foreach (var f in spec.Fields)
            {
                try
                {
                    reader.SetMember(component, members[f.Name], f.Value, new ValueReader.Site(f.File, f.Path, f.Scope));
                }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not ContentException)
                {
                    throw new ContentException(f.File, f.Path, $"a value {spec.Type.Name}.{f.Name} accepts; setting it failed: {e.InnerException?.Message}");
                }
            }
        }
        pending.Clear();
    }
}
