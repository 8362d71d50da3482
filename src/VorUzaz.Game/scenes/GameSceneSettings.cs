/*
 * Adds the sound, number and text-transfer groups to the settings panel and connects their widgets
 * to the components that use them. Build makes the confirm panel first, because both the
 * delete-previous control and the text transfer are given it, then lets each group's method add
 * its rows in turn. Apart from one colour nothing is kept here: the components on the scene
 * objects hold the references to the widgets.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The settings panel's groups for sound, numbers and the game as text, after its other rows, and
/// the question before the automatic save is deleted.</summary>
internal static class GameSceneSettings
{
    // What a button says it did, as the save panel's messages.
    private static readonly Color Said = new(0.98f, 0.8f, 0.35f);

    /// <summary>
    /// parts.Panels, parts.Settings and parts.DeletePrevious must be set before this runs. The
    /// groups join the panel in the order of the calls, so AsText stays last to keep its message at
    /// the foot.
    /// </summary>
    public static void Build(GameSceneParts parts, Resource r)
    {
        var confirm = SceneConfirm.Build(parts.Panels);
        var settings = parts.Settings;
        parts.DeletePrevious.confirm = confirm;
        Sound(settings);
        Numbers(settings);
        AsText(settings, r, confirm);
    }

    private static void AsText(SceneObject panel, Resource r, ConfirmPanel confirm)
    {
        Heading(panel, "AsTextHeading", "SETTINGS_TEXT_HEADING");
        var note = Label(panel, "AsTextNote", "SETTINGS_TEXT_NOTE", 15, SiteTheme.Muted);
        note.wrap = true;
        note.gameObject.layout.HAlign = HAlign.Stretch;
        // Made before the buttons, as their callbacks bind to this instance; the message can be
        // set after them because they run only on a click.
        var transfer = panel.AddComponent<SaveTextTransfer>();
        transfer.resource = r;
        transfer.confirm = confirm;
        var row = Row(panel, "AsText", 12);
        Button(row, "Copy", "SETTINGS_TEXT_COPY", transfer.Copy);
        Button(row, "Paste", "SETTINGS_TEXT_PASTE", transfer.Paste);
        // Room for two lines from the start: the last rows of the scroll view, they are in sight with the buttons.
        transfer.message = SpokenLine.On(Line(panel, "AsTextMessage", 15, Said));
        transfer.message.gameObject.layout.Height = 44;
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
        // No wrapping and a fixed width give the reading the same room whatever the volume is.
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
        // The positions are 0 for Own, 1 for Suffixes and 2 for Scientific; check how
        // NotationChoice uses them before inserting or reordering.
        choice.choices = new[]
        {
            Choice(list, "Own", "SETTINGS_NUMBERS_OWN"),
            Choice(list, "Suffixes", "SETTINGS_NUMBERS_SUFFIXES"),
            Choice(list, "Scientific", "SETTINGS_NUMBERS_SCIENTIFIC"),
        };
    }
}
