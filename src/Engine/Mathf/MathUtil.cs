/*
 * Converts between Euler degrees and quaternions, eases values towards targets and turns a height
 * into a draw order. The functions are pure and share no state; ToEuler undoes FromEuler, so the
 * multiplication order in one and the formulas in the other must change together.
 */
using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>Angles in degrees, as an editor shows them; rotations apply Z, then X, then Y.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        // The rightmost factor acts first on a vector.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler's Y·X·Z order; angles normalised to [0, 360).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN, so X is pinned to a
        // quarter turn there.
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        // A tiny negative such as -0.00001 becomes 360 after the addition; it is returned as 0 to
        // stay below 360.
        return MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 f = Vector3.Normalize(from);
        if (to == Vector3.Zero)
            return Quaternion.Identity;
        Vector3 t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot >= 1f - 1e-6f)
            return Quaternion.Identity;
        // Opposite directions have a near-zero cross product, which gives no usable axis, so a
        // half turn is built about a chosen one.
        if (dot <= -1f + 1e-6f)
        {
            Vector3 axis = MathF.Abs(f.X) < 0.9f ? Vector3.Cross(f, Vector3.UnitX) : Vector3.Cross(f, Vector3.UnitY);
            if (MathF.Abs(f.Z) < 0.9f && MathF.Abs(f.X) >= 0.9f)
                axis = Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(f, t);
        // Normalising (cross, 1 + dot) halves the angle without trigonometry: at 90 degrees W is 1
        // / √2, the cosine of 45.
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Lands exactly on the target instead of overshooting: from 0 to 10 by 3 gives 3, 6, 9, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // The zero test prevents a division by zero when the points coincide and maxDelta is
        // negative.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary>(int)(−100 × y) + k. An infinite y gives int.MinValue + k; nothing wraps.</summary>
    public static int SortingOrder(float y, int k = 0)
    {
        double v = -100.0 * y;
        long order;
        if (!double.IsFinite(v))
            order = int.MinValue;
        else if (v <= int.MinValue)
            order = int.MinValue;
        else if (v >= int.MaxValue)
            order = int.MaxValue;
        else
            order = (long)v;
        // The sum is made in long, so a k that passes either int limit is clamped. The earlier
        // cast truncates towards zero: y = 1.239 gives -123.
        return (int)Math.Clamp(order + k, int.MinValue, int.MaxValue);
    }
}
