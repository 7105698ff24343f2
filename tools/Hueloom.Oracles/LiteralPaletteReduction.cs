using Hueloom.Engine;
using Tarnwick.Hueloom;

namespace Hueloom.Oracles;

/// <summary>
/// The palette reduction done the slow, obvious way: every entry keeps its distances to all others in
/// a list ordered by <see cref="ColorDiffComparer"/>, a merge removes the two items from every list and
/// the closest pair is read from the first pair of each list. Tests and benchmarks hold the game's
/// worker to exactly this result.
/// </summary>
public static class LiteralPaletteReduction
{
    sealed class Entry
    {
        public PaletteItem Item;
        public readonly List<(float Diff, PaletteItem Item)> Diffs = new();
    }

    sealed class State
    {
        public readonly List<Entry> Slots = new();
        public readonly Stack<int> Free = new();
        public readonly Dictionary<Color, int> SlotOf = new();
        public PaletteItem Closest1;
        public PaletteItem Closest2;
        public float ClosestDiff;

        public int Count => SlotOf.Count;

        public IEnumerable<Entry> InOrder()
        {
            foreach (var e in Slots)
            {
                if (e != null) yield return e;
            }
        }

        public void Add(Entry e)
        {
            int slot;
            if (Free.Count > 0) { slot = Free.Pop(); Slots[slot] = e; }
            else { slot = Slots.Count; Slots.Add(e); }
            SlotOf.Add(e.Item.color, slot);
        }

        public void Remove(Color key)
        {
            int slot = SlotOf[key];
            SlotOf.Remove(key);
            Slots[slot] = null;
            Free.Push(slot);
        }
    }

    static readonly ColorDiffComparer Comparer = new();

    public static List<PaletteItem> Reduce(Color[] pixels, int width, int height, int maxPaletteSize, float minPaletteDiff)
    {
        var state = new State();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                Color c = pixels[x + y * width];
                var snapped = new Color(Snap(c.r), Snap(c.g), Snap(c.b), 1f);
                if (state.SlotOf.TryGetValue(snapped, out int slot)) state.Slots[slot].Item.AddCoords(x, y);
                else AddPaletteItem(state, new PaletteItem(snapped, x, y));
            }
        }

        while (true)
        {
            int n = state.Count;
            if (n <= maxPaletteSize && (minPaletteDiff == 0 || n < 2 || !(state.ClosestDiff < minPaletteDiff))) break;
            PaletteItem p1 = state.Closest1;
            PaletteItem p2 = state.Closest2;
            state.Closest1 = null;
            state.Closest2 = null;
            MergePaletteItems(state, p1, p2);
        }
        return state.InOrder().Select(e => e.Item).ToList();
    }

    static float Snap(float channel)
    {
        int k = (int)(channel * 255f);
        k &= ~15;
        return k / 255f;
    }

    static void Insert(List<(float Diff, PaletteItem Item)> diffs, float d, PaletteItem item)
    {
        int i = 0;
        while (i < diffs.Count && Comparer.Compare(diffs[i].Diff, d) < 0) i++;
        diffs.Insert(i, (d, item));
    }

    static void AddPaletteItem(State state, PaletteItem item)
    {
        var e = new Entry { Item = item };
        foreach (var o in state.InOrder())
        {
            float d = TextureUtilities.GetColorDiff2(item.color, o.Item.color);
            Insert(e.Diffs, d, o.Item);
            Insert(o.Diffs, d, item);
        }
        state.Add(e);
        if (state.Count < 2) return;
        foreach (var o in state.InOrder())
        {
            var (k, v) = o.Diffs[0];
            if (state.Closest1 == null || k < state.ClosestDiff)
            {
                state.Closest1 = o.Item;
                state.Closest2 = v;
                state.ClosestDiff = k;
            }
        }
    }

    static void MergePaletteItems(State state, PaletteItem p1, PaletteItem p2)
    {
        state.Remove(p1.color);
        state.Remove(p2.color);
        foreach (var o in state.InOrder())
        {
            o.Diffs.RemoveAt(o.Diffs.FindIndex(p => ReferenceEquals(p.Item, p1)));
            o.Diffs.RemoveAt(o.Diffs.FindIndex(p => ReferenceEquals(p.Item, p2)));
        }
        AddPaletteItem(state, PaletteItem.Merge(p1, p2));
    }
}
