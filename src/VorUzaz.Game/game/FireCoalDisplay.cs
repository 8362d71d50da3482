using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Shows the boiler's coal fire while it burns; the production tick sets <see cref="isFired"/>.</summary>
public class FireCoalDisplay : Component
{
    public SceneObject fireCoal;
    public bool isFired;

    public override void Update() => fireCoal.SetActive(isFired);
}
