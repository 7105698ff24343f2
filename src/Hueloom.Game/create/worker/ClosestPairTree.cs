using System.Runtime.CompilerServices;

namespace Tarnwick.Hueloom;

/// <summary>
/// A tournament tree over the slots of the palette map keyed by (nearest distance, slot): its winner
/// is the first slot in slot order whose nearest distance is the smallest, which is the closest pair a
/// walk over the whole map finds. Changing one slot's key replays only that slot's way to the root.
/// </summary>
internal sealed class ClosestPairTree
{
    readonly int leaves;
    readonly int[] winner;
    readonly float[] key;

    /// <summary>Keys every occupied slot by its nearest distance, free slots by +infinity.</summary>
    public ClosestPairTree(PaletteInfo info)
    {
        leaves = 1;
        while (leaves < info.SlotCount) leaves *= 2;
        winner = new int[2 * leaves];
        key = new float[leaves];
        for (int s = 0; s < leaves; s++)
        {
            key[s] = s < info.SlotCount && info.IsOccupied(s) ? info.nearestDiff[s] : float.PositiveInfinity;
            winner[leaves + s] = s;
        }
        for (int n = leaves - 1; n >= 1; n--) winner[n] = Better(winner[2 * n], winner[2 * n + 1]);
    }

    public int Best => winner[1];

    public float BestDiff => key[winner[1]];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(int slot, float diff)
    {
        key[slot] = diff;
        for (int n = (leaves + slot) >> 1; n >= 1; n >>= 1) winner[n] = Better(winner[2 * n], winner[2 * n + 1]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int Better(int a, int b)
    {
        float ka = key[a], kb = key[b];
        return kb < ka || (kb == ka && b < a) ? b : a;
    }
}
