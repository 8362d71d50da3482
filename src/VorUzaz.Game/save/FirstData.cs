using VorUzaz.Game;

namespace Platformer.SaveandLoadSystem;

/// <summary>The quick boots left, kept apart from the saved game.</summary>
[Serializable]
public class FirstData
{
    public int quickLoadCounts;

    public FirstData(QuickLoadCount quickCount) => quickLoadCounts = quickCount.quickLoad;

    /// <summary>An empty record for the reader to fill.</summary>
    internal FirstData() { }
}
