namespace Hedgerow.Engine;

/// <summary>
/// Applies bases. An object that names a <c>base</c> template starts as a copy of it and lists only its differences:
/// name, tag, layer, active flag and each transform value replace the base's; a component is matched with the base's
/// component of the same type (the n-th of a type with the n-th) and its fields replace the base's one by one, while
/// an unmatched component is added after the base's; a child is matched with the base's child of the same name and
/// changed the same way, while an unmatched child is added after the base's. <c>"$remove": true</c> drops a matched
/// component or child.
/// </summary>
internal sealed class DefResolver
{
    readonly Dictionary<string, (ObjectDef Raw, PathScope Scope)> raw;
    readonly Dictionary<string, ObjectDef> resolved = new(StringComparer.Ordinal);
    readonly List<string> stack = new();

    public DefResolver(Dictionary<string, (ObjectDef Raw, PathScope Scope)> raw) => this.raw = raw;

    /// <summary>The template with its bases applied; <paramref name="file"/> and <paramref name="path"/> name who asked.</summary>
    public ObjectDef Template(string name, string file, string path)
    {
        if (resolved.TryGetValue(name, out var done))
            return done;
        int at = stack.IndexOf(name);
        if (at >= 0)
        {
            var cycle = string.Join(" → ", stack.Skip(at).Append(name));
            throw new ContentException(file, path, $"a base that does not lead back to itself; the bases run in a cycle: {cycle}");
        }
        if (!raw.TryGetValue(name, out var entry))
            throw new ContentException(file, path, $"the name of a template as base; there is no template named '{name}'");
        stack.Add(name);
        var result = Resolve(entry.Raw);
        result.Name = name;
        entry.Scope.Root = result;
        stack.RemoveAt(stack.Count - 1);
        resolved[name] = result;
        return result;
    }

    public ObjectDef Resolve(ObjectDef def)
    {
        if (def.Remove)
            throw new ContentException(def.File, JsonPaths.Property(def.Path, "$remove"), "a child of a base to remove; there is no base here");
        if (def.Base is null)
        {
            foreach (var c in def.Components)
                if (c.Remove)
                    throw new ContentException(c.File, JsonPaths.Property(c.Path, "$remove"), "a component of a base to remove; there is no base here");
            for (int i = 0; i < def.Children.Count; i++)
                def.Children[i] = Resolve(def.Children[i]);
            return def;
        }
        var b = Template(def.Base, def.File, JsonPaths.Property(def.Path, "base"));
        var nodes = new Dictionary<ObjectDef, ObjectDef>(ReferenceEqualityComparer.Instance);
        var result = b.Clone(nodes);
        RemapScopes(result, nodes, new Dictionary<PathScope, PathScope>(ReferenceEqualityComparer.Instance));
        Apply(result, def);
        return result;
    }

    /// <summary>Paths written inside the base keep starting at the base's root, which is now the copy.</summary>
    static void RemapScopes(ObjectDef def, Dictionary<ObjectDef, ObjectDef> nodes, Dictionary<PathScope, PathScope> scopes)
    {
        foreach (var c in def.Rect is null ? def.Components : def.Components.Append(def.Rect))
        {
            for (int i = 0; i < c.Fields.Count; i++)
            {
                var old = c.Fields[i].Scope;
                if (old.Root is null || !nodes.TryGetValue(old.Root, out var root))
                    continue;
                if (!scopes.TryGetValue(old, out var scope))
                    scopes[old] = scope = new PathScope { Root = root };
                c.Fields[i] = c.Fields[i].WithScope(scope);
            }
        }
        foreach (var child in def.Children)
            RemapScopes(child, nodes, scopes);
    }

    void Apply(ObjectDef target, ObjectDef over)
    {
        target.Name = over.Name ?? target.Name;
        target.Tag = over.Tag ?? target.Tag;
        target.Layer = over.Layer ?? target.Layer;
        target.Active = over.Active ?? target.Active;
        target.Position = over.Position ?? target.Position;
        target.Rotation = over.Rotation ?? target.Rotation;
        target.Scale = over.Scale ?? target.Scale;
        if (over.Rect is not null)
        {
            target.Rect ??= new ComponentDef(typeof(RectTransform), over.Rect.File, over.Rect.Path);
            foreach (var f in over.Rect.Fields)
                target.Rect.Set(f);
        }

        var before = target.Components.ToList();
        var seen = new Dictionary<Type, int>();
        foreach (var oc in over.Components)
        {
            int k = seen.GetValueOrDefault(oc.Type);
            seen[oc.Type] = k + 1;
            var match = before.Where(c => c.Type == oc.Type).Skip(k).FirstOrDefault();
            if (match is null)
            {
                if (oc.Remove)
                    throw new ContentException(oc.File, JsonPaths.Property(oc.Path, "$remove"), $"a {oc.Type.Name} of the base to remove; the base has {k} of them");
                target.Components.Add(oc.Clone());
            }
            else if (oc.Remove)
            {
                target.Components.Remove(match);
            }
            else
            {
                match.Apply(oc);
            }
        }

        var matched = new HashSet<ObjectDef>(ReferenceEqualityComparer.Instance);
        foreach (var oc in over.Children)
        {
            var match = oc.Name is null ? null : target.Children.FirstOrDefault(c => c.Name == oc.Name && !matched.Contains(c));
            if (match is null)
            {
                if (oc.Remove)
                    throw new ContentException(oc.File, JsonPaths.Property(oc.Path, "$remove"), $"a child of the base to remove; the base has no child named '{oc.Name}'");
                var added = Resolve(oc);
                matched.Add(added);
                target.Children.Add(added);
                continue;
            }
            matched.Add(match);
            if (oc.Remove)
            {
                target.Children.Remove(match);
                continue;
            }
            if (oc.Base is not null)
                throw new ContentException(oc.File, JsonPaths.Property(oc.Path, "base"),
                    $"no base: this child changes the base's child '{oc.Name}'; give it another name to add a new object");
            Apply(match, oc);
        }
    }
}
