using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A house advert: a picture of the site and two lines from the language table about one feature.</summary>
public sealed record HouseCard(string sprite, string titleKey, string textKey);

/// <summary>
/// The game's own adverts as scene objects: the full-window card of a rewarded showing and the banner, with
/// their texts from the language table. The advertising service decides when they show and runs the
/// countdown; these only build them.
/// </summary>
public static class HouseAdvertCards
{
    public static readonly IReadOnlyList<HouseCard> Default = new HouseCard[]
    {
        new("pumpjack", "ADVERT_CARD_OIL_TITLE", "ADVERT_CARD_OIL_TEXT"),
        new("nuclear_plant", "ADVERT_CARD_NUCLEAR_TITLE", "ADVERT_CARD_NUCLEAR_TEXT"),
        new("wind_farm", "ADVERT_CARD_WIND_TITLE", "ADVERT_CARD_WIND_TEXT"),
        new("big_jet", "ADVERT_CARD_JET_TITLE", "ADVERT_CARD_JET_TEXT"),
        new("casino", "ADVERT_CARD_CASINO_TITLE", "ADVERT_CARD_CASINO_TEXT"),
    };

    private static readonly string[] SharedKeys = { "ADVERT_TAG", "ADVERT_TEST", "ADVERT_SKIP", "ADVERT_COUNTDOWN", "ADVERT_BANNER", "ADVERT_CLICK_BONUS" };

    private static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.88f);
    private static readonly Color CardFace = new(0.13f, 0.17f, 0.23f);
    private static readonly Color CardEdge = new(0.25f, 0.6f, 0.95f);
    private static readonly Color Light = new(0.9f, 0.93f, 0.96f);
    private static readonly Color Muted = new(0.66f, 0.72f, 0.78f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.35f);

    /// <summary>Why <paramref name="cards"/> cannot be built (no cards, or texts the language table lacks), or null.</summary>
    public static string? Missing(IReadOnlyList<HouseCard> cards)
    {
        if (cards.Count == 0) return "there are no cards";
        var table = GameMultiLang.Fields;
        if (table == null) return "there is no language table";
        var lacking = cards.SelectMany(c => new[] { c.titleKey, c.textKey }).Concat(SharedKeys)
            .Where(k => !table.ContainsKey(k)).ToList();
        return lacking.Count == 0 ? null : "no text for " + string.Join(", ", lacking);
    }

    /// <summary>The countdown caption in the table's language.</summary>
    public static string Countdown(float secondsLeft) =>
        GameText.Table("ADVERT_COUNTDOWN")
            .Replace("{0}", ((int)MathF.Ceiling(Math.Max(0f, secondsLeft))).ToString(CultureInfo.InvariantCulture));

    /// <summary>The pieces of a rewarded card the service drives: the whole of it, a click on the card, the
    /// skip button and the countdown line.</summary>
    public sealed record Rewarded(SceneObject root, Button click, Button skip, Text countdown);

    /// <summary>The full-window card of a rewarded showing, under <paramref name="stage"/>, its countdown at
    /// <paramref name="seconds"/>.</summary>
    public static Rewarded Card(SceneObject stage, HouseCard card, bool testMode, float seconds)
    {
        var root = stage.CreateChild("Rewarded");
        Stretch(root);
        // The dim cover is a button of its own so that nothing under the advert can be clicked.
        root.AddComponent<Button>().color = Dim;

        // A click on the card pays a bonus only where there is a site to pay it to; there the card says what
        // the click brings, elsewhere it does not light up under the pointer as if a click did something.
        bool clickPays = Resource.instance != null;
        var face = root.CreateChild("Card");
        var l = face.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Width = 760;
        l.Height = clickPays ? 510 : 460;
        l.Border = CardEdge;
        var click = face.AddComponent<Button>();
        click.color = CardFace;
        click.hoverHighlight = clickPays;

        var content = face.CreateChild("Content");
        // Centred in the card, so a short text leaves no empty band under the countdown.
        content.layout.HAlign = HAlign.Stretch;
        content.layout.VAlign = VAlign.Center;
        content.layout.Margin = Edges.All(28);
        content.layout.Arrange = Arrange.Vertical;
        content.layout.Spacing = 14;
        Line(content, "Tag", GameText.Table(testMode ? "ADVERT_TEST" : "ADVERT_TAG"), 16, Gold, false);
        var picture = content.CreateChild("Picture");
        picture.layout.HAlign = HAlign.Center;
        picture.layout.Width = 360;
        picture.layout.Height = 180;
        picture.AddComponent<Image>().sprite = card.sprite;
        Line(content, "Title", GameText.Table(card.titleKey), 30, Light, true);
        Line(content, "Text", GameText.Table(card.textKey), 18, Muted, false).wrap = true;
        var countdown = Line(content, "Countdown", Countdown(seconds), 20, Gold, true);
        if (clickPays) Line(content, "Click", GameText.Table("ADVERT_CLICK_BONUS"), 16, Light, false).wrap = true;

        var skip = face.CreateChild("Skip");
        skip.layout.HAlign = HAlign.Right;
        skip.layout.VAlign = VAlign.Top;
        skip.layout.Margin = Edges.All(12);
        skip.layout.Padding = new Edges(14, 6, 14, 6);
        var skipButton = skip.AddComponent<Button>();
        skipButton.color = new Color(0.22f, 0.26f, 0.32f);
        skip.AddComponent<Text>().text = GameText.Table("ADVERT_SKIP");
        return new Rewarded(root, click, skipButton, countdown);
    }

    /// <summary>The banner at <paramref name="position"/>, under <paramref name="stage"/>; returns it with
    /// the button a click on it presses.</summary>
    public static (SceneObject banner, Button click) Banner(SceneObject stage, BannerPosition position, bool testMode)
    {
        var banner = stage.CreateChild("Banner");
        var l = banner.layout;
        l.Width = 520;
        l.Height = 32;
        l.HAlign = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => HAlign.Left,
            BannerPosition.TopRight or BannerPosition.BottomRight => HAlign.Right,
            _ => HAlign.Center,
        };
        l.VAlign = position switch
        {
            BannerPosition.Center => VAlign.Center,
            BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight => VAlign.Bottom,
            _ => VAlign.Top,
        };
        // Inside the strip the scenes keep for it.
        l.Top = l.VAlign == VAlign.Top ? 2 : 0;
        l.Border = CardEdge;
        // A click on the banner pays nothing, so it does not light up under the pointer as if it did.
        var click = banner.AddComponent<Button>();
        click.color = CardFace;
        click.hoverHighlight = false;
        var row = banner.CreateChild("Row");
        Stretch(row);
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        // The button's padding holds only its own caption; the row keeps off the border itself.
        row.layout.Margin = new Edges(12, 0, 12, 0);
        // The banner stays up while the player switches the language: its lines follow the table.
        Translated(Line(row, "Tag", GameText.Table(testMode ? "ADVERT_TEST" : "ADVERT_TAG"), 14, Gold, true),
            testMode ? "ADVERT_TEST" : "ADVERT_TAG");
        Translated(Line(row, "Text", GameText.Table("ADVERT_BANNER"), 16, Light, false), "ADVERT_BANNER");
        return (banner, click);
    }

    private static Text Line(SceneObject parent, string name, string text, int size, Color color, bool bold)
    {
        var obj = parent.CreateChild(name);
        obj.layout.HAlign = HAlign.Center;
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = TextAlign.Center;
        return t;
    }

    private static void Translated(Text line, string key)
    {
        line.gameObject.layout.VAlign = VAlign.Center;
        line.gameObject.AddComponent<TextTranslator>().key = key;
    }

    private static void Stretch(SceneObject obj)
    {
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.VAlign = VAlign.Stretch;
    }
}
