using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Flies nuclear waste away with an owned aircraft.</summary>
public class DumpWasteMenu : Component
{
    public SceneObject menuUI, chooseWasteMenu, airportMenu;
    public Button aircraft1, aircraft2, aircraft3;
    public Resource resource;

    public override void Update()
    {
        var m = resource.movement;
        aircraft1.interactable = m.isBoughtTurboprops;
        aircraft2.interactable = m.isBoughtPrivateJet;
        aircraft3.interactable = m.isBoughtBusJet;
    }

    public void ActiveTurboprops() => Dump(resource.movement.isBoughtTurboprops, 400f, 200f, aircraft1);
    public void ActivePrivateJet() => Dump(resource.movement.isBoughtPrivateJet, 16000f, 1000f, aircraft2);
    public void ActiveBigJet() => Dump(resource.movement.isBoughtBusJet, 100000f, 10000f, aircraft3);

    public void Inactive()
    {
        menuUI.SetActive(false);
        airportMenu.SetActive(true);
    }

    // More than one load flies it away; what is then left below a load goes in a second flight. A store of
    // exactly one load is neither, and stays.
    private void Dump(bool owned, float load, float fuel, Button button)
    {
        if (!owned) return;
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
