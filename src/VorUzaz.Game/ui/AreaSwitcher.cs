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

    public override void Start() => Show(current);

    public void Next() => Show(current + 1);
    public void Previous() => Show(current - 1);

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
