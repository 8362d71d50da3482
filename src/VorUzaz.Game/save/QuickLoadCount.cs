using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The quick boots left on the title screen.</summary>
public class QuickLoadCount : Component
{
    public int quickLoad;
}
