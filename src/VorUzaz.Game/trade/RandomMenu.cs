/*
 * Each frame the money and the ownership flag decide whether the purchase button works and whether
 * it or its replacement shows; separate methods swap the two areas.
 */
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The casino: its purchase, and the move between the solar farm and the casino.</summary>
public class RandomMenu : Component
{
    public Resource resource;
    public SceneObject solarFarm, casino;
    public Button button1;
    public SceneObject button2;

    public const float Price = 750000f;

    public override void Update() => AreaPurchase.Refresh(button1, button2,
        resource.money >= Price, resource.movement.isBoughtCasino);

    /// <summary>
    /// The flag goes by ref so the shared helper can set it; exactly 750000 is enough, less changes
    /// nothing.
    /// </summary>
    public void BuyCasino() => AreaPurchase.Buy(resource, ref resource.movement.isBoughtCasino, Price);

    public void ActivateCasino()
    {
        casino.SetActive(true);
        solarFarm.SetActive(false);
    }

    public void DeactivateCasino()
    {
        casino.SetActive(false);
        solarFarm.SetActive(true);
    }
}
