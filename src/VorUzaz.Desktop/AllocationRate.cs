namespace VorUzaz.Desktop;

/// <summary>What the process allocates a second once it has settled, for the closing line of the log: the
/// window benchmark reads it, and a steady frame should allocate next to nothing.</summary>
internal sealed class AllocationRate
{
    /// <summary>Start-up (loading, the first layouts) is not a steady frame.</summary>
    private const double SettleSeconds = 2;
    private double from = -1;
    private long bytesFrom;

    public void Sample(double runSeconds)
    {
        if (from >= 0 || runSeconds < SettleSeconds) return;
        from = runSeconds;
        bytesFrom = GC.GetTotalAllocatedBytes(precise: true);
    }

    /// <summary>", X MB/s allocated" over the settled span, or nothing before it.</summary>
    public string Report(double runSeconds)
    {
        double span = runSeconds - from;
        if (from < 0 || span <= 0) return "";
        return $", {(GC.GetTotalAllocatedBytes(precise: true) - bytesFrom) / span / 1048576.0:0.00} MB/s allocated";
    }
}
