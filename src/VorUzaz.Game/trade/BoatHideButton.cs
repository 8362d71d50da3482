using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The boat's purchase while there is no boat, the boat itself once there is one.</summary>
public class BoatHideButton : Component
{
    public SceneObject button1, button2;
    public AircraftMovement movement;

    public override void Update()
    {
        button1.SetActive(!movement.isBoughtBoat);
        button2.SetActive(movement.isBoughtBoat);
    }
}
