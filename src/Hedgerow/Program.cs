namespace Hedgerow;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The play command, or the headless run when the first argument is "simulate".</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        args.Length > 0 && args[0] == "simulate" ? Simulate.Run(args[1..], output, error) : Serve.Run(args, output, error);
}
