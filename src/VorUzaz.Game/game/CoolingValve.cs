using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The boiler's cooling valve: while its switch is open the boiler is cooled every frame, as if the
/// player held the cooling control down.</summary>
public class CoolingValve : Component
{
    public Resource resource;
    public Toggle valve;

    public override void Update()
    {
        if (valve.isOn) resource.DropTemp();
    }
}
