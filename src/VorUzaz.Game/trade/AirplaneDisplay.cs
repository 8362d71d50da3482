using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The aircraft pictures and whether each aircraft is away on a flight. An owned aircraft shows
/// while it is home; the buttons that fly it work only then.</summary>
public class AirplaneDisplay : Component
{
    public AircraftMovement movement;
    public SceneObject turboprops, privatejet, bigjet, boat;
    public Button[] turbopropsButtons = Array.Empty<Button>();
    public Button[] privateJetButtons = Array.Empty<Button>();
    public Button[] bigJetButtons = Array.Empty<Button>();
    public bool isHideTurboprop, isHidePrivateJet, isHideBigJet;

    public override void Update()
    {
        turboprops?.SetActive(movement.isBoughtTurboprops && !isHideTurboprop);
        privatejet?.SetActive(movement.isBoughtPrivateJet && !isHidePrivateJet);
        bigjet?.SetActive(movement.isBoughtBusJet && !isHideBigJet);
        boat?.SetActive(movement.isBoughtBoat);
        Interactable(turbopropsButtons, !isHideTurboprop);
        Interactable(privateJetButtons, !isHidePrivateJet);
        Interactable(bigJetButtons, !isHideBigJet);
    }

    private static void Interactable(Button[] buttons, bool on)
    {
        foreach (var b in buttons) b.interactable = on;
    }
}
