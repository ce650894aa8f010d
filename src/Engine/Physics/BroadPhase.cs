namespace Hedgerow.Engine;

/// <summary>
/// Finds the pairs of boxes that may report a trigger contact, close to linear in the number of boxes: a uniform grid,
/// hashed into buckets by a counting sort and rebuilt every step. Each overlapping pair is tested in exactly one cell
/// (the one holding the lower corner of the two boxes' intersection). Boxes that would span too many cells (a row-wide
/// trigger) are tested against every box instead. All arrays are kept between steps, so a steady step allocates nothing.
/// </summary>
internal sealed class BroadPhase
{
    internal struct Body
    {
        public float MinX, MinY, MaxX, MaxY;
        public uint LayerBit, Meets;
        public bool Trigger;
        public GameObject Owner;
    }

    struct Entry
    {
        public int CellX, CellY, Body, Bucket;
    }

    const int MaxCellsPerBody = 64;
    const float CellLimit = 1 << 30;

    Body[] bodies = new Body[256];
    int[] firstCellX = new int[256], firstCellY = new int[256];
    bool[] oversized = new bool[256];
    int[] oversizedList = new int[16];
    Entry[] entries = new Entry[512], sorted = new Entry[512];
    int[] bucketStart = new int[1025];
    long[] pairs = new long[256];
    int count, pairCount;

    /// <summary>Boxes in order (index = creation order among this step's colliders); fill <see cref="Add"/> then call <see cref="FindPairs"/>.</summary>
    public void Clear() => count = 0;

    public int Count => count;

    public ref Body Add()
    {
        if (count == bodies.Length)
        {
            Array.Resize(ref bodies, count * 2);
            Array.Resize(ref firstCellX, count * 2);
            Array.Resize(ref firstCellY, count * 2);
            Array.Resize(ref oversized, count * 2);
        }
        return ref bodies[count++];
    }

    /// <summary>The pairs found, each as (lower index &lt;&lt; 32) | higher index, ascending.</summary>
    public ReadOnlySpan<long> Pairs => pairs.AsSpan(0, pairCount);

    public void FindPairs()
    {
        pairCount = 0;
        if (count < 2)
            return;
        float inverseCell = 1f / CellSize();
        int entryCount = 0, oversizedCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly Body b = ref bodies[i];
            float fx0 = MathF.Floor(b.MinX * inverseCell), fx1 = MathF.Floor(b.MaxX * inverseCell);
            float fy0 = MathF.Floor(b.MinY * inverseCell), fy1 = MathF.Floor(b.MaxY * inverseCell);
            bool inRange = fx0 >= -CellLimit && fx1 <= CellLimit && fy0 >= -CellLimit && fy1 <= CellLimit;
            if (!inRange || (fx1 - fx0 + 1f) * (fy1 - fy0 + 1f) > MaxCellsPerBody)
            {
                oversized[i] = true;
                if (oversizedCount == oversizedList.Length)
                    Array.Resize(ref oversizedList, oversizedCount * 2);
                oversizedList[oversizedCount++] = i;
                continue;
            }
            oversized[i] = false;
            int x0 = (int)fx0, x1 = (int)fx1, y0 = (int)fy0, y1 = (int)fy1;
            firstCellX[i] = x0;
            firstCellY[i] = y0;
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (entryCount == entries.Length)
                        Array.Resize(ref entries, entryCount * 2);
                    entries[entryCount++] = new Entry { CellX = x, CellY = y, Body = i };
                }
            }
        }
        SortIntoBuckets(entryCount, out int buckets);
        for (int bucket = 0; bucket < buckets; bucket++)
        {
            int end = bucketStart[bucket + 1];
            for (int p = bucketStart[bucket]; p < end; p++)
            {
                ref readonly Entry e = ref sorted[p];
                for (int q = p + 1; q < end; q++)
                {
                    ref readonly Entry f = ref sorted[q];
                    if (f.CellX != e.CellX || f.CellY != e.CellY || f.Body == e.Body)
                        continue;
                    // Only the cell of the intersection's lower corner reports the pair.
                    if (Math.Max(firstCellX[e.Body], firstCellX[f.Body]) != e.CellX || Math.Max(firstCellY[e.Body], firstCellY[f.Body]) != e.CellY)
                        continue;
                    Test(e.Body, f.Body);
                }
            }
        }
        for (int k = 0; k < oversizedCount; k++)
        {
            int o = oversizedList[k];
            for (int j = 0; j < count; j++)
            {
                if (j == o || (oversized[j] && j < o))
                    continue;
                Test(o, j);
            }
        }
        pairs.AsSpan(0, pairCount).Sort();
    }

    /// <summary>
    /// About twice the typical short side of the boxes, so most boxes cover one to four cells. The typical side is a
    /// geometric mean of powers of two: cheap, and one huge box cannot blow the cells up.
    /// </summary>
    float CellSize()
    {
        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            float side = Math.Min(bodies[i].MaxX - bodies[i].MinX, bodies[i].MaxY - bodies[i].MinY);
            sum += MathF.ILogB(Math.Clamp(side, 1e-3f, 1e6f));
        }
        return MathF.ScaleB(4f, (int)Math.Round((double)sum / count));
    }

    void SortIntoBuckets(int entryCount, out int buckets)
    {
        buckets = 16;
        while (buckets < entryCount * 2)
            buckets <<= 1;
        if (bucketStart.Length < buckets + 1)
            bucketStart = new int[buckets + 1];
        if (sorted.Length < entryCount)
            sorted = new Entry[entries.Length];
        Array.Clear(bucketStart, 0, buckets + 1);
        int mask = buckets - 1;
        for (int i = 0; i < entryCount; i++)
        {
            int bucket = (int)((uint)(entries[i].CellX * 73856093 ^ entries[i].CellY * 19349663) & (uint)mask);
            entries[i].Bucket = bucket;
            bucketStart[bucket + 1]++;
        }
        for (int b = 0; b < buckets; b++)
            bucketStart[b + 1] += bucketStart[b];
        // Placing in entry order keeps each bucket in body order.
        for (int i = 0; i < entryCount; i++)
            sorted[bucketStart[entries[i].Bucket]++] = entries[i];
        for (int b = buckets; b > 0; b--)
            bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    void Test(int i, int j)
    {
        if (i > j)
            (i, j) = (j, i);
        ref readonly Body a = ref bodies[i];
        ref readonly Body b = ref bodies[j];
        if (!(a.Trigger || b.Trigger) || (a.Meets & b.LayerBit) == 0 || ReferenceEquals(a.Owner, b.Owner))
            return;
        if (a.MinX > b.MaxX || a.MaxX < b.MinX || a.MinY > b.MaxY || a.MaxY < b.MinY)
            return;
        if (pairCount == pairs.Length)
            Array.Resize(ref pairs, pairCount * 2);
        pairs[pairCount++] = ((long)i << 32) | (uint)j;
    }
}
