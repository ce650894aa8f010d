using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>Shakes the camera: a shake jumps it up or down from its rest position, and it eases back by itself in real time.</summary>
public sealed class Mannger_镜头管理器 : Behaviour
{
    /// <summary>Fraction of the remaining offset, per real second, that the camera eases back.</summary>
    const float 回位速度 = 5f;

    /// <summary>Below this squared distance the camera counts as at rest.</summary>
    const float 静止距离平方 = 1e-10f;

    /// <summary>A random draw this close to 0 leaves the camera at rest.</summary>
    const float 方向阈值 = 0.00001f;

    [ThreadStatic] static Mannger_镜头管理器? 实例;

    /// <summary>The camera manager of the scene running on this thread, or null.</summary>
    public static Mannger_镜头管理器? GetMannger =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    /// <summary>The camera's rest position, taken at start-up.</summary>
    public Vector3 位置;

    protected override void Awake() => 实例 = this;

    protected override void Start() => 位置 = Transform.Position;

    protected override void Update()
    {
        Vector3 当前 = Transform.Position;
        if (Vector3.DistanceSquared(当前, 位置) < 静止距离平方)
            return;
        Transform.Position = 当前 + (位置 - 当前) * MathUtil.Clamp01(回位速度 * Time.DeltaTime);
    }

    /// <summary>Jumps the camera <paramref name="a"/> up or down from rest, at random; shakes never add up.</summary>
    public void 震动(float a)
    {
        float r = Random.Range(-1f, 1f);
        var 偏移 = new Vector3(0f, a, 0f);
        Transform.Position = r > 方向阈值 ? 位置 + 偏移 : r < -方向阈值 ? 位置 - 偏移 : 位置;
    }
}
