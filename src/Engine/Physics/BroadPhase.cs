using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// Finds the pairs of boxes that may report a trigger contact, close to linear in the number of boxes: boxes that can
/// meet nothing are left out, a few boxes are tested pair by pair, and more go into a uniform grid rebuilt every step
/// with a counting sort, dense over the occupied cells where that is small, hashed where the boxes lie far apart. Each overlapping pair is tested in exactly one cell, the one holding the lower corner of the two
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
        public long Owner;
        public bool Trigger;
    }

    /// <summary>
    /// A box in a cell: the box's index, with three flags in its top bits (a trigger; the cell lies in the box's first
    /// column; in its first row), which decide where a pair is reported. Small, so a crowded grid stays in the cache.
    /// </summary>
    struct Entry
    {
        public uint Key;
        public int CellX, CellY;
    }

    const uint TriggerFlag = 1u << 31, FirstColumnFlag = 1u << 30, FirstRowFlag = 1u << 29, BodyMask = FirstRowFlag - 1;

    struct CellRange
    {
        public int X0, Y0, X1, Y1;
        public Place Place;
    }

    /// <summary>Where a box is tested: in the grid, against every box (too big for the grid), or not at all.</summary>
    enum Place : byte
    {
        Grid,
        Oversized,
        Out,
    }

    const int MaxCellsPerBody = 256;

    /// <summary>Up to this many boxes taking part, testing every pair costs less than building a grid.</summary>
    const int FewBoxes = 40;
    const float CellLimit = 1 << 28;

    Body[] bodies = new Body[256];
    CellRange[] ranges = new CellRange[256];
    int[] oversizedList = new int[16];
    Entry[] sorted = new Entry[512];
    int[] bucketStart = new int[257];
    long[] pairs = new long[256], sortScratch = new long[256];
    readonly int[] digitCounts = new int[8 * 256];
    int count, pairCount;
    uint triggerMeets;
    bool dense;
    int gridMinX, gridMinY, gridWidth, maxCellY, hashMask;

    /// <summary>Boxes in order (index = creation order among this step's colliders); <see cref="Add"/> them, then call <see cref="FindPairs"/>.</summary>
    public void Clear()
    {
        count = 0;
        triggerMeets = 0;
    }

    public int Count => count;

    public void Add(Vector2 min, Vector2 max, int layer, uint meets, bool trigger, long owner)
    {
        if (count == bodies.Length)
        {
            Array.Resize(ref bodies, count * 2);
            Array.Resize(ref ranges, count * 2);
        }
        ref Body b = ref bodies[count++];
        b.MinX = min.X;
        b.MinY = min.Y;
        b.MaxX = max.X;
        b.MaxY = max.Y;
        b.LayerBit = 1u << layer;
        b.Meets = meets;
        b.Trigger = trigger;
        b.Owner = owner;
        if (trigger)
            triggerMeets |= meets;
    }

    /// <summary>The pairs found, each as (lower index &lt;&lt; 32) | higher index, ascending.</summary>
    public ReadOnlySpan<long> Pairs => pairs.AsSpan(0, pairCount);

    public void FindPairs()
    {
        pairCount = 0;
        if (count < 2)
            return;
        int kept = LeaveOut(out long sideExponents);
        if (kept <= FewBoxes)
        {
            TestEveryPair();
            return;
        }
        int entryCount = MapToCells(MathF.ScaleB(2f, (int)Math.Round((double)sideExponents / kept)), out int oversizedCount);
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
                if (j == o || ranges[j].Place == Place.Out || (ranges[j].Place == Place.Oversized && j < o))
                    continue;
                Test(o, j);
            }
        }
        SortPairs();
    }

    /// <summary>
    /// The pairs in ascending order by a radix sort of the byte digits their two indices use (both are below the box
    /// count): linear in the pairs, where a comparison sort would make a crowded step grow faster than its boxes. One
    /// read of the pairs counts every digit, and a digit that all pairs share is skipped.
    /// </summary>
    void SortPairs()
    {
        if (pairCount < 2)
            return;
        if (sortScratch.Length < pairCount)
            sortScratch = new long[pairs.Length];
        int digits = (32 - BitOperations.LeadingZeroCount((uint)(count - 1)) + 7) / 8;
        int passes = 2 * digits;
        var counts = digitCounts.AsSpan(0, passes * 256);
        counts.Clear();
        for (int i = 0; i < pairCount; i++)
        {
            long v = pairs[i];
            for (int d = 0; d < passes; d++)
                counts[d * 256 + (int)((v >> Shift(d, digits)) & 0xff)]++;
        }
        long[] from = pairs, to = sortScratch;
        for (int d = 0; d < passes; d++)
        {
            int shift = Shift(d, digits);
            var digit = counts.Slice(d * 256, 256);
            if (digit[(int)((from[0] >> shift) & 0xff)] == pairCount)
                continue;
            int sum = 0;
            for (int b = 0; b < 256; b++)
            {
                int n = digit[b];
                digit[b] = sum;
                sum += n;
            }
            for (int i = 0; i < pairCount; i++)
                to[digit[(int)((from[i] >> shift) & 0xff)]++] = from[i];
            (from, to) = (to, from);
        }
        // The result lies where the last pass left it.
        if (!ReferenceEquals(from, pairs))
            (pairs, sortScratch) = (sortScratch, pairs);
    }

    /// <summary>The bit where pass <paramref name="d"/>'s digit starts: the higher index's digits first, then the lower's.</summary>
    static int Shift(int d, int digits) => d < digits ? d * 8 : 32 + (d - digits) * 8;

    /// <summary>
    /// Gives every box its range of cells, <paramref name="cell"/> wide, and returns how many (box, cell) entries the
    /// grid holds.
    /// </summary>
    int MapToCells(float cell, out int oversizedCount)
    {
        int entryCount = 0;
        oversizedCount = 0;
        float inverseCell = 1f / cell;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref readonly Body b = ref bodies[i];
            ref CellRange r = ref ranges[i];
            if (r.Place == Place.Out)
                continue;
            float fx0 = MathF.Floor(b.MinX * inverseCell), fx1 = MathF.Floor(b.MaxX * inverseCell);
            float fy0 = MathF.Floor(b.MinY * inverseCell), fy1 = MathF.Floor(b.MaxY * inverseCell);
            bool inRange = fx0 >= -CellLimit && fx1 <= CellLimit && fy0 >= -CellLimit && fy1 <= CellLimit;
            if (!inRange || (fx1 - fx0 + 1f) * (fy1 - fy0 + 1f) > MaxCellsPerBody)
            {
                r.Place = Place.Oversized;
                if (oversizedCount == oversizedList.Length)
                    Array.Resize(ref oversizedList, oversizedCount * 2);
                oversizedList[oversizedCount++] = i;
                continue;
            }
            r.X0 = (int)fx0;
            r.Y0 = (int)fy0;
            r.X1 = (int)fx1;
            r.Y1 = (int)fy1;
            r.Place = Place.Grid;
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
    /// Leaves out the boxes that can meet nothing, and returns how many are left: a box whose layer meets no layer, or
    /// a solid one whose layer no trigger of the step meets (only a trigger makes a contact, and layers meet both ways).
    /// A board's cells and bounds are such boxes, and big. <paramref name="sideExponents"/> sums the log2 of the short
    /// sides of the boxes left: the cells are one to two times their geometric mean, so most boxes cover one to four
    /// cells and few neighbours share a cell, and one huge box cannot blow the cells up.
    /// </summary>
    int LeaveOut(out long sideExponents)
    {
        sideExponents = 0;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly Body b = ref bodies[i];
            if (b.Meets == 0 || (!b.Trigger && (triggerMeets & b.LayerBit) == 0))
            {
                ranges[i].Place = Place.Out;
                continue;
            }
            ranges[i].Place = Place.Grid;
            kept++;
            // The exponent of the short side's float, read from its bits: a cheap floor of log2.
            float side = Math.Clamp(Math.Min(b.MaxX - b.MinX, b.MaxY - b.MinY), 1e-3f, 1e6f);
            sideExponents += ((BitConverter.SingleToInt32Bits(side) >> 23) & 0xff) - 127;
        }
        return kept;
    }

    /// <summary>Every pair of the boxes left, in order: the pairs come out ascending.</summary>
    void TestEveryPair()
    {
        for (int i = 0; i < count; i++)
        {
            if (ranges[i].Place == Place.Out)
                continue;
            for (int j = i + 1; j < count; j++)
                if (ranges[j].Place != Place.Out)
                    Test(i, j);
        }
    }

    /// <summary>
    /// A counting sort of the entries by bucket; placing boxes in order keeps each bucket in box order. Over a dense
    /// grid a box's cells are a block of rows, so a row's first bucket is worked out once, not once per cell.
    /// </summary>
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
        var starts = bucketStart;
        var entries = sorted;
        Array.Clear(starts, 0, buckets + 1);
        for (int i = 0; i < count; i++)
        {
            ref readonly CellRange r = ref ranges[i];
            if (r.Place != Place.Grid)
                continue;
            for (int y = r.Y0; y <= r.Y1; y++)
            {
                int row = RowStart(y);
                for (int x = r.X0; x <= r.X1; x++)
                    starts[Bucket(row, x, y) + 1]++;
            }
        }
        for (int b = 0; b < buckets; b++)
            starts[b + 1] += starts[b];
        for (int i = 0; i < count; i++)
        {
            ref readonly CellRange r = ref ranges[i];
            if (r.Place != Place.Grid)
                continue;
            uint key = (uint)i | (bodies[i].Trigger ? TriggerFlag : 0) | FirstRowFlag;
            for (int y = r.Y0; y <= r.Y1; y++, key &= ~FirstRowFlag)
            {
                int row = RowStart(y);
                for (int x = r.X0; x <= r.X1; x++)
                {
                    // Field by field: a struct built aside and copied in stalls on the copy.
                    ref Entry e = ref entries[starts[Bucket(row, x, y)]++];
                    e.Key = x == r.X0 ? key | FirstColumnFlag : key;
                    e.CellX = x;
                    e.CellY = y;
                }
            }
        }
        // Each start has moved on to the next bucket's start: shift them back.
        for (int b = buckets; b > 0; b--)
            starts[b] = starts[b - 1];
        starts[0] = 0;
        return buckets;
    }

    /// <summary>The bucket of cell (0, <paramref name="y"/>) of a dense grid; unused when hashed.</summary>
    int RowStart(int y) => (y - gridMinY) * gridWidth - gridMinX;

    int Bucket(int rowStart, int x, int y) => dense ? rowStart + x : (int)((uint)(x * 73856093 ^ y * 19349663) & (uint)hashMask);

    /// <summary>
    /// Each trigger of a cell against every other box of the cell; a pair of triggers is taken once, from the one that
    /// comes first. Pairs are sorted afterwards, so the order they are found in does not matter.
    /// </summary>
    void TestWithinCells(int buckets)
    {
        // A dense bucket is one cell; a hashed one may hold boxes of other cells, which are passed over.
        bool sameCellKnown = dense;
        for (int bucket = 0; bucket < buckets; bucket++)
        {
            int start = bucketStart[bucket], end = bucketStart[bucket + 1];
            if (end - start < 2)
                continue;
            for (int p = start; p < end; p++)
            {
                ref readonly Entry e = ref sorted[p];
                if ((e.Key & TriggerFlag) == 0)
                    continue;
                for (int q = start; q < end; q++)
                {
                    ref readonly Entry f = ref sorted[q];
                    if (q == p || ((f.Key & TriggerFlag) != 0 && q < p))
                        continue;
                    if (!sameCellKnown && (f.CellX != e.CellX || f.CellY != e.CellY))
                        continue;
                    // Only the cell of the intersection's lower corner reports the pair: both boxes cover the cell, so
                    // it is the corner when it lies in the first column of one of them and the first row of one of them.
                    uint either = e.Key | f.Key;
                    if ((either & FirstColumnFlag) == 0 || (either & FirstRowFlag) == 0)
                        continue;
                    Test((int)(e.Key & BodyMask), (int)(f.Key & BodyMask));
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
