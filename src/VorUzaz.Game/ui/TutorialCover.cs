using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>While an open panel covers the tour's card, clicks are meant for the panel: the tour does not go on
/// unseen under it, nor with the click that closes it.</summary>
public class TutorialCover : Component
{
    private const float Hold = 0.5f;

    public TutorialManager manager;
    public SceneObject? panels;
    /// <summary>The black power-saving screen, over everything.</summary>
    public SceneObject? screen;
    /// <summary>The widest centred panel that still leaves the card free.</summary>
    public int room;

    public override void Update()
    {
        if (panels == null || !manager.tutorial.activeSelf) return;
        if (screen?.activeSelf == true || panels.Children.Any(Covers))
            manager.popUpTime = MathF.Max(manager.popUpTime, Hold);
    }

    private bool Covers(SceneObject p) => p.activeSelf && p.layout.HAlign == HAlign.Center && p.layout.Width > room;
}
