/*
 * Builds the title screen's object tree in one pass, adding components and then joining them by
 * assigning their fields. Presses on the start button and on the quick boot both go through one
 * shared NewGameConfirm, which holds the mode slider and the question panel and is handed the load
 * action. LoadLevel is given the start button, the bar and the caption. The click handlers use
 * these components only when pressed, so some fields are filled in further down than the handler
 * that depends on them.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// Builds the title scene: the game's name, the continue/new-game slider, the start button, the quick boot
/// with its advert button, the loading bar with its caption, the banner, and room for the language chooser.
/// </summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        GameScenePanels.BuildLanguage(scene);
        scene.CreateRoot("Main Camera").AddComponent<Camera>().backgroundColor = SiteTheme.Screen;

        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<CanvasScaler>();
        Stretch(canvas);

        var column = Obj(canvas, "Title");
        var l = column.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Width = 860;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 18;

        var name = Centred(Label(column, "Name", "TITLE_NAME", 56));
        name.bold = true;
        Centred(Label(column, "Tagline", "TITLE_TAGLINE", 20, SiteTheme.Muted));

        var mode = Row(column, "Mode");
        Label(mode, "Continue", "TITLE_CONTINUE", 20).gameObject.layout.VAlign = VAlign.Center;
        var slider = Obj(mode, "Slider").AddComponent<Slider>();
        slider.gameObject.layout.Width = 160;
        slider.gameObject.layout.Height = 28;
        slider.gameObject.layout.VAlign = VAlign.Center;
        slider.wholeNumbers = true;
        slider.color = SiteTheme.Accent;
        // Starts at 0, the end beside the "Continue" label, without telling listeners.
        slider.SetValueWithoutNotify(0);
        Label(mode, "NewGame", "TITLE_NEW_GAME", 20).gameObject.layout.VAlign = VAlign.Center;
        // This object's path is Canvas/Mode, while the visible row is Canvas/Title/Mode; the two
        // QuickBoot objects differ the same way, so a lookup by path needs the full one.
        Obj(canvas, "Mode").AddComponent<LoadMode>().sliderMode = slider;
        var ask = Obj(canvas, "NewGame").AddComponent<NewGameConfirm>();
        ask.mode = slider;

        var adverts = scene.CreateRoot("Adverts");
        // With no Resource to pay into, a completed advert can only reward QuickLoadCount, and
        // only while its registerAddQuickBootTimes is set.
        var ads = SceneAdverts.Rewarded(adverts, null);
        var load = Obj(canvas, "Loader").AddComponent<LoadLevel>();
        var start = Button(column, "Start", "TITLE_START", () => ask.Begin(load.LoadLevels));
        start.gameObject.layout.HAlign = HAlign.Center;
        start.gameObject.layout.Width = 320;
        start.gameObject.layout.Padding = new Edges(16, 12, 16, 12);
        start.GetComponent<Text>()!.fontSize = 24;
        start.GetComponent<Text>()!.bold = true;
        load.button = start;
        // SceneKit's Button puts the Text and the TextTranslator on the button's own object, which
        // is why these lookups find them.
        load.buttonText = start.GetComponent<TextTranslator>()!;

        var quickRow = Row(column, "QuickBoot");
        var quick = Obj(canvas, "QuickBoot").AddComponent<QuickLoadCount>();
        // Put together by hand because SceneKit's Button would add a TextTranslator with a fixed
        // key; here the plain Text is handed to QuickLoadCount instead.
        var use = Obj(quickRow, "Use");
        use.layout.Padding = new Edges(12, 6, 12, 6);
        quick.button = use.AddComponent<Button>();
        quick.button.color = SiteTheme.Accent;
        quick.button.onClick.AddListener(() => ask.Begin(quick.UseQuickLoad));
        quick.buttonText = use.AddComponent<Text>();
        quick.buttonText.alignment = TextAlign.Center;
        GameSceneRewards.AdvertButton(quickRow, "Advert", "TITLE_QUICK_BOOT_ADVERT", quick.RegisterAddQuickBoot, ads);

        var barRow = Row(column, "Loading");
        var bar = Obj(barRow, "Bar").AddComponent<Slider>();
        bar.gameObject.layout.Width = 480;
        bar.gameObject.layout.Height = 22;
        bar.gameObject.layout.VAlign = VAlign.Center;
        bar.interactable = false;
        bar.color = Color.red;
        var caption = Label(barRow, "Caption", "TITLE_READY", 18);
        // Room for the longest caption, the Vietnamese setting-up one at 100 %.
        caption.gameObject.layout.Width = 340;
        caption.gameObject.layout.VAlign = VAlign.Center;
        load.slider = bar;
        // Both fields hold the same Slider, so a change made through either one shows on this bar.
        load.slidercolor = bar;
        load.SliderActualText = caption;
        load.Slidertext = caption.GetComponent<TextTranslator>()!;

        var bottom = Obj(canvas, "Bottom");
        bottom.layout.HAlign = HAlign.Stretch;
        bottom.layout.VAlign = VAlign.Bottom;
        bottom.layout.Padding = Edges.All(16);
        // While no language is stored, this also writes the language index preference before it
        // creates the dropdown.
        LanguageChooser.OnTitle(Obj(bottom, "Language"));
        var version = Obj(bottom, "Version");
        version.layout.HAlign = HAlign.Right;
        var versionText = version.AddComponent<Text>();
        versionText.color = SiteTheme.Muted;
        versionText.fontSize = 16;
        version.AddComponent<Version>().version = versionText;

        // Last on the canvas, so that it covers everything while it asks.
        var panels = Obj(canvas, "Panels");
        // The confirm cover stretches only within its parent, so this object must fill the canvas
        // for the dimming and click blocking to reach the whole window.
        Stretch(panels);
        ask.confirm = SceneConfirm.Build(panels);

        GameSceneMenus.BuildNotification(scene);
        load.secondaryTranslator = scene.CreateRoot("SecondaryTranslator").AddComponent<SecondaryTranslator>();
        SceneAdverts.Banner(scene);
    }

    /// <summary>
    /// Takes precedence over the Row imported from SceneKit for calls in this class: it centres the
    /// row instead of stretching it, and its spacing is always 14.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name)
    {
        var row = Obj(parent, name);
        row.layout.HAlign = HAlign.Center;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 14;
        return row;
    }

    /// <summary>
    /// Centres twice: the words within their object, and the object within its parent. Returns the
    /// same Text so that it can wrap a Label call.
    /// </summary>
    private static Text Centred(Text text)
    {
        text.alignment = TextAlign.Center;
        text.gameObject.layout.HAlign = HAlign.Center;
        return text;
    }
}
