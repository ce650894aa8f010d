namespace Hedgerow.Engine;

/// <summary>
/// Finds the pairs of boxes that may report a trigger contact, close to linear in the number of boxes: a uniform grid
/// rebuilt every step with a counting sort, dense over the occupied cells where that is small, hashed where the boxes
/// lie far apart. Each overlapping pair is tested in exactly one cell, the one holding the lower corner of the two
/// boxes' intersection. Only a trigger can make a contact, so a cell is walked from its triggers: a crowd of solid
/// boxes piled in one cell costs its size times the triggers there, not its size squared. A box that would span too
/// many cells is tested against every box instead. All arrays are kept between steps, so a steady step allocates nothing.
/// </summary>
internal sealed class BroadPhase
{
    internal struct Body
    {
        public float MinX, MinY, MaxX, MaxY;
        public uint LayerBit, Meets;
        public bool Trigger;
        public long Owner;
    }

    /// <summary>A box in a cell, with the box's first cell, which decides where a pair is reported.</summary>
    struct Entry
    {
        public int CellX, CellY, Body, FirstX, FirstY;
        public bool Trigger;
    }

    struct CellRange
    {
        public int X0, Y0, X1, Y1;
        public bool Oversized;
    }

    const int MaxCellsPerBody = 256;
    const float CellLimit = 1 << 28;

    Body[] bodies = new Body[256];
    CellRange[] ranges = new CellRange[256];
    int[] oversizedList = new int[16];
    Entry[] sorted = new Entry[512];
    int[] bucketStart = new int[257];
    long[] pairs = new long[256], sortScratch = new long[256];
    readonly int[] digitCounts = new int[256];
    int count, pairCount;
    bool dense;
    int gridMinX, gridMinY, gridWidth, maxCellY, hashMask;

    /// <summary>Boxes in order (index = creation order among this step's colliders); <see cref="Add"/> them, then call <see cref="FindPairs"/>.</summary>
    public void Clear() => count = 0;

    public int Count => count;

    public ref Body Add()
    {
        if (count == bodies.Length)
        {
            Array.Resize(ref bodies, count * 2);
            Array.Resize(ref ranges, count * 2);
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
        int entryCount = MapToCells(out int oversizedCount);
        if (entryCount > 0)
        {
            int buckets = SortIntoBuckets(entryCount);
            TestWithinCells(buckets);
        }
        for (int k = 0; k < oversizedCount; k++)
        {
            int o = oversizedList[k];
            for (int j = 0; j < count; j++)
            {
                if (j == o || (ranges[j].Oversized && j < o))
                    continue;
                Test(o, j);
            }
        }
        SortPairs();
    }

    /// <summary>
    /// The pairs in ascending order by a radix sort of the byte digits their two indices use (both are below the box
    /// count): linear in the pairs, where a comparison sort would make a crowded step grow faster than its boxes.
    /// </summary>
    void SortPairs()
    {
        if (pairCount < 2)
            return;
        if (sortScratch.Length < pairCount)
            sortScratch = new long[pairs.Length];
        int digits = (32 - System.Numerics.BitOperations.LeadingZeroCount((uint)(count - 1)) + 7) / 8;
        long[] from = pairs, to = sortScratch;
        for (int field = 0; field < 64; field += 32)
        {
            for (int d = 0; d < digits; d++)
            {
                int shift = field + d * 8;
                Array.Clear(digitCounts);
                for (int i = 0; i < pairCount; i++)
                    digitCounts[(int)(from[i] >> shift) & 0xff]++;
                int sum = 0;
                for (int b = 0; b < 256; b++)
                {
                    int n = digitCounts[b];
                    digitCounts[b] = sum;
                    sum += n;
                }
                for (int i = 0; i < pairCount; i++)
                    to[digitCounts[(int)(from[i] >> shift) & 0xff]++] = from[i];
                (from, to) = (to, from);
            }
        }
        // An even number of passes leaves the result where it started; an odd one in the scratch array.
        if (!ReferenceEquals(from, pairs))
            (pairs, sortScratch) = (sortScratch, pairs);
    }

    /// <summary>Gives every box its range of cells and returns how many (box, cell) entries the grid holds.</summary>
    int MapToCells(out int oversizedCount)
    {
        float inverseCell = 1f / CellSize();
        int entryCount = 0;
        oversizedCount = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref readonly Body b = ref bodies[i];
            ref CellRange r = ref ranges[i];
            float fx0 = MathF.Floor(b.MinX * inverseCell), fx1 = MathF.Floor(b.MaxX * inverseCell);
            float fy0 = MathF.Floor(b.MinY * inverseCell), fy1 = MathF.Floor(b.MaxY * inverseCell);
            bool inRange = fx0 >= -CellLimit && fx1 <= CellLimit && fy0 >= -CellLimit && fy1 <= CellLimit;
            if (!inRange || (fx1 - fx0 + 1f) * (fy1 - fy0 + 1f) > MaxCellsPerBody)
            {
                r.Oversized = true;
                if (oversizedCount == oversizedList.Length)
                    Array.Resize(ref oversizedList, oversizedCount * 2);
                oversizedList[oversizedCount++] = i;
                continue;
            }
            r = new CellRange { X0 = (int)fx0, Y0 = (int)fy0, X1 = (int)fx1, Y1 = (int)fy1 };
            entryCount += (r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
            minX = Math.Min(minX, r.X0);
            minY = Math.Min(minY, r.Y0);
            maxX = Math.Max(maxX, r.X1);
            maxY = Math.Max(maxY, r.Y1);
        }
        if (entryCount > 0)
        {
            long denseCells = (long)(maxX - minX + 1) * (maxY - minY + 1);
            dense = denseCells <= Math.Max(64, 4L * entryCount);
            gridMinX = minX;
            gridMinY = minY;
            gridWidth = maxX - minX + 1;
            maxCellY = maxY;
        }
        return entryCount;
    }

    /// <summary>
    /// One to two times the typical short side of the boxes, so most boxes cover one to four cells and few neighbours
    /// share a cell. The typical side is a geometric mean of powers of two: cheap, and one huge box cannot blow the cells up.
    /// </summary>
    float CellSize()
    {
        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            float side = Math.Clamp(Math.Min(bodies[i].MaxX - bodies[i].MinX, bodies[i].MaxY - bodies[i].MinY), 1e-3f, 1e6f);
            // The exponent of a normal float, read from its bits: a cheap floor of log2.
            sum += ((BitConverter.SingleToInt32Bits(side) >> 23) & 0xff) - 127;
        }
        return MathF.ScaleB(2f, (int)Math.Round((double)sum / count));
    }

    int Bucket(int x, int y) =>
        dense ? (y - gridMinY) * gridWidth + (x - gridMinX) : (int)((uint)(x * 73856093 ^ y * 19349663) & (uint)hashMask);

    /// <summary>A counting sort of the entries by bucket; placing boxes in order keeps each bucket in box order.</summary>
    int SortIntoBuckets(int entryCount)
    {
        int buckets;
        if (dense)
        {
            buckets = (int)((long)gridWidth * (maxCellY - gridMinY + 1));
        }
        else
        {
            buckets = 16;
            while (buckets < entryCount * 2)
                buckets <<= 1;
            hashMask = buckets - 1;
        }
        if (bucketStart.Length < buckets + 1)
            bucketStart = new int[Math.Max(buckets + 1, bucketStart.Length * 2)];
        if (sorted.Length < entryCount)
            sorted = new Entry[Math.Max(entryCount, sorted.Length * 2)];
        Array.Clear(bucketStart, 0, buckets + 1);
        for (int i = 0; i < count; i++)
        {
            ref readonly CellRange r = ref ranges[i];
            if (r.Oversized)
                continue;
            for (int y = r.Y0; y <= r.Y1; y++)
                for (int x = r.X0; x <= r.X1; x++)
                    bucketStart[Bucket(x, y) + 1]++;
        }
        for (int b = 0; b < buckets; b++)
            bucketStart[b + 1] += bucketStart[b];
        for (int i = 0; i < count; i++)
        {
            ref readonly CellRange r = ref ranges[i];
            if (r.Oversized)
                continue;
            for (int y = r.Y0; y <= r.Y1; y++)
                for (int x = r.X0; x <= r.X1; x++)
                    sorted[bucketStart[Bucket(x, y)]++] = new Entry { CellX = x, CellY = y, Body = i, FirstX = r.X0, FirstY = r.Y0, Trigger = bodies[i].Trigger };
        }
        // Each start has moved on to the next bucket's start: shift them back.
        for (int b = buckets; b > 0; b--)
            bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
        return buckets;
    }

    /// <summary>
    /// Each trigger of a cell against every other box of the cell; a pair of triggers is taken once, from the one that
    /// comes first. Pairs are sorted afterwards, so the order they are found in does not matter.
    /// </summary>
    void TestWithinCells(int buckets)
    {
        for (int bucket = 0; bucket < buckets; bucket++)
        {
            int start = bucketStart[bucket], end = bucketStart[bucket + 1];
            if (end - start < 2)
                continue;
            for (int p = start; p < end; p++)
            {
                ref readonly Entry e = ref sorted[p];
                if (!e.Trigger)
                    continue;
                for (int q = start; q < end; q++)
                {
                    ref readonly Entry f = ref sorted[q];
                    if (q == p || (f.Trigger && q < p))
                        continue;
                    if (f.CellX != e.CellX || f.CellY != e.CellY || f.Body == e.Body)
                        continue;
                    // Only the cell of the intersection's lower corner reports the pair.
                    if (Math.Max(e.FirstX, f.FirstX) != e.CellX || Math.Max(e.FirstY, f.FirstY) != e.CellY)
                        continue;
                    Test(e.Body, f.Body);
                }
            }
        }
    }

    void Test(int i, int j)
    {
        if (i > j)
            (i, j) = (j, i);
        ref readonly Body a = ref bodies[i];
        ref readonly Body b = ref bodies[j];
        if (a.MinX > b.MaxX || a.MaxX < b.MinX || a.MinY > b.MaxY || a.MaxY < b.MinY)
            return;
        if (!(a.Trigger || b.Trigger) || (a.Meets & b.LayerBit) == 0 || a.Owner == b.Owner)
            return;
        if (pairCount == pairs.Length)
            Array.Resize(ref pairs, pairCount * 2);
        pairs[pairCount++] = ((long)i << 32) | (uint)j;
    }
}
