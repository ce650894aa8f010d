namespace Hedgerow.Engine;

/// <summary>
/// Where "#path" references start. In a template the path starts at the template's root ("#" is the root itself,
/// "#身体/头" a descendant); in a scene it starts with the name of one of the scene's roots ("#Main Camera/准星").
/// </summary>
internal sealed class PathScope
{
    public ObjectDef? Root;
    public List<ObjectDef>? SceneRoots;

    public ObjectDef? Find(string path)
    {
        if (Root is not null)
            return Root.Find(path);
        if (SceneRoots is null || path.Length == 0)
            return null;
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var root in SceneRoots)
            if (root.Name == first)
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
        return null;
    }

    public string Describe() => Root is not null ? "the template" : "the scene";
}
