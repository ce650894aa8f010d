namespace Hedgerow;

/// <summary>Runs a scene headless: <c>simulate --scene NAME --seed N --seconds S [--script FILE]</c>.</summary>
public static class Simulate
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("simulate: not built yet");
        return 2;
    }
}
