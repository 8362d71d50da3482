using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings a new game opens lie over the oil field; when the tour comes to the first step that
/// points at a machine there, the settings close so the player sees what the step is about.</summary>
public class TutorialClearsTheSite : Component
{
    /// <summary>The step that asks for the refinery's switch.</summary>
    public const int FirstMachineStep = 2;

    public TutorialManager manager;
    public SceneObject settings;

    private int seenStep = -1;

    public override void Update()
    {
        int step = manager.popUpIndex;
        if (step == seenStep) return;
        seenStep = step;
        if (step == FirstMachineStep && manager.tutorial.activeSelf) settings.SetActive(false);
    }
}
