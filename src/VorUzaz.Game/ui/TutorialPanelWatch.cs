using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Sets the tutorial's speed-up flags from the speed-up panel: shown, and closed again once a
/// speed-up was started in it.</summary>
public class TutorialPanelWatch : Component
{
    public TutorialManager manager;
    public SceneObject panel;

    public override void Update()
    {
        if (panel.activeInHierarchy) manager.intoTime = true;
        else if (manager.intoTimeActive) manager.intoTimeActiveDone = true;
    }
}
