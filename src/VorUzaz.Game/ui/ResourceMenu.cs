using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A panel shown exactly while its toggle is on.</summary>
public class ResourceMenu : Component
{
    public Toggle menu;
    public SceneObject menuUI;

    public override void Update() => menuUI.SetActive(menu.isOn);
}
