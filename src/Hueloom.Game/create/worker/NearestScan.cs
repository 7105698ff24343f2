using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tarnwick.Hueloom;

/// <summary>
/// The scans of the palette map, eight slots at a time. A distance is computed exactly as
/// <see cref="TextureUtilities.GetColorDiff2"/> does: the squares of red, green and blue added in that
/// order, then one square root, each step a single-precision IEEE operation with no fused
/// multiply-add, so a lane gives the same bits as the scalar function. Distances are compared after
/// the root, never as squares: different sums can share a root.
///
/// The hot loops are compiled fully optimised on their first call, because the player waits for the
/// worker's first run in a fresh process.
/// </summary>
internal static class NearestScan
{
    static readonly float Infinity = float.PositiveInfinity;

    /// <summary>
    /// Offers a newcomer of the given colour, in the still free <paramref name="slot"/>, to every
    /// entry: an entry takes it as its nearest when it is not farther than its nearest so far (the
    /// newcomer's pair goes before every pair that is not smaller). Returns the newcomer's smallest
    /// distance, the first slot at that distance and the last (the newcomer's own nearest: its pairs
    /// were added in slot order, so among equals the last slot comes first); -1 when there is no other entry.
    /// The slots that took the newcomer are left in <see cref="PaletteInfo.changed"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float Diff, int First, int Last) OfferNewcomer(PaletteInfo p, int slot, float red, float green, float blue, out int changedCount)
    {
        ref float r = ref MemoryMarshal.GetArrayDataReference(p.r);
        ref float g = ref MemoryMarshal.GetArrayDataReference(p.g);
        ref float b = ref MemoryMarshal.GetArrayDataReference(p.b);
        ref float diffs = ref MemoryMarshal.GetArrayDataReference(p.nearestDiff);
        ref int nearest = ref MemoryMarshal.GetArrayDataReference(p.nearest);
        int[] changed = p.changed;
        var vr = Vector256.Create(red);
        var vg = Vector256.Create(green);
        var vb = Vector256.Create(blue);
        var min = Vector256.Create(Infinity);
        var first = Vector256.Create(-1);
        var last = Vector256.Create(-1);
        var index = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        var step = Vector256.Create(PaletteInfo.Lanes);
        int count = 0;
        int end = p.PaddedSlotCount;
        for (int i = 0; i < end; i += PaletteInfo.Lanes)
        {
            Vector256<float> d = Distance(ref r, ref g, ref b, i, vr, vg, vb);
            first = Vector256.ConditionalSelect(Vector256.LessThan(d, min).AsInt32(), index, first);
            last = Vector256.ConditionalSelect(Vector256.LessThanOrEqual(d, min).AsInt32(), index, last);
            min = Vector256.Min(min, d);

            uint takes = Vector256.LessThanOrEqual(d, Vector256.LoadUnsafe(ref diffs, (nuint)i)).ExtractMostSignificantBits();
            while (takes != 0)
            {
                int lane = BitOperations.TrailingZeroCount(takes);
                int j = i + lane;
                Unsafe.Add(ref diffs, j) = d.GetElement(lane);
                Unsafe.Add(ref nearest, j) = slot;
                changed[count++] = j;
                takes &= takes - 1;
            }
            index += step;
        }
        changedCount = count;

        float best = Smallest(min);
        if (best == Infinity) return (Infinity, -1, -1);
        int firstSlot = int.MaxValue, lastSlot = -1;
        for (int lane = 0; lane < PaletteInfo.Lanes; lane++)
        {
            if (min.GetElement(lane) != best) continue;
            firstSlot = Math.Min(firstSlot, first.GetElement(lane));
            lastSlot = Math.Max(lastSlot, last.GetElement(lane));
        }
        return (best, firstSlot, lastSlot);
    }

    /// <summary>
    /// Finds the nearest entry of <paramref name="slot"/> again after its nearest was merged away:
    /// the smallest distance, and among equals the pair that came first in its order, which is the
    /// entry that joined latest if it joined after this one, else the highest slot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FindNearest(PaletteInfo p, int slot)
    {
        ref float r = ref MemoryMarshal.GetArrayDataReference(p.r);
        ref float g = ref MemoryMarshal.GetArrayDataReference(p.g);
        ref float b = ref MemoryMarshal.GetArrayDataReference(p.b);
        ref float scratch = ref MemoryMarshal.GetArrayDataReference(p.scratch);
        float red = p.r[slot];
        var vr = Vector256.Create(red);
        var vg = Vector256.Create(p.g[slot]);
        var vb = Vector256.Create(p.b[slot]);
        var min = Vector256.Create(Infinity);
        int end = p.PaddedSlotCount;

        // Its own slot reads as free for the scan.
        p.r[slot] = Infinity;
        for (int i = 0; i < end; i += PaletteInfo.Lanes)
        {
            Vector256<float> d = Distance(ref r, ref g, ref b, i, vr, vg, vb);
            d.StoreUnsafe(ref scratch, (nuint)i);
            min = Vector256.Min(min, d);
        }
        p.r[slot] = red;

        float best = Smallest(min);
        if (best == Infinity)
        {
            p.nearest[slot] = -1;
            p.nearestDiff[slot] = Infinity;
            return;
        }
        long[] birth = p.birth;
        long ownBirth = birth[slot];
        int bestSlot = -1;
        long bestRank = long.MinValue;
        var target = Vector256.Create(best);
        for (int i = 0; i < end; i += PaletteInfo.Lanes)
        {
            uint equal = Vector256.Equals(Vector256.LoadUnsafe(ref scratch, (nuint)i), target).ExtractMostSignificantBits();
            while (equal != 0)
            {
                int j = i + BitOperations.TrailingZeroCount(equal);
                long rank = birth[j] > ownBirth ? (1L << 40) + birth[j] : j;
                if (rank > bestRank)
                {
                    bestRank = rank;
                    bestSlot = j;
                }
                equal &= equal - 1;
            }
        }
        p.nearest[slot] = bestSlot;
        p.nearestDiff[slot] = best;
    }

    /// <summary>Collects into <see cref="PaletteInfo.orphans"/> the entries whose nearest is slot <paramref name="a"/> or <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int FindOrphans(PaletteInfo p, int a, int b)
    {
        ref int nearest = ref MemoryMarshal.GetArrayDataReference(p.nearest);
        int[] orphans = p.orphans;
        var va = Vector256.Create(a);
        var vb = Vector256.Create(b);
        int count = 0;
        int end = p.PaddedSlotCount;
        for (int i = 0; i < end; i += PaletteInfo.Lanes)
        {
            var n = Vector256.LoadUnsafe(ref nearest, (nuint)i);
            uint hits = (Vector256.Equals(n, va) | Vector256.Equals(n, vb)).ExtractMostSignificantBits();
            while (hits != 0)
            {
                orphans[count++] = i + BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
            }
        }
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector256<float> Distance(ref float r, ref float g, ref float b, int i, Vector256<float> vr, Vector256<float> vg, Vector256<float> vb)
    {
        Vector256<float> dr = Vector256.LoadUnsafe(ref r, (nuint)i) - vr;
        Vector256<float> dg = Vector256.LoadUnsafe(ref g, (nuint)i) - vg;
        Vector256<float> db = Vector256.LoadUnsafe(ref b, (nuint)i) - vb;
        return Vector256.Sqrt(dr * dr + dg * dg + db * db);
    }

    static float Smallest(Vector256<float> v)
    {
        float best = Infinity;
        for (int lane = 0; lane < PaletteInfo.Lanes; lane++) best = Math.Min(best, v.GetElement(lane));
        return best;
    }
}
