namespace Hedgerow.Engine;

/// <summary>JSON paths for error messages: <c>$.components[2].攻击_范围</c>.</summary>
internal static class JsonPaths
{
    public const string Root = "$";

    public static string Property(string path, string name)
    {
        foreach (char ch in name)
            if (ch is '.' or '[' or ']' or '\'' or ' ' or '"' or '/')
                return $"{path}['{name.Replace("'", "\\'")}']";
        return name.Length == 0 ? $"{path}['']" : $"{path}.{name}";
    }

    public static string Index(string path, int index) => $"{path}[{index}]";
}
