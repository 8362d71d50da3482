using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The reminders, and the settings' switch that turns them off.</summary>
public static class GameSceneMenus
{
    public const string NotificationObject = "Notification";

    public static void Build(Scene scene, SceneObject canvas)
    {
        BuildNotification(scene);
        var settings = canvas.Find("Panels/Settings");
        if (settings != null) Reminders(settings);
    }

    /// <summary>The reminders' object; a scene that finds a surviving one adds a copy that removes itself.</summary>
    public static void BuildNotification(Scene scene) => scene.CreateRoot(NotificationObject).AddComponent<Notification>();

    private static void Reminders(SceneObject settings)
    {
        var toggle = Choice(settings, "Reminders", "SETTINGS_REMINDERS");
        settings.AddComponent<ReminderSwitch>().toggle = toggle;
    }
}
