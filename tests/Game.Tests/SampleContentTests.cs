/*
 * Loads the repository's own content and its sample scene, runs it for one second, then checks the
 * tagged objects, one zombie's armature data and two entries of the layer table: 13 meets 11 but
 * not 12.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

public class SampleContentTests
{
    [Fact]
    public void The_repository_content_loads_and_its_sample_scene_starts()
    {
        var w = TestWorld.FromContent(seed: 1);
        w.LoadScene("场景_示例");
        w.RunFor(1f);
        Assert.Equal(3, w.World.FindGameObjectsWithTag("示例").Length);
        var zombie = w.World.Find("僵尸")!.GetComponent<ArmatureComponent>()!;
        Assert.NotNull(zombie.Data);
        Assert.Null(zombie.GetComponent<SpriteRenderer>());
        Assert.True(w.World.Physics2D.Layers.Meet(13, 11));
        Assert.False(w.World.Physics2D.Layers.Meet(13, 12));
    }
}
