namespace Hedgerow.Engine;

/// <summary>A component as the content lists it: its type and the fields it sets, in the order given.</summary>
internal sealed class ComponentDef
{
    public ComponentDef(Type type, string file, string path)
    {
        Type = type;
        File = file;
        Path = path;
    }

    public Type Type { get; }

    public string File { get; }

    public string Path { get; }

    public bool Remove;

    public readonly List<FieldDef> Fields = new();

    public ComponentDef Clone()
    {
        var copy = new ComponentDef(Type, File, Path);
        copy.Fields.AddRange(Fields);
        return copy;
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
