using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The speed-up tier and its window flags.</summary>
public class SpeedUpTime : Component
{
    public Button upgradeButton;
    public Button button;
    public Resource resource;
    public Timer timer;
    public Text notifyText, upgradeText, activeText;
    public bool isSpeedUpTime, isSpeedDownTime;
    public bool is2x = true, is4x, is8x, is16x, is32x, is64x, is100x;
    public bool isStartedCourotineOriginalProductionSpeed;
}
