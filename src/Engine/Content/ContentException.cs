namespace Hedgerow.Engine;

/// <summary>Bad content, found when it is loaded: the file, the JSON path inside it and what was expected there.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string expected)
        : base($"{file}: at {jsonPath}: {expected}")
    {
        File = file;
        JsonPath = jsonPath;
        Expected = expected;
    }

    public string File { get; }

    public string JsonPath { get; }

    public string Expected { get; }
}
