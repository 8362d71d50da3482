using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The power-saving screen is black all over: the banner advert, which lies above the scene, is taken
/// down while it shows and comes back when the site does, however the screen was closed.</summary>
public class BannerOffBlackScreen : Component
{
    public SceneObject screen;
    private bool shown;

    public override void Update()
    {
        if (screen.activeSelf == shown) return;
        shown = screen.activeSelf;
        foreach (var root in screen.scene.Roots)
            root.GetComponent<BannerAd>()?.Hold(shown);
    }
}
