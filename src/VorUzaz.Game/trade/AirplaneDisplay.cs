using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The aircraft pictures and whether each aircraft is away on a flight.</summary>
public class AirplaneDisplay : Component
{
    public Resource resource;
    public bool isHideTurboprop, isHidePrivateJet, isHideBigJet;
}
