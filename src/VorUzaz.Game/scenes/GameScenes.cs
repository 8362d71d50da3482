using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The game's scenes by index.</summary>
public static class GameScenes
{
    public const int Title = 0;
    public const int Game = 1;

    /// <summary>The scene the application opens with.</summary>
    public const int First = Title;

    public static void Register(EngineHost host)
    {
        if (host.platform.Texts is EmbeddedTextResources texts) texts.Add(typeof(GameScenes).Assembly);
        host.RegisterScene(Title, TitleScene.Build);
        host.RegisterScene(Game, GameScene.Build);
    }
}
