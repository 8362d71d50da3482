using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The solar farm: its purchase, and the move between the wind farm and the solar farm.</summary>
public class GoToSolarFarmMenu : Component
{
    public Resource resource;
    public SceneObject solarFarm, windFarm;
    public Button button1;
    public SceneObject button2;

    public const float Price = 4200000f;

    public override void Update() => AreaPurchase.Refresh(button1, button2,
        resource.money >= Price, resource.movement.isBoughtSolarFarm);

    public void BuySolarFarm() => AreaPurchase.Buy(resource, ref resource.movement.isBoughtSolarFarm, Price);

    public void ActivateSolarFarm()
    {
        windFarm.SetActive(false);
        solarFarm.SetActive(true);
    }

    public void DeactivateSolarFarm()
    {
        windFarm.SetActive(true);
        solarFarm.SetActive(false);
    }
}
