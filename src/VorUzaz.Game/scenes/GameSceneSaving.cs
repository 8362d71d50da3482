using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// The save and load buttons, the settings for the interface's size and scale, the version, the delete button
/// of the automatic save, the loading cover's message and the arrest panel over everything.
/// </summary>
public static class GameSceneSaving
{
    // Light, so that the arrest texts read in their own red, blue and black.
    private static readonly Color ArrestPaper = new(0.96f, 0.95f, 0.9f);

    // What a button says it did, as the save panel's messages.
    private static readonly Color Said = new(0.98f, 0.8f, 0.35f);

    internal static void Build(SceneObject canvas, Resource r, GameSceneParts parts)
    {
        Settings(parts.Settings, canvas, r, parts);
        if (r.loadingMenu != null) r.loadingMessage = CoverMessage(r.loadingMenu);
        Arrest(parts.Panels, r.dateCalc);
    }

    private static void Settings(SceneObject panel, SceneObject canvas, Resource r, GameSceneParts parts)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        var size = canvas.AddComponent<UIScaler>();
        size.scaler = scaler;
        Label(panel, "UiSizeCaption", "SETTINGS_UI_SIZE_LABEL");
        var row = Row(panel, "UiSize");
        size.x = Field(row, "Width", ContentType.DecimalNumber, 110);
        size.y = Field(row, "Height", ContentType.DecimalNumber, 110);
        Button(row, "Apply", "SETTINGS_UI_SIZE_APPLY", size.ApplySetting);

        var pixel = r.pixel;
        pixel.scaler ??= scaler;
        Label(panel, "UiScaleCaption", "SETTINGS_UI_SCALE_LABEL");
        var scaleRow = Row(panel, "UiScale");
        pixel.scale = Field(scaleRow, "Scale", ContentType.DecimalNumber, 110);
        pixel.scale.text = "1";
        Button(scaleRow, "Apply", "SETTINGS_UI_SCALE_APPLY", pixel.ApplySetting);
        // One line for both rows: it says why a size or scale was refused and which would do.
        var refused = Line(panel, "UiSizeMessage", 15, SiteTheme.Loss);
        size.message = refused;
        pixel.message = refused;
        refused.gameObject.SetActive(false);

        // The delete button asks first (the question is built with the other confirmations) and says what it
        // did on the line under it.
        DeletePreviousConfirm ask = null!;
        var delete = Button(panel, "DeletePrevious", "SETTINGS_DELETE_PREVIOUS", () => ask.Press());
        delete.color = SiteTheme.Danger;
        ask = delete.gameObject.AddComponent<DeletePreviousConfirm>();
        ask.resource = r;
        ask.message = Line(panel, "DeletePreviousMessage", 15, Said);
        ask.message.gameObject.SetActive(false);
        parts.DeletePrevious = ask;

        var versionRow = Row(panel, "Version");
        Label(versionRow, "Caption", "SETTINGS_VERSION_LABEL", 16, SiteTheme.Muted);
        var version = versionRow.AddComponent<Version>();
        version.version = Line(versionRow, "Text", 16, SiteTheme.Muted);
        version.version.gameObject.layout.HAlign = HAlign.Left;
    }

    private static SceneObject Row(SceneObject parent, string name)
    {
        var row = Obj(parent, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 8;
        return row;
    }

    private static InputField Field(SceneObject parent, string name, ContentType kind, int width)
    {
        var obj = Obj(parent, name);
        obj.layout.Width = width;
        obj.layout.Height = 36;
        var field = obj.AddComponent<InputField>();
        field.contentType = kind;
        return field;
    }

    private static Text CoverMessage(SceneObject cover)
    {
        var text = Line(cover, "Message", 20, SiteTheme.Warning);
        var l = text.gameObject.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Top = 80;
        l.Width = 720;
        text.alignment = TextAlign.Center;
        return text;
    }

    private static Text ArrestLine(SceneObject card, string name, int size, int height)
    {
        var text = Line(card, name, size);
        text.gameObject.layout.Height = height;
        text.alignment = TextAlign.Center;
        return text;
    }

    /// <summary>The arrest panel: covers the whole site and every other panel, so nothing can be played during
    /// the countdown.</summary>
    private static void Arrest(SceneObject panels, DateCalculator guard)
    {
        var cover = Obj(panels, "Arrest");
        Stretch(cover);
        cover.layout.Background = new Color(0f, 0f, 0f, 0.75f);
        cover.AddComponent<Button>().color = new Color(0f, 0f, 0f, 0f);
        var card = Obj(cover, "Card");
        var l = card.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        // A fixed size: the texts arrive over two frames and must not move the card.
        l.Width = 760;
        l.Height = 330;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 16;
        l.Padding = Edges.All(28);
        l.Background = ArrestPaper;
        guard.warnTimeText = ArrestLine(card, "Headline", 40, 56);
        guard.warnTimeText.bold = true;
        guard.warnTimeText2 = ArrestLine(card, "Countdown", 22, 64);
        guard.warnTimeText3 = ArrestLine(card, "Release", 18, 110);
        guard.warnTimeText3.alignment = TextAlign.Left;
        // The colours the guard writes them in, from the first frame on.
        guard.warnTimeText.color = DateCalculator.Red;
        guard.warnTimeText2.color = DateCalculator.Black;
        guard.warnTimeText3.color = DateCalculator.Blue;
        cover.SetActive(false);
        guard.warnTimeMenu = cover;
    }
}
