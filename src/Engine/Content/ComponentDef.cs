namespace Hedgerow.Engine;

/// <summary>A component as the content lists it: its type and the fields it sets, in the order given.</summary>
internal sealed class ComponentDef
{
    public ComponentDef(Type type, string file, string path)
    {
        Type = type;
        File = file;
        Path = path;
        ListedFile = file;
        ListedPath = path;
    }

    public Type Type { get; }

    public string File { get; }

    public string Path { get; }

    /// <summary>Where the component is listed last: the entry of a derived object that changes the base's, else its own.</summary>
    public string ListedFile { get; private set; }

    public string ListedPath { get; private set; }

    public bool Remove;

    public readonly List<FieldDef> Fields = new();

    public ComponentDef Clone()
    {
        var copy = new ComponentDef(Type, File, Path) { ListedFile = ListedFile, ListedPath = ListedPath };
        copy.Fields.AddRange(Fields);
        return copy;
    }

    /// <summary>Takes the fields <paramref name="over"/> lists, each in place of the base's, and its place as the listing.</summary>
    public void Apply(ComponentDef over)
    {
        foreach (var f in over.Fields)
            Set(f);
        ListedFile = over.File;
        ListedPath = over.Path;
    }

    /// <summary>The value of the member as the content wrote it last, or null where nothing wrote it.</summary>
    public FieldDef? Field(string name)
    {
        foreach (var f in Fields)
            if (f.Name == name)
                return f;
        return null;
    }

    /// <summary>Sets a field, replacing an earlier value of the same name in place so the order stays that of the base.</summary>
    public void Set(FieldDef field)
    {
        for (int i = 0; i < Fields.Count; i++)
        {
            if (Fields[i].Name == field.Name)
            {
                Fields[i] = field;
                return;
            }
        }
        Fields.Add(field);
    }
}
