using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Builds the game scene: the HUD, the area row, the resources panel and the components.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        GameScenePanels.BuildLanguage(scene);
        var cameraObj = scene.CreateRoot("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.layout.HAlign = HAlign.Stretch;
        canvas.layout.VAlign = VAlign.Stretch;

        var hud = canvas.CreateChild("Hud");
        hud.layout.Arrange = Arrange.Horizontal;
        hud.layout.Spacing = 24;
        hud.layout.Padding = Edges.All(8);
        var moneyObj = hud.CreateChild("Money");
        var money = moneyObj.AddComponent<Text>();

        var game = scene.CreateRoot("Game");
        var r = game.AddComponent<Resource>();
        r.cameras = camera;
        r.textmoney = money;

        GameScenePanels.Build(scene, canvas, r);
    }
}
