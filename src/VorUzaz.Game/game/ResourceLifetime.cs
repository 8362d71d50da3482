namespace VorUzaz.Game;

/// <summary>The record of the whole run that travels with every save.</summary>
public partial class Resource
{
    public LifetimeStats lifetime;

    /// <summary>Takes the run found beside a loaded save; one that could not be read starts afresh and the
    /// player is told where it was kept.</summary>
    private void RestoreRun(RunFiles.Found found)
    {
        lifetime?.Restore(found.run);
        if (found.keptAs != null) lifetime?.notice?.Say(GameText.Filled("STATS_UNREADABLE", found.keptAs));
    }
}
