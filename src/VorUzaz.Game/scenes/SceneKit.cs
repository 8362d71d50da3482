using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The site's colours: dark slate panels, light text, one accent for actions, green and red.</summary>
internal static class SiteTheme
{
    public static readonly Color Screen = new(0.09f, 0.11f, 0.14f);
    public static readonly Color Bar = new(0.12f, 0.15f, 0.19f);
    public static readonly Color Card = new(0.16f, 0.19f, 0.24f);
    public static readonly Color CardBorder = new(0.28f, 0.33f, 0.4f);
    // Lets the camera's day or night colour shine through the site a little.
    public static readonly Color Site = new(0.1f, 0.13f, 0.17f, 0.85f);
    public static readonly Color Text = new(0.9f, 0.93f, 0.96f);
    public static readonly Color Muted = new(0.66f, 0.72f, 0.78f);
    // Dark enough that the light captions of the buttons in it read, also under the pointer.
    public static readonly Color Accent = new(0.13f, 0.4f, 0.75f);
    // The accent as a text on the dark panels.
    public static readonly Color Highlight = new(0.45f, 0.7f, 1f);
    public static readonly Color Tab = new(0.22f, 0.26f, 0.32f);
    public static readonly Color Gain = new(0.35f, 0.8f, 0.45f);
    // Warnings written on the dark panels.
    public static readonly Color Warning = new(1f, 0.58f, 0.52f);
    // A warning's face or backdrop, under light text.
    public static readonly Color Danger = new(0.7f, 0.15f, 0.14f);
    // Light enough to read on the dark panels and on the site by day.
    public static readonly Color Loss = new(1f, 0.58f, 0.52f);
}

/// <summary>Small builders for the site's scene objects and widgets.</summary>
internal static class SceneKit
{
    public static SceneObject Obj(SceneObject parent, string name) => parent.CreateChild(name);

    /// <summary>A fixed label whose text comes from the language table.</summary>
    public static Text Label(SceneObject parent, string name, string key, int size = 16, Color? color = null)
    {
        var obj = parent.CreateChild(name);
        var text = obj.AddComponent<Text>();
        text.fontSize = size;
        text.color = color ?? SiteTheme.Text;
        obj.AddComponent<TextTranslator>().key = key;
        return text;
    }

    /// <summary>A line the code writes (status texts).</summary>
    public static Text Line(SceneObject parent, string name, int size = 16, Color? color = null)
    {
        var obj = parent.CreateChild(name);
        obj.layout.HAlign = HAlign.Stretch;
        var text = obj.AddComponent<Text>();
        text.fontSize = size;
        text.color = color ?? SiteTheme.Text;
        text.wrap = true;
        return text;
    }

    /// <summary>A line that repeats a status line shown elsewhere.</summary>
    public static Text Mirror(SceneObject parent, string name, Text source, int size = 15)
    {
        var target = Line(parent, name, size, SiteTheme.Muted);
        var mirror = target.gameObject.AddComponent<TextMirror>();
        mirror.source = source;
        mirror.target = target;
        return target;
    }

    public static Image Picture(SceneObject parent, string name, string sprite, int width, int height)
    {
        var obj = parent.CreateChild(name);
        obj.layout.Width = width;
        obj.layout.Height = height;
        obj.layout.HAlign = HAlign.Center;
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>A button with a caption from the language table.</summary>
    public static Button Button(SceneObject parent, string name, string key, Action onClick)
    {
        var obj = parent.CreateChild(name);
        obj.layout.Padding = new Edges(12, 6, 12, 6);
        var button = obj.AddComponent<Button>();
        button.color = SiteTheme.Accent;
        button.onClick.AddListener(onClick);
        var caption = obj.AddComponent<Text>();
        caption.color = SiteTheme.Text;
        caption.alignment = TextAlign.Center;
        obj.AddComponent<TextTranslator>().key = key;
        return button;
    }

    /// <summary>A choice switch (on means chosen) with a caption from the language table.</summary>
    public static Toggle Choice(SceneObject parent, string name, string key, bool on = false)
    {
        var obj = parent.CreateChild(name);
        var toggle = obj.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        toggle.color = SiteTheme.Accent;
        obj.AddComponent<Text>().color = SiteTheme.Text;
        obj.AddComponent<TextTranslator>().key = key;
        return toggle;
    }

    /// <summary>A machine's stop switch (on stops it), captioned with what a press does.</summary>
    public static Toggle StopSwitch(SceneObject machine)
    {
        var obj = machine.CreateChild("Switch");
        var toggle = obj.AddComponent<Toggle>();
        toggle.color = SiteTheme.Accent;
        var caption = obj.AddComponent<Text>();
        caption.color = SiteTheme.Text;
        var c = obj.AddComponent<StopSwitchCaption>();
        c.toggle = toggle;
        c.caption = caption;
        return toggle;
    }

    /// <summary>A gauge: a bar filled by the stock's share of its maximum; the player cannot drag it.</summary>
    public static Slider Gauge(SceneObject parent, string name, Color? fill = null)
    {
        var obj = parent.CreateChild(name);
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.Height = 10;
        var gauge = obj.AddComponent<Slider>();
        gauge.interactable = false;
        gauge.color = fill ?? SiteTheme.Gain;
        return gauge;
    }

    /// <summary>A machine's card: heading, hover text of what it uses and makes, children stacked.</summary>
    public static SceneObject Card(SceneObject parent, string name, string titleKey, string tooltipKey)
    {
        var card = parent.CreateChild(name);
        var l = card.layout;
        // Four cards and their gaps fit beside the resources panel at 1280 px.
        l.Width = 222;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 6;
        l.Padding = Edges.All(10);
        l.Background = SiteTheme.Card;
        l.Border = SiteTheme.CardBorder;
        card.AddComponent<MachineTooltip>().key = tooltipKey;
        var title = Label(card, "Title", titleKey, 18);
        title.bold = true;
        title.wrap = true;
        return card;
    }

    /// <summary>An area or sub-view: cards side by side, wrapping.</summary>
    public static SceneObject Grid(SceneObject parent, string name, int columns)
    {
        var grid = parent.CreateChild(name);
        var l = grid.layout;
        l.HAlign = HAlign.Stretch;
        l.VAlign = VAlign.Stretch;
        l.Arrange = Arrange.Grid;
        l.Columns = columns;
        l.Spacing = 12;
        l.Padding = Edges.All(12);
        return grid;
    }

    /// <summary>Children side by side across the parent's width.</summary>
    public static SceneObject Row(SceneObject parent, string name, int spacing = 10)
    {
        var row = parent.CreateChild(name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = spacing;
        return row;
    }

    /// <summary>A text field of the given kind and width.</summary>
    public static InputField Field(SceneObject parent, string name, ContentType kind, int width)
    {
        var obj = parent.CreateChild(name);
        obj.layout.Width = width;
        obj.layout.Height = 34;
        var field = obj.AddComponent<InputField>();
        field.contentType = kind;
        return field;
    }

    public static void Stretch(SceneObject obj)
    {
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.VAlign = VAlign.Stretch;
    }

    /// <summary>A panel that opens over the site: heading, close button, hidden until asked for. It joins the
    /// panel stack of <paramref name="panels"/>: it comes to the front when it opens, and Escape closes it
    /// when it is in front (unless <paramref name="escapeCloses"/> is false).</summary>
    public static SceneObject Panel(SceneObject panels, string name, string headingKey, bool escapeCloses = true)
    {
        var panel = Obj(panels, name);
        (panels.GetComponent<PanelStack>() ?? panels.AddComponent<PanelStack>()).Add(panel, escapeCloses);
        var l = panel.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Width = 560;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 10;
        l.Padding = Edges.All(20);
        l.Background = SiteTheme.Card;
        l.Border = SiteTheme.CardBorder;
        Label(panel, "Heading", headingKey, 26).bold = true;
        var close = Button(panel, "Close", "SITE_CLOSE", () => panel.SetActive(false));
        close.gameObject.layout.HAlign = HAlign.Right;
        panel.SetActive(false);
        return panel;
    }
}
