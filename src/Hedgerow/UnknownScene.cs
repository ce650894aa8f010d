using Hedgerow.Engine;

namespace Hedgerow;

/// <summary>What both commands answer a scene name the content does not have: every name it has.</summary>
public static class UnknownScene
{
    public static string Message(World world, string name, string content) =>
        $"There is no scene '{name}' in {content}. Scenes: {string.Join(", ", world.SceneManager.SceneNames.Order(StringComparer.Ordinal))}.";
}
