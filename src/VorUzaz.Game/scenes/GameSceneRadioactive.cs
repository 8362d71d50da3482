using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The radioactive materials panel: one amount for the three offers, each with its buy button, and
/// more save storage.</summary>
internal static class GameSceneRadioactive
{
    public static SceneObject Build(SceneObject panels, Resource r)
    {
        var panel = Panel(panels, "Radioactive", "PANEL_RADIOACTIVE");
        panel.layout.Width = 620;
        Label(panel, "AmountCaption", "RADIOACTIVE_AMOUNT_LABEL");
        // Whole kilograms from 0; it opens at 1 so that the offers read as prices per kilogram. Its maximum
        // follows the money every frame.
        var amount = Obj(panel, "Amount").AddComponent<Slider>();
        amount.gameObject.layout.HAlign = HAlign.Stretch;
        amount.gameObject.layout.Height = 28;
        amount.wholeNumbers = true;
        amount.minValue = 0;
        amount.SetValueWithoutNotify(1);
        r.buyRadioactiveSlider = amount;
        Steps(panel, amount);
        r.buyUraniumText = Offer(panel, "Uranium", r.Texturanium, r.BuyUranium);
        r.buyPlutoniumText = Offer(panel, "Plutonium", r.Textplutonium, r.BuyPlutonium);
        r.buyRadiumText = Offer(panel, "Radium", r.Textradium, r.BuyRadium);
        var said = Line(panel, "Message", 16, SiteTheme.Warning);
        r.buyRadioactiveMessage = SpokenLine.On(said);
        // It answers a press in this panel only.
        var keeper = said.gameObject.AddComponent<MessageLine>();
        keeper.panel = panel;
        keeper.text = said;
        keeper.hideWhenEmpty = true;

        Label(panel, "StorageCaption", "RADIOACTIVE_STORAGE", 18).bold = true;
        var storage = Obj(panel, "Storage");
        storage.layout.HAlign = HAlign.Stretch;
        storage.layout.Arrange = Arrange.Horizontal;
        storage.layout.Spacing = 10;
        if (r.memoryText != null)
        {
            var line = Mirror(storage, "InUse", r.memoryText, 16);
            line.gameObject.layout.Fill = true;
            line.gameObject.layout.VAlign = VAlign.Center;
        }
        Button(storage, "Buy", "RADIOACTIVE_BUY_MEMORY", r.BuyMemory);
        var capacity = Obj(panel, "Capacity");
        capacity.layout.Arrange = Arrange.Horizontal;
        capacity.layout.Spacing = 8;
        Label(capacity, "Caption", "RADIOACTIVE_CAPACITY", 16, SiteTheme.Muted);
        var size = capacity.AddComponent<StorageCapacityText>();
        size.storage = r.sliderMemory;
        size.text = Obj(capacity, "Size").AddComponent<Text>();
        size.text.color = SiteTheme.Text;
        return panel;
    }

    /// <summary>Buttons that move the amount by a few kilograms: with much money one pixel of the slider is
    /// hundreds of kilograms, and radium stops at 100.</summary>
    private static void Steps(SceneObject panel, Slider amount)
    {
        var row = Obj(panel, "AmountSteps");
        row.layout.HAlign = HAlign.Center;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 8;
        foreach (var (name, key, by) in new[]
                 {
                     ("Less10", "RADIOACTIVE_LESS_10", -10f), ("Less1", "RADIOACTIVE_LESS_1", -1f),
                     ("More1", "RADIOACTIVE_MORE_1", 1f), ("More10", "RADIOACTIVE_MORE_10", 10f),
                 })
            Button(row, name, key, () => amount.value += by).gameObject.layout.Width = 84;
    }

    /// <summary>An offer with the stock it adds to, beside its buy button.</summary>
    private static Text Offer(SceneObject panel, string name, Text stock, Action onBuy)
    {
        var row = Obj(panel, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        var lines = Obj(row, "Lines");
        lines.layout.Fill = true;
        lines.layout.Arrange = Arrange.Vertical;
        lines.layout.Spacing = 2;
        var offer = Line(lines, "Offer", 16);
        Mirror(lines, "Stock", stock, 14);
        var buy = Button(row, "Buy", "RADIOACTIVE_BUY", onBuy);
        buy.gameObject.layout.Width = 100;
        buy.gameObject.layout.VAlign = VAlign.Center;
        return offer;
    }
}
