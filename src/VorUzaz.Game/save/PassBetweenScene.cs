namespace VorUzaz.Game;

/// <summary>The title scene's choice carried into the game scene: 0 continue, 1 new game. It lives in the
/// host's context, across the scene load.</summary>
public static class PassBetweenScene
{
    public static float loadChosen { get => GameContext.Current.loadChosen; set => GameContext.Current.loadChosen = value; }
}
