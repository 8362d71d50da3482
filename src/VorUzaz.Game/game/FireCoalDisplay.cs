using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Shows the boiler's coal fire while it burns.</summary>
public class FireCoalDisplay : Component
{
    public SceneObject fireCoal;
    public bool isFired;
}
