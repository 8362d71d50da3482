using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The panels that open over the site, and the language components of the game scene.</summary>
public static class GameScenePanels
{
    public static void Build(Scene scene, SceneObject canvas, Resource resource)
    {
    }
}
