using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Ownership of the aircraft, the boat, the farms and the casino.</summary>
public class AircraftMovement : Component
{
    public SceneObject refuse, thank;
    public Resource resource;
    public bool isBoughtTurboprops, isBoughtPrivateJet, isBoughtBusJet, isBoughtBoat,
        isBoughtWindFarm, isBoughtSolarFarm, isBoughtCasino;
}
