namespace Hedgerow.Play.Tests;

/// <summary>
/// Tests that load the whole machine (a program serving sixteen games to hundreds of pages), or that hold two games'
/// paces against each other over seconds, run after the others, on their own: side by side, each would measure the
/// other's load instead of what it is there for.
/// </summary>
[CollectionDefinition(nameof(Alone), DisableParallelization = true)]
public sealed class Alone
{
}
