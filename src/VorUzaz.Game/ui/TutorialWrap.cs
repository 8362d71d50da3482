using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>When the tutorial wraps from its last step to its first, takes the last pop-up down, which the
/// sequence itself leaves open, so the first pop-up is not shown together with it.</summary>
public class TutorialWrap : Component
{
    public TutorialManager manager;

    public override void LateUpdate()
    {
        var last = manager.popUps[TutorialManager.Steps];
        if (manager.popUpIndex == 0 && manager.popUps[1].activeSelf && last.activeSelf) last.SetActive(false);
    }
}
