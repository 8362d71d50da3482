using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>One clock for the speed-ups where there is room for one: the window's time left while it runs,
/// the cooldown's otherwise.</summary>
public class SpeedUpClock : Component
{
    public SpeedUpTime speed;
    public Text window, cooldown, target;

    // After every update, so it shows this frame's clocks.
    public override void LateUpdate()
    {
        var source = speed.isSpeedUpTime ? window : cooldown;
        if (!ReferenceEquals(target.text, source.text)) target.text = source.text;
    }
}
