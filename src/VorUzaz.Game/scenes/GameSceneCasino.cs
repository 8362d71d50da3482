using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The casino's number game: the stake and money lines, the stake and guess with their buttons, the
/// two result lines and the limited window's clock.</summary>
internal static class GameSceneCasino
{
    private static readonly Color Result = new(0.98f, 0.8f, 0.35f);

    public static void Build(SceneObject parent, Resource r)
    {
        var game = Obj(parent, "CasinoGame");
        game.layout.Fill = true;
        game.layout.Arrange = Arrange.Vertical;
        game.layout.Spacing = 10;

        r.casinoText = Line(game, "Stake", 18);
        r.currentMoneyInRandomGame = Line(game, "Money", 18, SiteTheme.Gain);
        r.moneyPutIn = Entry(game, "StakeRow", "CASINO_STAKE_LABEL", ContentType.DecimalNumber, "CASINO_PUT_IN", r.PutMoneyInRandom);
        r.casinoStakeNote = SpokenLine.On(Line(game, "StakeNote", 16, SiteTheme.Muted));
        r.numberPutIn = Entry(game, "GuessRow", "CASINO_GUESS_LABEL", ContentType.IntegerNumber, "CASINO_PLAY", r.ExportResultInRandom);
        r.systemResultRandom = SpokenLine.On(Line(game, "Result", 18, Result));
        r.earnedMoneyRandom = SpokenLine.On(Line(game, "Earned", 18, Result));
        r.timer.isLimitedRandomTimeText = Line(game, "LimitedClock", 16, SiteTheme.Muted);
        Label(game, "LimitedNote", "CASINO_LIMITED_NOTE", 15, SiteTheme.Muted).wrap = true;
    }

    /// <summary>A caption, the field and the button that reads it, in one row; Enter in the field presses it.</summary>
    private static InputField Entry(SceneObject parent, string name, string captionKey, ContentType kind,
        string buttonKey, Action onClick)
    {
        var row = Obj(parent, name);
        row.layout.HAlign = HAlign.Stretch;
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        var caption = Label(row, "Caption", captionKey);
        caption.gameObject.layout.Width = 190;
        caption.gameObject.layout.VAlign = VAlign.Center;
        var field = GameScenePanels.Field(row, "Input", kind);
        field.gameObject.layout.Fill = true;
        var button = Button(row, "Button", buttonKey, onClick);
        button.gameObject.layout.Width = 120;
        field.submitButton = button;
        return field;
    }
}
