using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// What the player is told when saves are not being written: the HUD's note while the save memory is full,
/// the notice that the automatic save cannot be written, and the question asked when the game is closed
/// while nothing would be saved.
/// </summary>
internal static class GameSceneSaveWarnings
{
    /// <summary>The notice that the automatic save cannot be written; built before the menus, which cover it.</summary>
    public static void Build(GameSceneParts parts, Resource r) => AutoSaveFailed(parts.Panels, r);

    /// <summary>The HUD's note; built with the HUD, under everything that covers the site (the radiation tint,
    /// the panels). Its advert is the scene's, found when pressed since the adverts are built later.</summary>
    public static void MemoryFullNote(SceneObject game, SceneObject canvas, Resource r)
    {
        // At the right end of the HUD bar, clear of the money, power and day lines on its left.
        var note = Obj(canvas, "SaveMemoryFull");
        var l = note.layout;
        l.HAlign = HAlign.Right;
        l.Top = SceneAdverts.BannerStrip;
        l.Height = 48;
        l.Arrange = Arrange.Horizontal;
        l.Spacing = 10;
        l.Padding = new Edges(16, 8, 16, 8);
        l.Background = SiteTheme.Bar;
        note.AddComponent<MachineTooltip>().key = "HUD_MEMORY_FULL_TIP";
        var text = Label(note, "Text", "HUD_MEMORY_FULL", 18, SiteTheme.Loss);
        text.bold = true;
        text.gameObject.layout.VAlign = VAlign.Center;
        var free = Button(note, "FreeMemory", "HUD_MEMORY_FREE", () =>
        {
            r.RegistryRemoveMemoryAd();
            game.GetComponent<AdsManager>()!.ShowAdre();
        });
        free.gameObject.layout.Padding = new Edges(8, 2, 8, 2);
        free.gameObject.layout.VAlign = VAlign.Center;
        free.GetComponent<Text>()!.fontSize = 15;
        note.SetActive(false);
        var watch = note.AddComponent<SaveMemoryNotice>();
        watch.resource = r;
        watch.notice = note;
    }

    private static void AutoSaveFailed(SceneObject panels, Resource r)
    {
        var panel = Panel(panels, "AutoSaveFailed", "AUTOSAVE_FAILED_TITLE");
        var notice = panel.AddComponent<PreviousUnwritableNotice>();
        notice.resource = r;
        notice.menuUI = panel;
        notice.message = Line(panel, "Message", 16, SiteTheme.Loss);
    }

    /// <summary>The question at close, over everything else (the power-saving screen included); built
    /// last. Escape keeps playing.</summary>
    public static void QuitQuestion(SceneObject game, GameSceneParts parts, Resource r)
    {
        var cover = Obj(parts.Canvas, "QuitQuestion");
        Stretch(cover);
        cover.layout.Background = new Color(0f, 0f, 0f, 0.6f);
        cover.AddComponent<Button>().color = new Color(0f, 0f, 0f, 0f);
        var card = Obj(cover, "Card");
        var l = card.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Width = 620;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 14;
        l.Padding = Edges.All(24);
        l.Background = SiteTheme.Card;
        l.Border = SiteTheme.Danger;
        Label(card, "Heading", "QUIT_QUESTION_TITLE", 26).bold = true;
        var text = Label(card, "Text", "QUIT_QUESTION_TEXT", 17);
        text.wrap = true;
        text.gameObject.layout.HAlign = HAlign.Stretch;

        var question = cover.AddComponent<QuitQuestion>();
        question.reason = text.GetComponent<TextTranslator>()!;
        question.resource = r;
        question.ads = game.GetComponent<AdsManager>()!;
        question.menuUI = cover;
        var row = Obj(card, "Choices");
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        Button(row, "QuitAnyway", "QUIT_ANYWAY", question.QuitAnyway).color = SiteTheme.Danger;
        question.freeMemoryChoice = Button(row, "FreeMemory", "QUIT_FREE_MEMORY", question.FreeMemory).gameObject;
        Button(row, "KeepPlaying", "QUIT_KEEP_PLAYING", question.KeepPlaying);
        cover.SetActive(false);
        parts.Panels.GetComponent<PanelStack>()!.Add(cover);
    }
}
