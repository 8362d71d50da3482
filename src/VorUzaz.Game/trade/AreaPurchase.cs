using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The purchase button of a farm or the casino, which gives way to what it bought.</summary>
internal static class AreaPurchase
{
    public static void Refresh(Button buy, SceneObject owned, bool affordable, bool bought)
    {
        buy.interactable = affordable;
        buy.gameObject.SetActive(!bought);
        owned.SetActive(bought);
    }

    /// <summary>Takes the price when there is at least that much money; farms and the casino show no panel.</summary>
    public static void Buy(Resource resource, ref bool owned, float price)
    {
        if (!(resource.money >= price) || !MoneyChange.Pay(resource, price)) return;
        owned = true;
    }
}
