/*
 * Bodies share one index space: 0 to 4 are the row triggers, 5 to 1004 the units, and per-unit
 * arrays take the body index minus Rows. Step runs the fixed physics steps that are due, then
 * moves the units, then fires timed calls, so physics sees the positions the previous frame left.
 * PhysicsStep leaves its sorted pairs in last, which the next one needs to tell entries from
 * exits.
 */
namespace Hedgerow.Bench;

/// <summary>
/// The work of <see cref="Board"/> (without projectiles) written as plain arrays and loops, as the limit the engine's
/// frame is measured against: the same 1,000 swaying units and 5 row triggers, the same timed calls, the same fixed
/// steps, and per step the same uniform grid rebuilt with a counting sort, the pairs sorted and compared with the last
/// step's to count entries and exits. What it leaves out is what an engine adds: objects, components, phases, messages.
/// </summary>
public sealed class PlainBoard
{
    const int Rows = 5, Units = 1000, Count = Rows + Units;
    const float FixedStep = 0.02f, Cell = 0.5f;

    readonly float[] x = new float[Count], y = new float[Count], halfX = new float[Count], halfY = new float[Count];
    readonly float[] speed = new float[Units];
    readonly int[] kind = new int[Units], contacts = new int[Units], ticks = new int[Units];
    readonly double[] due = new double[Units];
    readonly long[] armedFrame = new long[Units];
    readonly int[] x0 = new int[Count], y0 = new int[Count], x1 = new int[Count], y1 = new int[Count];
    int[] bucketStart = new int[1024], entries = new int[4096];
    long[] pairs = new long[1024], last = new long[1024];
    int pairCount, lastCount;
    double time, accumulator;
    long frame;

    public PlainBoard()
    {
        for (int row = 0; row < Rows; row++)
        {
            x[row] = 0f;
            y[row] = LineY(row * 4) + 0.25f;
            halfX[row] = 15f;
            halfY[row] = 0.5f;
        }
        for (int i = 0; i < Units; i++)
        {
            int b = Rows + i;
            x[b] = -12.25f + (i % 50) * 0.5f;
            y[b] = LineY(i / 50);
            halfX[b] = halfY[b] = 0.2f;
            speed[i] = 0.6f;
            kind[i] = i % 3;
            // Kind 0 has no timed call: its due time is never reached.
            due[i] = kind[i] == 1 ? 0.1 : kind[i] == 2 ? 0.05 : double.MaxValue;
        }
    }

    public int ContactCount => lastCount;

    public void Step(float deltaTime)
    {
        frame++;
        time += deltaTime;
        accumulator += deltaTime;
        // The tolerance lets a sum that rounding left just under 0.02 count as a full step. At
        // 1/60 s a frame, the first frame runs none; the second reaches 0.0333, runs one and
        // carries 0.0133 over.
        while (accumulator >= FixedStep - 1e-7)
        {
            accumulator -= FixedStep;
            PhysicsStep();
        }
        bool turn = frame % 10 == 0;
        for (int i = 0; i < Units; i++)
        {
            if (turn)
                speed[i] = -speed[i];
            x[Rows + i] += speed[i] * deltaTime;
        }
        for (int i = 0; i < Units; i++)
        {
            if (due[i] > time || armedFrame[i] >= frame)
                continue;
            ticks[i]++;
            // A repeating call counts on from its due time and keeps its beat: due at 0.1 but run
            // at 0.11, it is next due at 0.2. A re-armed one counts from now, so lateness adds up.
            if (kind[i] == 1)
                due[i] += 0.1;
            else
            {
                due[i] = time + 0.05;
                armedFrame[i] = frame;
            }
        }
    }

    void PhysicsStep()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue, entryCount = 0;
        for (int b = 0; b < Count; b++)
        {
            // Cell ranges include both ends. Row 0 spans x −15 to 15 and y −5 to −4, so cells −30
            // to 30 by −10 to −8: 61 × 3 = 183 entries.
            x0[b] = (int)MathF.Floor((x[b] - halfX[b]) / Cell);
            x1[b] = (int)MathF.Floor((x[b] + halfX[b]) / Cell);
            y0[b] = (int)MathF.Floor((y[b] - halfY[b]) / Cell);
            y1[b] = (int)MathF.Floor((y[b] + halfY[b]) / Cell);
            minX = Math.Min(minX, x0[b]);
            minY = Math.Min(minY, y0[b]);
            maxX = Math.Max(maxX, x1[b]);
            maxY = Math.Max(maxY, y1[b]);
            entryCount += (x1[b] - x0[b] + 1) * (y1[b] - y0[b] + 1);
        }
        int width = maxX - minX + 1, cells = width * (maxY - minY + 1);
        if (bucketStart.Length < cells + 1)
            bucketStart = new int[cells + 1];
        if (entries.Length < entryCount)
            entries = new int[entryCount];
        Array.Clear(bucketStart, 0, cells + 1);
        // Counts go one slot up so that the running sum turns them into start offsets: counts 2,
        // 0, 3 give 0, 2, 2, 5.
        for (int b = 0; b < Count; b++)
            for (int cy = y0[b]; cy <= y1[b]; cy++)
                for (int cx = x0[b]; cx <= x1[b]; cx++)
                    bucketStart[(cy - minY) * width + cx - minX + 1]++;
        for (int c = 0; c < cells; c++)
            bucketStart[c + 1] += bucketStart[c];
        for (int b = 0; b < Count; b++)
            for (int cy = y0[b]; cy <= y1[b]; cy++)
                for (int cx = x0[b]; cx <= x1[b]; cx++)
                    entries[bucketStart[(cy - minY) * width + cx - minX]++] = b;
        // Filling moved each start to its bucket's end (2, 2, 5, 5); shifting up by one restores
        // the starts, from the top down so that no value is overwritten before it is copied.
        for (int c = cells; c > 0; c--)
            bucketStart[c] = bucketStart[c - 1];
        bucketStart[0] = 0;

        pairCount = 0;
        for (int c = 0; c < cells; c++)
        {
            int cx = minX + c % width, cy = minY + c / width;
            for (int p = bucketStart[c]; p < bucketStart[c + 1]; p++)
            {
                int a = entries[p];
                for (int q = p + 1; q < bucketStart[c + 1]; q++)
                {
                    int b = entries[q];
                    // Only the cell of the intersection's lower corner reports the pair.
                    if (Math.Max(x0[a], x0[b]) != cx || Math.Max(y0[a], y0[b]) != cy)
                        continue;
                    // Touching edges count as contact. A row's centre is 0.25 from its two unit
                    // lines, within the reach of 0.7, and 0.75 from the next line, so 5 rows hold
                    // 100 units each.
                    if (MathF.Abs(x[a] - x[b]) > halfX[a] + halfX[b] || MathF.Abs(y[a] - y[b]) > halfY[a] + halfY[b])
                        continue;
                    // Rows meet units only; units meet everything.
                    if (a < Rows && b < Rows)
                        continue;
                    if (pairCount == pairs.Length)
                        Array.Resize(ref pairs, pairCount * 2);
                    // The lower index fills the high 32 bits, so a pair has the same key in every
                    // step.
                    pairs[pairCount++] = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
                }
            }
        }
        pairs.AsSpan(0, pairCount).Sort();

        int i = 0, j = 0;
        while (i < lastCount || j < pairCount)
        {
            // An exhausted list reads as long.MaxValue, above any real key, so the other drains.
            // With last 3, 8 and pairs 3, 9, 3 is skipped, 8 ends and 9 begins.
            long old = i < lastCount ? last[i] : long.MaxValue, now = j < pairCount ? pairs[j] : long.MaxValue;
            if (old == now)
            {
                i++;
                j++;
                continue;
            }
            long pair = Math.Min(old, now);
            int change = old < now ? -1 : 1;
            Touch((int)(pair >> 32), change);
            Touch((int)(pair & 0xffffffff), change);
            if (old < now)
                i++;
            else
                j++;
        }
        if (last.Length < pairs.Length)
            last = new long[pairs.Length];
        // This must follow the merge, which still reads the old keys.
        Array.Copy(pairs, last, pairCount);
        lastCount = pairCount;
    }

    void Touch(int body, int change)
    {
        if (body >= Rows)
            contacts[body - Rows] += change;
    }

    static float LineY(int line) => -4.75f + line * 0.5f;
}
