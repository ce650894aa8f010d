namespace Hedgerow.Engine;

/// <summary>A component as the content lists it: its type and the fields it sets, in the order given.</summary>
internal sealed class ComponentSpec
{
    public ComponentSpec(Type type, string file, string path)
    {
        Type = type;
        File = file;
        Path = path;
    }

    public Type Type { get; }

    public string File { get; }

    public string Path { get; }

    public bool Remove;

    public readonly List<FieldSpec> Fields = new();

    public ComponentSpec Clone()
    {
        var copy = new ComponentSpec(Type, File, Path);
        copy.Fields.AddRange(Fields);
        return copy;
    }

    /// <summary>Sets a field, replacing an earlier value of the same name in place so the order stays that of the base.</summary>
    public void Set(FieldSpec field)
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
