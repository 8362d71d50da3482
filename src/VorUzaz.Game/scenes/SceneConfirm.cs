using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The question asked before a game is replaced or deleted: a card over a dimmed window, in front of
/// the other panels, that takes every click until it is answered (Escape answers no).</summary>
internal static class SceneConfirm
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static ConfirmPanel Build(SceneObject panels, string name = "Confirm")
    {
        var cover = Obj(panels, name);
        Stretch(cover);
        var blocker = cover.AddComponent<Button>();
        blocker.color = Dim;
        blocker.hoverHighlight = false;
        (panels.GetComponent<PanelStack>() ?? panels.AddComponent<PanelStack>()).Add(cover);

        var card = Obj(cover, "Card");
        var l = card.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Width = 600;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 14;
        l.Padding = Edges.All(20);
        l.Background = SiteTheme.Card;
        l.Border = SiteTheme.CardBorder;
        Label(card, "Heading", "CONFIRM_HEADING", 26).bold = true;

        var confirm = cover.AddComponent<ConfirmPanel>();
        confirm.panel = cover;
        confirm.question = Line(card, "Question", 18);
        var row = Row(card, "Answers", 12);
        var yes = Button(row, "Yes", "CONFIRM_HEADING", confirm.Yes);
        yes.color = SiteTheme.Danger;
        confirm.yesCaption = yes.GetComponent<TextTranslator>()!;
        Button(row, "No", "CONFIRM_CANCEL", confirm.No).color = SiteTheme.Tab;
        cover.SetActive(false);
        return confirm;
    }
}
