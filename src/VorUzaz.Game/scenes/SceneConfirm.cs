using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The panel that asks before a game is replaced or deleted, in front of the other panels.</summary>
internal static class SceneConfirm
{
    public static ConfirmPanel Build(SceneObject panels, string name = "Confirm")
    {
        var panel = Panel(panels, name, "CONFIRM_HEADING");
        panel.layout.Width = 600;
        var confirm = panel.AddComponent<ConfirmPanel>();
        confirm.panel = panel;
        confirm.question = Line(panel, "Question", 18);
        var row = Row(panel, "Answers", 12);
        var yes = Button(row, "Yes", "CONFIRM_HEADING", confirm.Yes);
        yes.color = SiteTheme.Danger;
        confirm.yesCaption = yes.GetComponent<TextTranslator>()!;
        Button(row, "No", "CONFIRM_CANCEL", confirm.No).color = SiteTheme.Tab;
        return confirm;
    }
}
