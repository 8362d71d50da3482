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
        shopPanel.layout.Width = 600;
        var shop = GameSceneMenus.BindPanel<AirShopMenu>(parts, shopPanel);
        Comparison(shopPanel, movement.resource);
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

    /// <summary>The three aircraft side by side, a row per thing they differ in.</summary>
    private static void Comparison(SceneObject panel, Resource r)
    {
        var grid = Obj(panel, "Comparison");
        grid.layout.HAlign = HAlign.Stretch;
        grid.layout.Arrange = Arrange.Grid;
        grid.layout.Columns = 4;
        grid.layout.Spacing = 6;
        var table = panel.AddComponent<AircraftComparison>();
        table.resource = r;
        table.panel = panel;
        var rows = AircraftComparison.Rows;
        table.cells = new Text[rows.Length][];
        // Fixed columns: the names wrap within theirs, the numbers (at most "$250000000") never do.
        const int CaptionWidth = 180, AircraftWidth = 120;
        Label(grid, "Corner", "SHOP_COMPARE_HEADING", 15, SiteTheme.Muted).gameObject.layout.Width = CaptionWidth;
        foreach (var (name, key) in new[] { ("Turboprops", "SELL_BY_TURBOPROPS"), ("PrivateJet", "SELL_BY_PRIVATE_JET"), ("BigJet", "SELL_BY_BIG_JET") })
        {
            var heading = Label(grid, name, key, 15);
            heading.bold = true;
            heading.wrap = true;
            heading.gameObject.layout.Width = AircraftWidth;
        }
        for (int row = 0; row < rows.Length; row++)
        {
            var caption = Label(grid, "Row" + row, rows[row], 15, SiteTheme.Muted);
            caption.wrap = true;
            caption.gameObject.layout.Width = CaptionWidth;
            table.cells[row] = new Text[3];
            for (int a = 0; a < 3; a++)
            {
                var cell = Line(grid, "Cell" + row + "_" + a, 15);
                cell.wrap = false;
                cell.gameObject.layout.Width = AircraftWidth;
                table.cells[row][a] = cell;
            }
        }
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
