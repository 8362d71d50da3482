using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The settings panel's groups for sound and numbers, after its other rows.</summary>
internal static class GameSceneSettings
{
    public static void Build(SceneObject canvas)
    {
        var settings = canvas.Find("Panels/Settings");
        if (settings == null) return;
        Sound(settings);
        Numbers(settings);
    }

    private static Text Heading(SceneObject panel, string name, string key)
    {
        var heading = Label(panel, name, key, 18);
        heading.bold = true;
        return heading;
    }

    private static void Sound(SceneObject panel)
    {
        Heading(panel, "SoundHeading", "SETTINGS_SOUND_HEADING");
        var row = Row(panel, "Sound", 12);
        var sound = row.AddComponent<SoundSettings>();
        sound.mute = Choice(row, "Mute", "SETTINGS_SOUND_MUTE");
        Label(row, "VolumeCaption", "SETTINGS_SOUND_VOLUME", 16, SiteTheme.Muted).gameObject.layout.VAlign = VAlign.Center;
        var slider = Obj(row, "Volume");
        slider.layout.Width = 180;
        slider.layout.Height = 28;
        slider.layout.VAlign = VAlign.Center;
        sound.volume = slider.AddComponent<Slider>();
        sound.volume.color = SiteTheme.Accent;
        sound.volumeText = Line(row, "VolumeText", 16);
        sound.volumeText.wrap = false;
        sound.volumeText.gameObject.layout.HAlign = HAlign.Left;
        sound.volumeText.gameObject.layout.VAlign = VAlign.Center;
        sound.volumeText.gameObject.layout.Width = 60;
    }

    private static void Numbers(SceneObject panel)
    {
        Heading(panel, "NumbersHeading", "SETTINGS_NUMBERS_HEADING");
        var list = Obj(panel, "Numbers");
        list.layout.Arrange = Arrange.Vertical;
        list.layout.Spacing = 6;
        var choice = list.AddComponent<NotationChoice>();
        choice.choices = new[]
        {
            Choice(list, "Own", "SETTINGS_NUMBERS_OWN"),
            Choice(list, "Suffixes", "SETTINGS_NUMBERS_SUFFIXES"),
            Choice(list, "Scientific", "SETTINGS_NUMBERS_SCIENTIFIC"),
        };
    }
}
