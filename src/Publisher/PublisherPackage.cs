namespace Hedgerow.Publisher;

/// <summary>
/// Where the game reaches the publisher's package. Each thread (each game thread, each parallel test) has its own,
/// a <see cref="LoggingPublisher"/> writing to standard error until a host sets another.
/// </summary>
public static class PublisherPackage
{
    [ThreadStatic] static IPublisher? current;

    public static IPublisher Current
    {
        get => current ??= new LoggingPublisher(Console.Error.WriteLine);
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
