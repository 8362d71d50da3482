using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The wind farm: its purchase, and the move between the area before it and the farm.</summary>
public class GoToWindFarmMenu : Component
{
    public Resource resource;
    public SceneObject generator, windFarm;
    public Button button1;
    public SceneObject button2;

    public const float Price = 1500000f;

    public override void Update() => AreaPurchase.Refresh(button1, button2,
        resource.money >= Price, resource.movement.isBoughtWindFarm);

    public void BuyWindFarm() => AreaPurchase.Buy(resource, ref resource.movement.isBoughtWindFarm, Price);

    public void ActivateWindFarm()
    {
        generator.SetActive(false);
        windFarm.SetActive(true);
    }

    public void DeactivateWindFarm()
    {
        generator.SetActive(true);
        windFarm.SetActive(false);
    }
}
