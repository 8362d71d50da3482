using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings' reminders switch (on: reminders on). Turning it off cancels every reminder at once.</summary>
public class ReminderSwitch : Component
{
    public Toggle toggle;

    public override void Start()
    {
        toggle.SetIsOnWithoutNotify(Notification.remindersOn);
        toggle.onValueChanged.AddListener(Switch);
    }

    private static void Switch(bool on)
    {
        PlayerPrefs.SetInt(Notification.RemindersKey, on ? 1 : 0);
        if (on) return;
        var service = LocalNotifications.Service;
        service.CancelAllDisplayedNotifications();
        service.CancelAllNotifications();
    }
}
