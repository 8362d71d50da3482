using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Flies nuclear waste away with an owned aircraft.</summary>
public class DumpWasteMenu : Component
{
    public SceneObject menuUI, chooseWasteMenu, airportMenu;
    public Button aircraft1, aircraft2, aircraft3;
    public Resource resource;

    /// <summary>Each aircraft's load of waste (kg) and the jet fuel a dump flight burns (L): the turboprops, the
    /// private jet, the big jet.</summary>
    public static readonly (float load, float fuel)[] Flights = { (400f, 200f), (16000f, 1000f), (100000f, 10000f) };

    /// <summary>Whether aircraft <paramref name="aircraft"/> (an index of <see cref="Flights"/>) is owned.</summary>
    public static bool Owns(AircraftMovement m, int aircraft) =>
        aircraft == 0 ? m.isBoughtTurboprops : aircraft == 1 ? m.isBoughtPrivateJet : m.isBoughtBusJet;

    public override void Update()
    {
        var m = resource.movement;
        aircraft1.interactable = m.isBoughtTurboprops;
        aircraft2.interactable = m.isBoughtPrivateJet;
        aircraft3.interactable = m.isBoughtBusJet;
    }

    public void ActiveTurboprops() => Dump(0, aircraft1);
    public void ActivePrivateJet() => Dump(1, aircraft2);
    public void ActiveBigJet() => Dump(2, aircraft3);

    public void Inactive()
    {
        menuUI.SetActive(false);
        airportMenu.SetActive(true);
    }

    // More than one load flies it away; what is then left below a load goes in a second flight. A store of
    // exactly one load is neither, and stays.
    private void Dump(int aircraft, Button button)
    {
        if (!Owns(resource.movement, aircraft)) return;
        var (load, fuel) = Flights[aircraft];
        if (resource.nuclearWaste > load)
        {
            resource.nuclearWaste -= load;
            Flight(button, fuel, load);
        }
        if (resource.nuclearWaste < load)
        {
            float rest = resource.nuclearWaste;
            resource.nuclearWaste = 0f;
            Flight(button, fuel, rest);
        }
    }

    private void Flight(Button button, float fuel, float waste)
    {
        resource.lifetime?.WasteFlown(waste);
        menuUI.SetActive(true);
        chooseWasteMenu.SetActive(false);
        airportMenu.SetActive(false);
        button.interactable = true;
        resource.jetFuel -= fuel;
    }
}
