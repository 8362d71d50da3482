namespace VorUzaz.Engine;

/// <summary>
/// A list of components for the host's walks and marks, which change in every frame of a speed-up. Held in
/// a struct slot, a component is stored without the type check that storing it into a component array
/// costs (arrays of a class type accept its subclasses, and check each store).
/// </summary>
internal sealed class ComponentList : IReadOnlyList<Component>
{
    private struct Slot
    {
        public Component c;
    }

    private Slot[] slots = new Slot[16];

    public int Count { get; private set; }

    public Component this[int index] => index < Count ? slots[index].c : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(Component c)
    {
        if (Count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[Count++].c = c;
    }

    public void Insert(int index, Component c)
    {
        if (Count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        Array.Copy(slots, index, slots, index + 1, Count - index);
        slots[index].c = c;
        Count++;
    }

    /// <summary>Drops those <paramref name="drop"/> says, keeping the others in their order.</summary>
    public void RemoveAll(Func<Component, bool> drop)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = slots[i].c;
            if (drop(c)) continue;
            if (kept != i) slots[kept].c = c;
            kept++;
        }
        Array.Clear(slots, kept, Count - kept);
        Count = kept;
    }

    /// <summary>Drops the first <paramref name="n"/>.</summary>
    public void RemoveFirst(int n)
    {
        Array.Copy(slots, n, slots, 0, Count - n);
        Array.Clear(slots, Count - n, n);
        Count -= n;
    }

    public void Clear()
    {
        Array.Clear(slots, 0, Count);
        Count = 0;
    }

    public IEnumerator<Component> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return slots[i].c;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
