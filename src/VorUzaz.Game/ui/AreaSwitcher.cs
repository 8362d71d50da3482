using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The row of site areas: one area is shown at a time, reached from its neighbours by the arrow buttons or
/// directly by its tab. The tab of the shown area is highlighted.
/// </summary>
public class AreaSwitcher : Component
{
    public SceneObject[] areas = Array.Empty<SceneObject>();
    public Button[] tabs = Array.Empty<Button>();
    public Button previous, next;
    public Color tabColor, currentTabColor;
    public int current;

    /// <summary>Moves between neighbours that a component of their own switches (the farms and the casino):
    /// <c>toNext[i]</c> runs on the way from area i to the next, <c>toPrevious[i]</c> on the way back from area
    /// i. The row then settles on the new area, so its tabs agree with what the move showed.</summary>
    public Action?[] toNext = Array.Empty<Action?>(), toPrevious = Array.Empty<Action?>();

    public override void Start() => Show(current);

    public void Next()
    {
        if (current + 1 >= areas.Length) return;
        Move(toNext, current);
        Show(current + 1);
    }

    public void Previous()
    {
        if (current <= 0) return;
        Move(toPrevious, current);
        Show(current - 1);
    }

    private static void Move(Action?[] moves, int from)
    {
        if (from < moves.Length) moves[from]?.Invoke();
    }

    public void Show(int index)
    {
        if (areas.Length == 0) return;
        current = Math.Clamp(index, 0, areas.Length - 1);
        for (int i = 0; i < areas.Length; i++)
        {
            areas[i].SetActive(i == current);
            if (i < tabs.Length) tabs[i].color = i == current ? currentTabColor : tabColor;
        }
        previous.interactable = current > 0;
        next.interactable = current < areas.Length - 1;
    }
}
