using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The aircraft shop's buttons say "Owned" under the aircraft's name once it is bought. They stay
/// clickable: a second purchase is refused with the sorry panel.</summary>
public class ShopCaptions : Component
{
    public AircraftMovement movement;
    public TextTranslator turboprops, privateJet, bigJet;

    public override void Update()
    {
        turboprops.key = movement.isBoughtTurboprops ? "ASSET_OWNED_TURBOPROPS" : "ASSET_BUY_TURBOPROPS";
        privateJet.key = movement.isBoughtPrivateJet ? "ASSET_OWNED_PRIVATE_JET" : "ASSET_BUY_PRIVATE_JET";
        bigJet.key = movement.isBoughtBusJet ? "ASSET_OWNED_BIG_JET" : "ASSET_BUY_BIG_JET";
    }
}
