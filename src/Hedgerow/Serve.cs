namespace Hedgerow;

/// <summary>Serves the game to a browser on 127.0.0.1.</summary>
public static class Serve
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("serve: not built yet");
        return 2;
    }
}
