/*
 * Builds the path strings that readers lengthen by one step as they descend, so an error can name
 * its place.
 */
namespace Hedgerow.Engine;

/// <summary>JSON paths for error messages: <c>$.components[2].攻击_范围</c>.</summary>
internal static class JsonPaths
{
    public const string Root = "$";

    public static string Property(string path, string name)
    {
        // Empty names and names starting with a digit are bracketed too: key 11 under $.names
        // gives $.names['11'].
        bool plain = name.Length > 0 && !char.IsAsciiDigit(name[0]);
        foreach (char ch in name)
            plain &= ch is not ('.' or '[' or ']' or '\'' or ' ' or '"' or '/' or '@' or '#' or ':');
        if (!plain)
            return $"{path}['{name.Replace("'", "\\'")}']";
        return $"{path}.{name}";
    }

    public static string Index(string path, int index) => $"{path}[{index}]";
}
