namespace Hedgerow;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate")
            return Simulate.Run(args[1..]);
        return Serve.Run(args);
    }
}
