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
        if (screen?.activeSelf == true || AnyCovers(panels.Children))
            manager.popUpTime = MathF.Max(manager.popUpTime, Hold);
    }

    // A loop rather than a query: it runs every frame of the tour, and the query's enumerator and delegate are
    // made anew each time where the compiler cannot take them away (the window's precompiled code).
    private bool AnyCovers(IReadOnlyList<SceneObject> children)
    {
        for (int i = 0; i < children.Count; i++)
            if (Covers(children[i])) return true;
        return false;
    }

    private bool Covers(SceneObject p) => p.activeSelf && p.layout.HAlign == HAlign.Center && p.layout.Width > room;
}
