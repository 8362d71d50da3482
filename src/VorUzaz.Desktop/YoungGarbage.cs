namespace VorUzaz.Desktop;

/// <summary>
/// Keeps the youngest garbage small. The runtime lets its youngest generation grow by about what the processor's
/// cache suggests (here 15 MB and more between collections), and the memory it touches stays resident; a settled
/// window allocates a fraction of a megabyte a second and keeps about 6 MB alive, so that room only added to the
/// game's peak memory. Once the game has settled, the youngest generation is collected every
/// <see cref="Limit"/> allocated: a few milliseconds, a few times a minute (a few more in a speed-up).
/// </summary>
internal sealed class YoungGarbage
{
    public const long Limit = 4 * 1024 * 1024;

    /// <summary>Loading and the first layouts allocate far more, and are left to the runtime.</summary>
    private const double SettleSeconds = 2;

    private long from = -1;
    private int collections;

    /// <summary>Once a frame.</summary>
    public void Follow(double runSeconds)
    {
        if (runSeconds < SettleSeconds) return;
        long now = GC.GetTotalAllocatedBytes(precise: false);
        // The runtime's own collections count too.
        int seen = GC.CollectionCount(0);
        if (from < 0 || seen != collections)
        {
            from = now;
            collections = seen;
            return;
        }
        if (now - from < Limit) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        from = GC.GetTotalAllocatedBytes(precise: false);
        collections = GC.CollectionCount(0);
    }
}
