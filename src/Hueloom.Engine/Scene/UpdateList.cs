namespace Hueloom.Engine;

/// <summary>
/// The behaviours one per-frame phase calls (every update, or every late update), in the order they
/// joined. Leaving only blanks the behaviour's slot, so a behaviour may switch itself or another off
/// in the middle of the pass without the rest losing their turn; blanks are swept up between frames.
/// </summary>
internal sealed class UpdateList
{
    /// <summary>The field of a behaviour that remembers its slot in this list (-1 when not in it).</summary>
    public delegate ref int SlotOf(Behaviour b);

    const int SweepAtHoles = 64;

    readonly List<Behaviour?> slots = new();
    readonly SlotOf slotOf;
    int holes;

    public UpdateList(SlotOf slotOf) { this.slotOf = slotOf; }

    public void Add(Behaviour b)
    {
        slotOf(b) = slots.Count;
        slots.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot >= 0 && slot < slots.Count && slots[slot] == b)
        {
            slots[slot] = null;
            holes++;
        }
        slot = -1;
    }

    /// <summary>Calls every live member that was in the list when the pass began.</summary>
    public void Run(string phase, Action<Behaviour> call)
    {
        int count = slots.Count;
        for (int i = 0; i < count; i++)
        {
            var b = slots[i];
            if (b != null && b.isLive) Lifecycle.Call(b, phase, call);
        }
    }

    /// <summary>Closes up the blanks once they are many; only between frames, never during a pass.</summary>
    public void SweepIfSparse()
    {
        if (holes <= SweepAtHoles || holes <= slots.Count / 4) return;
        slots.RemoveAll(static b => b == null);
        for (int i = 0; i < slots.Count; i++) if (slots[i] is { } b) slotOf(b) = i;
        holes = 0;
    }
}
