using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// The Sell panel, in two parts behind two tabs: selling in place (everything here at once with its time and
/// value line, the small sales of electricity and jet fuel), and the nationwide sale: choose an aircraft, then
/// one button per good that sends the aircraft with one load of it.
/// </summary>
internal static class GameSceneSell
{
    private static readonly Color Body = new(0.82f, 0.86f, 0.9f);

    public static void Build(SceneObject panels, Resource r, GameSceneParts parts)
    {
        var panel = Panel(panels, "Sell", "PANEL_SELL");
        parts.Sell = panel;
        // Narrow enough to leave the tour's card free.
        panel.layout.Width = 720;
        GameSceneTimers.UnderHud(panel);

        var ways = Row(panel, "Ways");
        var inPlace = Part<SellInPlace>(panel, "InPlace");
        var nationwide = Part<SellNationwide>(panel, "Nationwide");
        var inPlaceTab = Button(ways, "InPlace", "SELL_WAY_IN_PLACE", () => { });
        var nationwideTab = Button(ways, "Nationwide", "SELL_WAY_NATIONWIDE", () => { });
        // The tabs show one way of selling at a time; the shown one's tab is lit, as the site's area tabs are.
        void Show(bool here)
        {
            if (here) { nationwide.Inactive(); inPlace.Active(); }
            else { inPlace.Inactive(); nationwide.Active(); }
            inPlaceTab.color = here ? SiteTheme.Accent : SiteTheme.Tab;
            nationwideTab.color = here ? SiteTheme.Tab : SiteTheme.Accent;
        }
        inPlaceTab.onClick.AddListener(() => Show(true));
        nationwideTab.onClick.AddListener(() => Show(false));
        Show(true);
        parts.SellWays = ways;
        parts.NationwideTab = nationwideTab;

        InPlace(inPlace.menuUI, r);
        parts.SellAircraft = Nationwide(nationwide.menuUI, r);
    }

    /// <summary>One way of selling: a part of the panel that its own component shows and hides.</summary>
    private static T Part<T>(SceneObject panel, string name) where T : ShowHideMenu, new()
    {
        var part = Obj(panel, name);
        part.layout.HAlign = HAlign.Stretch;
        part.layout.Arrange = Arrange.Vertical;
        part.layout.Spacing = 10;
        return Menu<T>(part);
    }

    /// <summary>Everything here at once, with its time and value line, and electricity and jet fuel for cash.</summary>
    private static void InPlace(SceneObject part, Resource r)
    {
        var sellAll = Offer(Button(part, "SellAll", "SELL_ALL_IN_PLACE", r.SellAllInPlace), r.InPlaceOffer);
        // It empties the generator's fuels and the jet fuel too: the panel says so under it, and in full under
        // the pointer.
        sellAll.gameObject.AddComponent<MachineTooltip>().key = "SELL_ALL_IN_PLACE_TIP";
        var what = Label(part, "What", "SELL_ALL_IN_PLACE_WHAT", 15, SiteTheme.Loss);
        what.wrap = true;
        what.gameObject.layout.HAlign = HAlign.Stretch;
        r.sellAllInPlaceTimeText = Line(part, "SellTime", 16, Body);

        var energy = Row(part, "Electricity");
        Caption(energy, "SELL_ELECTRICITY");
        Offer(Button(energy, "Some", "SELL_SOME_ELECTRICITY", r.SellSomeEnergy), r.SomeEnergyOffer);
        Offer(Button(energy, "All", "SELL_ALL_ELECTRICITY", r.SellAllEnergy), r.AllEnergyOffer);
        var jet = Row(part, "JetFuel");
        Caption(jet, "SELL_JET_FUEL");
        Offer(Button(jet, "Some", "SELL_SOME_JET_FUEL", r.SellSomeJetFuel), r.SomeJetFuelOffer);
        Offer(Button(jet, "All", "SELL_ALL_JET_FUEL", r.SellAllJetFuel), r.AllJetFuelOffer);
    }

    /// <summary>The nationwide part; returns the row of its aircraft to choose from.</summary>
    private static SceneObject Nationwide(SceneObject panel, Resource r)
    {
        Label(panel, "NationwideCaption", "SELL_NATIONWIDE", 18).bold = true;
        var choose = panel.AddComponent<AircraftDeliveryChooseButton>();
        choose.resource = r;
        choose.movement = r.movement;

        var aircraftRow = Row(panel, "Aircraft");
        var hint = Label(panel, "Hint", "SELL_CHOOSE_AIRCRAFT", 15, SiteTheme.Muted);
        hint.wrap = true;
        hint.gameObject.layout.HAlign = HAlign.Stretch;
        var turboprops = Goods(panel, "Turboprops", "SELL_TURBOPROPS_INFO", r, Aircraft.Turboprops, r.SellAllNationwideTurboprops);
        var privateJet = Goods(panel, "PrivateJet", "SELL_PRIVATE_JET_INFO", r, Aircraft.PrivateJet, r.SellAllNationwidePrivateJet);
        var bigJet = Goods(panel, "BigJet", "SELL_BIG_JET_INFO", r, Aircraft.BigJet, r.SellAllNationwideBigJet);
        var byTurboprops = Menu<TurbopropsSellGoodSMenu>(turboprops.list);
        var byPrivateJet = Menu<PrivateJetSellGoodSMenu>(privateJet.list);
        var byBigJet = Menu<BigJetSellGoodSMenu>(bigJet.list);
        ShowHideMenu[] menus = { byTurboprops, byPrivateJet, byBigJet };

        void ShowOnly(ShowHideMenu? shown)
        {
            foreach (var menu in menus)
                if (menu != shown) menu.Inactive();
            shown?.Active();
            hint.gameObject.SetActive(shown == null);
        }

        choose.button1 = Button(aircraftRow, "Turboprops", "SELL_BY_TURBOPROPS", () => ShowOnly(byTurboprops));
        choose.button2 = Button(aircraftRow, "PrivateJet", "SELL_BY_PRIVATE_JET", () => ShowOnly(byPrivateJet));
        choose.button3 = Button(aircraftRow, "BigJet", "SELL_BY_BIG_JET", () => ShowOnly(byBigJet));
        choose.button = Button(aircraftRow, "Back", "SELL_HIDE_GOODS", () => ShowOnly(null));
        ShowOnly(null);

        r.display.turbopropsButtons = turboprops.buttons;
        r.display.privateJetButtons = privateJet.buttons;
        r.display.bigJetButtons = bigJet.buttons;
        return aircraftRow;
    }

    private static T Menu<T>(SceneObject list) where T : ShowHideMenu, new()
    {
        var menu = list.AddComponent<T>();
        menu.menuUI = list;
        return menu;
    }

    /// <summary>One aircraft's goods: each button chooses the aircraft and sells one load in the same click,
    /// so the aircraft is away until the pot is paid.</summary>
    private static (SceneObject list, Button[] buttons) Goods(SceneObject panel, string name, string infoKey,
        Resource r, Aircraft aircraft, Action choose)
    {
        var list = Obj(panel, name + "Goods");
        list.layout.HAlign = HAlign.Stretch;
        list.layout.Arrange = Arrange.Vertical;
        list.layout.Spacing = 6;
        var info = Label(list, "Info", infoKey, 15, SiteTheme.Muted);
        info.wrap = true;
        info.gameObject.layout.HAlign = HAlign.Stretch;
        var grid = Obj(list, "Goods");
        grid.layout.HAlign = HAlign.Stretch;
        grid.layout.Arrange = Arrange.Grid;
        grid.layout.Columns = 4;
        grid.layout.Spacing = 6;

        var goods = VorUzaz.Game.Goods.FlownOut;
        var buttons = new Button[goods.Count];
        for (int i = 0; i < goods.Count; i++)
        {
            var good = goods[i];
            buttons[i] = Offer(Button(grid, goods[i].key, goods[i].sellKey!, () =>
            {
                choose();
                good.FlyOut(r);
            }), () => r.LoadOffer(aircraft, good));
            // Even columns: each button fills its cell.
            buttons[i].gameObject.layout.HAlign = HAlign.Stretch;
            // Three lines each, four a row: kept low so that the panel stays clear of the toolbar.
            buttons[i].gameObject.layout.Padding = new Edges(8, 2, 8, 2);
            buttons[i].gameObject.AddComponent<MachineTooltip>().key = "SELL_OFFER_LOAD_TIP";
        }
        return (list, buttons);
    }

    /// <summary>The button says what its press pays and the wait it adds, under its own words.</summary>
    private static Button Offer(Button button, Func<SaleOffer> offer)
    {
        var translator = button.gameObject.GetComponent<TextTranslator>()!;
        translator.enabled = false;
        var caption = button.gameObject.AddComponent<SaleCaption>();
        caption.caption = button.gameObject.GetComponent<Text>()!;
        caption.key = translator.key;
        caption.offer = offer;
        return button;
    }

    private static void Caption(SceneObject row, string key)
    {
        var caption = Label(row, "Caption", key, 16, Body);
        // Wide enough for the longest caption in either language ("Nhiên Liệu Máy Bay"), and no wider: the
        // buttons beside it say their prices.
        caption.gameObject.layout.Width = 140;
        caption.gameObject.layout.VAlign = VAlign.Center;
    }

    private static SceneObject Row(SceneObject parent, string name)
    {
        var row = Obj(parent, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 8;
        return row;
    }
}
