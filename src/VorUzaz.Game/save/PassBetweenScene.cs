namespace VorUzaz.Game;

/// <summary>The title scene's choice carried into the game scene: 0 continue, 1 new game.</summary>
public static class PassBetweenScene
{
    public static float loadChosen = 1;
}
