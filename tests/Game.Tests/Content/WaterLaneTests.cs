using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// The water lanes of every scene, as content has them: wherever a lane's trigger puts a unit in the water, the player
/// sees water under it, so a splash is never drawn on the road or the lawn.
/// </summary>
public class WaterLaneTests
{
    /// <summary>
    /// The stretches along x that the pictures of <paramref name="水路"/> (its own and its children's) cover within its
    /// trigger's height, merged and in order.
    /// </summary>
    public static List<(float 左, float 右)> 水面(Data_水路判断 水路)
    {
        var 触发 = 水路.GetComponent<BoxCollider2D>()!.Bounds;
        var 段 = new List<(float 左, float 右)>();
        foreach (var go in 水路.GameObject.SelfAndDescendants())
        {
            var 图 = go.GetComponent<SpriteRenderer>();
            if (图 == null || !图.Enabled || 图.Sprite == null || !go.ActiveSelf)
                continue;
            var p = go.Transform.Position;
            var s = go.Transform.LossyScale;
            float 半宽 = 0.5f * 图.Sprite.Size.X * MathF.Abs(s.X), 半高 = 0.5f * 图.Sprite.Size.Y * MathF.Abs(s.Y);
            if (p.Y + 半高 > 触发.Min.Y && p.Y - 半高 < 触发.Max.Y)
                段.Add((p.X - 半宽, p.X + 半宽));
        }
        段.Sort((a, b) => a.左.CompareTo(b.左));
        var 合并 = new List<(float 左, float 右)>();
        foreach (var (左, 右) in 段)
        {
            if (合并.Count > 0 && 左 <= 合并[^1].右 + 1e-3f)
                合并[^1] = (合并[^1].左, MathF.Max(合并[^1].右, 右));
            else
                合并.Add((左, 右));
        }
        return 合并;
    }

    /// <summary>Whether <paramref name="x"/> lies over water the player sees on <paramref name="水路"/>.</summary>
    public static bool 水面上(Data_水路判断 水路, float x)
    {
        foreach (var (左, 右) in 水面(水路))
            if (x >= 左 - 1e-3f && x <= 右 + 1e-3f)
                return true;
        return false;
    }

    [Fact]
    public void Every_water_lane_s_pictures_span_its_trigger_along_x_over_the_board_s_picture()
    {
        var w = TestWorld.FromContent();
        var 错误 = new List<string>();
        int 水路数 = 0;
        foreach (var 名 in w.World.SceneManager.SceneNames)
        {
            int 底图 = int.MinValue;
            var 水路们 = new List<Data_水路判断>();
            foreach (var root in w.World.SceneManager.Get(名)!.Roots)
                foreach (var go in root.SelfAndDescendants())
                {
                    var 水路 = go.GetComponent<Data_水路判断>();
                    var 背景 = go.GetComponent<SpriteRenderer>();
                    if (水路 != null)
                        水路们.Add(水路);
                    else if (go.Name == "背景" && 背景 != null)
                        底图 = Math.Max(底图, 背景.SortingOrder);
                }
            foreach (var 水路 in 水路们)
            {
                水路数++;
                var 触发 = 水路.GetComponent<BoxCollider2D>()!.Bounds;
                var 段 = 水面(水路);
                string 名字 = $"{名}: {水路.GameObject.Name}";
                if (段.Count != 1 || 段[0].左 > 触发.Min.X + 1e-3f || 段[0].右 < 触发.Max.X - 1e-3f)
                    错误.Add($"{名字}: trigger from x {触发.Min.X} to {触发.Max.X}, water shown over [{string.Join(", ", 段.Select(s => $"{s.左} to {s.右}"))}]");
                foreach (var go in 水路.GameObject.SelfAndDescendants())
                {
                    var 图 = go.GetComponent<SpriteRenderer>();
                    if (图 != null && 图.SortingOrder <= 底图)
                        错误.Add($"{名字}: {go.Name} sorts at {图.SortingOrder}, under the board's picture at {底图}");
                }
            }
        }
        Assert.True(水路数 > 0, "no scene has a water lane");
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
    }
}
