using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The airport: the runway with the owned aircraft, the aircraft shop, the boat and its sea trips,
/// flying nuclear waste away (which shows its own view until the player comes back) and the way to the
/// aircraft delivery.</summary>
internal static class GameSceneAirport
{
    /// <summary>The pictures of the vehicles, shown by ownership and by whether an aircraft is away.</summary>
    public sealed record Vehicles(SceneObject turboprops, SceneObject privateJet, SceneObject bigJet, SceneObject boat);

    public static Vehicles Build(SceneObject area, SceneObject panels, Resource r, GameSceneParts parts)
    {
        area.layout.Arrange = Arrange.Vertical;
        var main = Grid(area, "Main", 4);
        var flown = Obj(area, "WasteFlown");
        Stretch(flown);
        parts.AirportMain = main;
        parts.WasteFlown = flown;

        var (turboprops, privateJet, bigJet) = Runway(main, parts);
        parts.ShopCard = Shop(main, r.movement);
        var boat = Boat(main, r);
        Waste(main, flown, panels, r, parts);
        return new Vehicles(turboprops, privateJet, bigJet, boat);
    }

    /// <summary>The owned aircraft that are home, and the way to the nationwide sale they fly (its choice of
    /// aircraft and goods is in the Sell panel).</summary>
    private static (SceneObject turboprops, SceneObject privateJet, SceneObject bigJet) Runway(SceneObject grid,
        GameSceneParts parts)
    {
        var card = Card(grid, "Runway", "ASSET_RUNWAY", "ASSET_TIP_RUNWAY");
        // Shown while owned and at home.
        SceneObject Aircraft(string name, string sprite, int height) => Picture(card, name, sprite, 200, height).gameObject;
        var aircraft = (Aircraft("Turboprops", "turboprop", 64), Aircraft("PrivateJet", "private_jet", 60),
            Aircraft("BigJet", "big_jet", 66));
        Picture(card, "Strip", "runway", 200, 26);
        Label(card, "Note", "ASSET_RUNWAY_NOTE", 14, SiteTheme.Muted).wrap = true;
        Wide(Button(card, "Delivery", "ASSET_DELIVERY_OPEN", () => parts.Open(DeliveryWay)));
        return aircraft;
    }

    /// <summary>The runway's way into the Sell panel, which the menus' builder binds.</summary>
    public const string DeliveryWay = "Delivery";

    private static SceneObject Shop(SceneObject grid, AircraftMovement movement)
    {
        var card = Card(grid, "Shop", "ASSET_SHOP", "ASSET_TIP_SHOP");
        Label(card, "Note", "ASSET_SHOP_NOTE", 14, SiteTheme.Muted).wrap = true;
        var captions = card.AddComponent<ShopCaptions>();
        captions.movement = movement;
        TextTranslator Offer(string name, string key, Action buy) =>
            Wide(Button(card, name, key, buy)).GetComponent<TextTranslator>()!;
        captions.turboprops = Offer("BuyTurboprops", "ASSET_BUY_TURBOPROPS", movement.BuyTurboprops);
        captions.privateJet = Offer("BuyPrivateJet", "ASSET_BUY_PRIVATE_JET", movement.BuyPrivateJet);
        captions.bigJet = Offer("BuyBigJet", "ASSET_BUY_BIG_JET", movement.BuyBigJet);
        return card;
    }

    /// <summary>The boat's purchase, or the boat with the trip that takes it out and the one that brings it
    /// back.</summary>
    private static SceneObject Boat(SceneObject grid, Resource r)
    {
        var card = Card(grid, "Boat", "ASSET_BOAT", "ASSET_TIP_BOAT");
        var hide = card.AddComponent<BoatHideButton>();
        hide.movement = r.movement;
        // Nothing else in the game needs the boat: the player should know that before paying for it.
        Label(card, "About", "ASSET_BOAT_ABOUT", 14, SiteTheme.Muted).wrap = true;
        var offer = Obj(card, "Offer");
        offer.layout.HAlign = HAlign.Stretch;
        offer.layout.Arrange = Arrange.Vertical;
        offer.layout.Spacing = 6;
        Picture(offer, "Picture", "boat", 200, 110).color = new Color(1f, 1f, 1f, 0.3f);
        Wide(Button(offer, "BuyBoat", "ASSET_BUY_BOAT", r.movement.BuyBoat));
        hide.button1 = offer;
        var owned = Obj(card, "Owned");
        owned.layout.HAlign = HAlign.Stretch;
        owned.layout.Arrange = Arrange.Vertical;
        owned.layout.Spacing = 6;
        hide.button2 = owned;
        var picture = Picture(owned, "Picture", "boat", 200, 110).gameObject;

        var sea = owned.AddComponent<GoToSeaMenu>();
        sea.resource = r;
        sea.menuUI1 = View(owned, "Harbour", "ASSET_IN_HARBOUR");
        sea.menuUI = View(owned, "AtSea", "ASSET_AT_SEA");
        sea.button1 = Wide(Button(sea.menuUI1, "GoOut", "ASSET_GO_TO_SEA", sea.Active));
        sea.button2 = Wide(Button(sea.menuUI, "ComeBack", "ASSET_COME_BACK", sea.Inactive));
        sea.menuUI.SetActive(false);
        Label(owned, "Note", "ASSET_BOAT_NOTE", 14, SiteTheme.Muted).wrap = true;
        return picture;
    }

    private static SceneObject View(SceneObject parent, string name, string key)
    {
        var view = Obj(parent, name);
        view.layout.HAlign = HAlign.Stretch;
        view.layout.Arrange = Arrange.Vertical;
        view.layout.Spacing = 6;
        Label(view, "State", key, 15).wrap = true;
        return view;
    }

    /// <summary>The waste card opens the choice of aircraft; a flight swaps the airport for the view that says
    /// the waste is gone.</summary>
    private static void Waste(SceneObject grid, SceneObject flown, SceneObject panels, Resource r, GameSceneParts parts)
    {
        var dump = grid.parent!.AddComponent<DumpWasteMenu>();
        dump.resource = r;
        dump.airportMenu = grid;
        dump.menuUI = flown;
        var choose = Panel(panels, "DumpWaste", "PANEL_DUMP_WASTE");
        dump.chooseWasteMenu = choose;
        parts.DumpWaste = choose;

        var card = Card(grid, "Waste", "ASSET_WASTE", "ASSET_TIP_WASTE");
        Picture(card, "Picture", "barrel", 60, 80);
        Mirror(card, "Stock", r.TextnuclearWaste);
        Label(card, "Note", "ASSET_WASTE_NOTE", 14, SiteTheme.Muted).wrap = true;
        Wide(Button(card, "FlyAway", "ASSET_FLY_WASTE", () => choose.SetActive(true)));

        flown.layout.Arrange = Arrange.Vertical;
        flown.layout.Spacing = 12;
        flown.layout.Padding = Edges.All(24);
        Label(flown, "Heading", "ASSET_WASTE_FLOWN", 26).bold = true;
        // The view shows the aircraft that flew, so each dump button picks its picture before it flies.
        var pictures = new[]
        {
            Picture(flown, "Turboprops", "turboprop", 360, 116).gameObject,
            Picture(flown, "PrivateJet", "private_jet", 360, 108).gameObject,
            Picture(flown, "BigJet", "big_jet", 360, 120).gameObject,
        };
        Action Fly(int index, Action dumpWith) => () =>
        {
            for (int i = 0; i < pictures.Length; i++) pictures[i].SetActive(i == index);
            dumpWith();
        };
        Mirror(flown, "Stock", r.TextnuclearWaste, 16).gameObject.layout.HAlign = HAlign.Center;

        Mirror(choose, "Stock", r.TextnuclearWaste);
        parts.WasteDumps = new[] { Fly(0, dump.ActiveTurboprops), Fly(1, dump.ActivePrivateJet), Fly(2, dump.ActiveBigJet) };
        dump.aircraft1 = Wide(Button(choose, "Turboprops", "ASSET_DUMP_TURBOPROPS", parts.WasteDumps[0]));
        dump.aircraft2 = Wide(Button(choose, "PrivateJet", "ASSET_DUMP_PRIVATE_JET", parts.WasteDumps[1]));
        dump.aircraft3 = Wide(Button(choose, "BigJet", "ASSET_DUMP_BIG_JET", parts.WasteDumps[2]));
        Button(flown, "Back", "ASSET_BACK_TO_AIRPORT", dump.Inactive).gameObject.layout.HAlign = HAlign.Center;
        flown.SetActive(false);
    }

    private static Button Wide(Button button)
    {
        button.gameObject.layout.HAlign = HAlign.Stretch;
        return button;
    }
}
