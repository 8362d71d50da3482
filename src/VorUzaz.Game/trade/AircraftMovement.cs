using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Ownership of the aircraft, the boat, the farms and the casino, and the purchases of the aircraft
/// and the boat. Each asset is bought once and kept for good.</summary>
public class AircraftMovement : Component
{
    public SceneObject refuse, thank;
    public Resource resource;
    public bool isBoughtTurboprops, isBoughtPrivateJet, isBoughtBusJet, isBoughtBoat,
        isBoughtWindFarm, isBoughtSolarFarm, isBoughtCasino;

    public const float TurbopropsPrice = 2500000f, PrivateJetPrice = 45000000f, BigJetPrice = 250000000f,
        BoatPrice = 1000000f;

    public void BuyTurboprops() => Buy(ref isBoughtTurboprops, TurbopropsPrice);
    public void BuyPrivateJet() => Buy(ref isBoughtPrivateJet, PrivateJetPrice);
    public void BuyBigJet() => Buy(ref isBoughtBusJet, BigJetPrice);
    public void BuyBoat() => Buy(ref isBoughtBoat, BoatPrice);

    // These need strictly more money than the price; the farms and the casino take exactly the price.
    private void Buy(ref bool owned, float price)
    {
        if (!(resource.money > price) || owned || !MoneyChange.Pay(resource, price))
        {
            refuse.SetActive(true);
            return;
        }
        owned = true;
        thank.SetActive(true);
    }
}
