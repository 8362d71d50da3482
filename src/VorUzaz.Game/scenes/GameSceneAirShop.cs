using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// The aircraft shop's panels beside the shop card's quick buy buttons: the shop lists the three aircraft, and
/// each aircraft's panel says what it carries and costs before it is bought.
/// </summary>
internal static class GameSceneAirShop
{
    public static void Build(GameSceneParts parts, AircraftMovement movement)
    {
        var card = parts.ShopCard;
        var panels = parts.Panels;
        var shopPanel = Panel(panels, "AirShop", "ASSET_SHOP");
        shopPanel.layout.Width = 460;
        var shop = GameSceneMenus.BindPanel<AirShopMenu>(parts, shopPanel);
        Label(shopPanel, "Note", "ASSET_SHOP_NOTE", 15, SiteTheme.Muted).wrap = true;
        var compare = Button(card, "Compare", "SHOP_COMPARE", shop.Active);
        compare.color = SiteTheme.Tab;
        compare.gameObject.layout.HAlign = HAlign.Stretch;

        Aircraft<TurbopropsBuyMenu>(parts, shopPanel, shop, "Turboprops", "SELL_BY_TURBOPROPS", "turboprop",
            "SELL_TURBOPROPS_INFO", "SHOP_WASTE_TURBOPROPS", "ASSET_BUY_TURBOPROPS", movement.BuyTurboprops);
        Aircraft<PrivateJetBuyMenu>(parts, shopPanel, shop, "PrivateJet", "SELL_BY_PRIVATE_JET", "private_jet",
            "SELL_PRIVATE_JET_INFO", "SHOP_WASTE_PRIVATE_JET", "ASSET_BUY_PRIVATE_JET", movement.BuyPrivateJet);
        Aircraft<BigJetBuyMenu>(parts, shopPanel, shop, "BigJet", "SELL_BY_BIG_JET", "big_jet",
            "SELL_BIG_JET_INFO", "SHOP_WASTE_BIG_JET", "ASSET_BUY_BIG_JET", movement.BuyBigJet);
    }

    /// <summary>One aircraft: its line in the shop, and its own panel with the purchase.</summary>
    private static void Aircraft<T>(GameSceneParts parts, SceneObject shopPanel, AirShopMenu shop, string name,
        string nameKey, string sprite, string saleKey, string wasteKey, string buyKey, Action buy)
        where T : ShowHideMenu, new()
    {
        var panel = Panel(parts.Panels, name + "Buy", nameKey);
        panel.layout.Width = 460;
        var menu = GameSceneMenus.BindPanel<T>(parts, panel);
        Picture(panel, "Picture", sprite, 240, 80);
        Label(panel, "Sale", saleKey, 15, SiteTheme.Muted).wrap = true;
        Label(panel, "Waste", wasteKey, 15, SiteTheme.Muted).wrap = true;
        // The thank-you or sorry message that the purchase opens takes the panel's place.
        var purchase = Button(panel, "Buy", buyKey, () =>
        {
            menu.Inactive();
            buy();
        });
        purchase.gameObject.layout.HAlign = HAlign.Stretch;

        var line = Button(shopPanel, name, nameKey, () =>
        {
            shop.Inactive();
            menu.Active();
        });
        line.gameObject.layout.HAlign = HAlign.Stretch;
    }
}
