using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The advert object kept across scene loads; a second one removes itself.</summary>
public sealed class SbGuangGAO : Behaviour
{
    [ThreadStatic] static SbGuangGAO? 实例;

    /// <summary>The surviving advert object of the world running on this thread, or null.</summary>
    public static SbGuangGAO? Instance =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    protected override void Awake()
    {
        if (Instance == null)
        {
            实例 = this;
            GameObject.Name = "SbGuangGAO";
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    public void Ad() => Debug.Log("-------------------------> 激励之后 , 调插屏");
}
