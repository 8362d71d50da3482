using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Scene wiring: loads the first rewarded advert when the scene starts, so the reward buttons can
/// show one at once; after that the advert manager loads the next one itself.</summary>
public class LoadAdvertAtStart : Component
{
    public AdsManager ads;

    public override void Start() => ads.LoadAdre();
}
