using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The title scene's start and quick boot: a new game over an existing automatic save starts only
/// after the player agrees, told when that save was made and that it is kept as a backup. Once a start is
/// agreed, the continue/new-game choice is fixed, so the game that loads is the one agreed to.</summary>
public class NewGameConfirm : Component
{
    public ConfirmPanel confirm;
    public Slider mode;

    private bool agreed;

    /// <summary>Runs <paramref name="start"/> at once, or after the player agrees to replace the save.</summary>
    public void Begin(Action start)
    {
        var at = SavedDate.WrittenAt(SaveSystem.PathOf(SaveSystem.PreviousFile));
        if (agreed || PassBetweenScene.loadChosen != 1 || at == null)
        {
            Go(start);
            return;
        }
        confirm.Ask(ConfirmPanel.Text("NEW_GAME_ASK", "date", SaveBackups.Shown(at.Value.ToLocalTime())), "NEW_GAME_YES",
            () => Go(start));
    }

    private void Go(Action start)
    {
        agreed = true;
        mode.interactable = false;
        start();
    }
}
