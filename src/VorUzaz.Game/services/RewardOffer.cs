using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Scene wiring: a reward button can be pressed only while its reward would change something, so no
/// one watches an advert to halve a timer that is not running.</summary>
public class RewardOffer : Component
{
    public Button button;
    public Func<bool> worthwhile;

    public override void Update()
    {
        bool on = worthwhile();
        if (button.interactable != on) button.interactable = on;
    }
}
