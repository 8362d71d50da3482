using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The game scene's countdowns in real seconds.</summary>
public partial class Timer : Component
{
    public double offlineTime;
    public SpeedUpTime speed;
    public Resource resource;
    public float autoSaveTime = 30;
    public Text autoSaveTimeText;
    public InputField autoSaveTimeinputField;
    public float timeValue;
    public Text timeText;
    public float TimeActiveSpeedUp;
    public Text TimeActiveSpeedUpText;
    public float TimeActiveSpeedDown;
    public Text TimeActiveSpeedDownText;
    public float isLimitedRandomTime;
    public Text isLimitedRandomTimeText;
}
