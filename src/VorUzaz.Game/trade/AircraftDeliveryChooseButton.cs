using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The aircraft choice of the nationwide sale: each aircraft's button works once it is owned.</summary>
public class AircraftDeliveryChooseButton : Component
{
    public Resource resource;
    public AircraftMovement movement;
    public Button button, button1, button2, button3, button4;

    public override void Update()
    {
        if (button != null) button.interactable = true;
        if (button1 != null) button1.interactable = movement.isBoughtTurboprops;
        if (button2 != null) button2.interactable = movement.isBoughtPrivateJet;
        if (button3 != null) button3.interactable = movement.isBoughtBusJet;
    }
}
