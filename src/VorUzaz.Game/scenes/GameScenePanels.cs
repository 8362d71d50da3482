using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The panels that open over the site, and the language components of the game scene.</summary>
public static class GameScenePanels
{
    public const string LanguageObject = "GameMultiLang";

    private static readonly Color Body = new(0.82f, 0.86f, 0.9f);
    private static readonly Color Message = new(0.98f, 0.8f, 0.35f);

    /// <summary>The language table's object. Created before anything else in the scene, so that on the first
    /// frame it picks the device's language before any label asks for a text.</summary>
    public static void BuildLanguage(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.name == LanguageObject) return;
        scene.CreateRoot(LanguageObject).AddComponent<GameMultiLang>();
    }

    public static void Build(Scene scene, SceneObject canvas, Resource resource)
    {
        BuildLanguage(scene);

        var panels = Child(canvas, "Panels");
        panels.layout.HAlign = HAlign.Stretch;
        panels.layout.VAlign = VAlign.Stretch;

        Casino(CasinoPlace(canvas, panels), resource);
        Radioactive(SceneKit.Panel(panels, "Radioactive", "PANEL_RADIOACTIVE"), resource);
        Save(SceneKit.Panel(panels, "Save", "PANEL_SAVE"), resource);
        Load(SceneKit.Panel(panels, "Load", "PANEL_LOAD"), resource);
        GameSceneSell.Build(panels, resource);
        GameSceneSpeedUp.Build(canvas, panels, resource);
        SettingsExample(panels, resource);

        scene.CreateRoot("SecondaryTranslator").AddComponent<SecondaryTranslator>();
    }

    private static void Casino(SceneObject panel, Resource r)
    {
        r.casinoText = Line(panel, "Stake", Body);
        r.currentMoneyInRandomGame = Line(panel, "Money", Body);
        Caption(panel, "StakeCaption", "CASINO_STAKE_LABEL");
        r.moneyPutIn = Field(panel, "StakeInput", ContentType.DecimalNumber);
        Caption(panel, "GuessCaption", "CASINO_GUESS_LABEL");
        r.numberPutIn = Field(panel, "GuessInput", ContentType.IntegerNumber);
        r.systemResultRandom = Line(panel, "Result", Message);
        r.earnedMoneyRandom = Line(panel, "Earned", Message);
    }

    // The casino game belongs in the site's casino area; until the site has one it waits in a panel.
    private static SceneObject CasinoPlace(SceneObject canvas, SceneObject panels)
    {
        var area = canvas.Find("Body/Site/Areas/Casino");
        if (area == null) return SceneKit.Panel(panels, "Casino", "PANEL_CASINO");
        var game = Child(area, "CasinoGame");
        game.layout.HAlign = HAlign.Stretch;
        game.layout.Arrange = Arrange.Vertical;
        game.layout.Spacing = 10;
        return game;
    }

    private static void Radioactive(SceneObject panel, Resource r)
    {
        Caption(panel, "AmountCaption", "RADIOACTIVE_AMOUNT_LABEL");
        var amount = Child(panel, "Amount").AddComponent<Slider>();
        amount.gameObject.layout.HAlign = HAlign.Stretch;
        amount.gameObject.layout.Height = 28;
        amount.wholeNumbers = true;
        amount.minValue = 0;
        amount.SetValueWithoutNotify(1);
        r.buyRadioactiveSlider = amount;
        r.buyUraniumText = Line(panel, "UraniumOffer", Body);
        r.buyPlutoniumText = Line(panel, "PlutoniumOffer", Body);
        r.buyRadiumText = Line(panel, "RadiumOffer", Body);
    }

    private static void Save(SceneObject panel, Resource r)
    {
        Caption(panel, "NameCaption", "SAVE_NAME_LABEL");
        r.saveInput = Field(panel, "NameInput", ContentType.Standard);
        r.saveFail = Line(panel, "Message", Message);
        Caption(panel, "StorageCaption", "SAVE_STORAGE_LABEL");
        r.memoryText = Line(panel, "Storage", Body);
        var gauge = Child(panel, "StorageGauge").AddComponent<Slider>();
        gauge.gameObject.layout.HAlign = HAlign.Stretch;
        gauge.gameObject.layout.Height = 16;
        gauge.interactable = false;
        gauge.maxValue = 1024;
        r.sliderMemory = gauge;
    }

    private static void Load(SceneObject panel, Resource r)
    {
        Caption(panel, "NameCaption", "LOAD_NAME_LABEL");
        r.loadInput = Field(panel, "NameInput", ContentType.Standard);
        r.loadFail = Line(panel, "Message", Message);
    }

    // The settings panel belongs to the site's builder; the example goes into it when it is there.
    private static void SettingsExample(SceneObject panels, Resource r)
    {
        var panel = panels.Find("Settings") ?? SceneKit.Panel(panels, "SettingsExample", "PANEL_SETTINGS");
        Caption(panel, "DecimalHint", "SETTINGS_DECIMAL_HINT");
        r.exampleSettingText = Line(panel, "Example", Body);
    }

    /// <summary>A hidden panel with its heading and a close button, or the existing one of that name.</summary>
    /// <summary>A label whose text comes from the language table.</summary>
    private static Text Label(SceneObject parent, string name, string key)
    {
        var obj = Child(parent, name);
        var text = obj.GetComponent<Text>() ?? obj.AddComponent<Text>();
        obj.AddComponent<TextTranslator>().key = key;
        return text;
    }

    private static void Caption(SceneObject parent, string name, string key)
    {
        var text = Label(parent, name, key);
        text.color = Body;
        text.fontSize = 16;
    }

    /// <summary>A status or message line written by code.</summary>
    private static Text Line(SceneObject parent, string name, Color color)
    {
        var obj = Child(parent, name);
        obj.layout.HAlign = HAlign.Stretch;
        var text = obj.AddComponent<Text>();
        text.color = color;
        text.wrap = true;
        return text;
    }

    private static InputField Field(SceneObject parent, string name, ContentType kind)
    {
        var obj = Child(parent, name);
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.Height = 36;
        var field = obj.AddComponent<InputField>();
        field.contentType = kind;
        return field;
    }

    private static SceneObject Child(SceneObject parent, string name) => parent.Find(name) ?? parent.CreateChild(name);
}
