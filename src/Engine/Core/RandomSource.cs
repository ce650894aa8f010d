namespace Hedgerow.Engine;

/// <summary>A world's seeded random numbers.</summary>
public sealed class RandomSource
{
    System.Random rng;

    public RandomSource(int seed) => rng = new System.Random(seed);

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>An integer in [min, max); with min &gt; max, one in (max, min]; with min == max, min.</summary>
    public int Range(int min, int max)
    {
        if (min == max)
            return min;
        if (min < max)
            return rng.Next(min, max);
        return rng.Next(max + 1, min + 1);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
