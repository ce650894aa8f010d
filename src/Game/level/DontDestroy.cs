using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>An object kept across scene loads; the scene loaded again brings a second one, which removes itself.</summary>
public sealed class DontDestroy : Behaviour
{
    [ThreadStatic] static DontDestroy? 实例;

    /// <summary>The surviving object of the world running on this thread, or null.</summary>
    public static DontDestroy? instance =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    protected override void Awake()
    {
        if (instance == null)
        {
            实例 = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
