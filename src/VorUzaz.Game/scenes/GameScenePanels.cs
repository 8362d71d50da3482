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

    internal static void Build(Scene scene, SceneObject canvas, Resource resource, GameSceneParts parts)
    {
        BuildLanguage(scene);

        var panels = parts.Panels;
        parts.Save = SceneKit.Panel(panels, "Save", "PANEL_SAVE");
        Save(parts.Save, resource, parts);
        parts.Radioactive = GameSceneRadioactive.Build(panels, resource);
        parts.Load = SceneKit.Panel(panels, "Load", "PANEL_LOAD");
        Load(parts.Load, resource);
        GameSceneSell.Build(panels, resource, parts);
        GameSceneSpeedUp.Build(panels, resource, parts);
        parts.CoinMarket = GameSceneCoinMarket.Build(panels, resource);
        SettingsExample(parts.Settings, resource);
        GameSceneSaving.Build(canvas, resource, parts);

        scene.CreateRoot("SecondaryTranslator").AddComponent<SecondaryTranslator>();
    }

    private static void Save(SceneObject panel, Resource r, GameSceneParts parts)
    {
        Caption(panel, "NameCaption", "SAVE_NAME_LABEL");
        r.saveInput = Field(panel, "NameInput", ContentType.Standard);
        parts.AutoSaveNote = Line(panel, "AutoSaveNote", Message);
        // A named save over an existing file asks first: the button goes through the confirmation.
        var confirm = panel.AddComponent<SaveConfirm>();
        confirm.resource = r;
        confirm.panel = panel;
        SceneKit.Button(panel, "SaveButton", "SAVE_BUTTON", confirm.Press);
        r.saveFail = Line(panel, "Message", Message);
        GameSceneSaveList.SaveOverList(panel, r);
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
        SceneKit.Button(panel, "LoadButton", "LOAD_BUTTON", r.Load);
        r.loadFail = Line(panel, "Message", Message);
        GameSceneSaveList.SaveList(panel, r);
        GameSceneBackups.Backups(panel, r);
    }

    // The settings panel belongs to the site's builder; the example goes into it.
    private static void SettingsExample(SceneObject panel, Resource r)
    {
        Caption(panel, "DecimalHint", "SETTINGS_DECIMAL_HINT");
        r.exampleSettingText = Line(panel, "Example", Body);
    }

    /// <summary>A label whose text comes from the language table.</summary>
    private static Text Label(SceneObject parent, string name, string key)
    {
        var obj = Child(parent, name);
        var text = obj.AddComponent<Text>();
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

    internal static InputField Field(SceneObject parent, string name, ContentType kind)
    {
        var obj = Child(parent, name);
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.Height = 36;
        var field = obj.AddComponent<InputField>();
        field.contentType = kind;
        return field;
    }

    private static SceneObject Child(SceneObject parent, string name) => parent.CreateChild(name);
}
