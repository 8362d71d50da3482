/*
 * Looks each message up anew whenever it is asked for, so a change of language shows from the next
 * message on, while a text already handed out stays as it was.
 */
namespace VorUzaz.Game;

/// <summary>The save and load panels' messages, in the language the table shows.</summary>
internal static class SaveMessages
{
    public static string SaveDone => GameText.Get("SAVE_DONE");
    public static string SaveBlank => GameText.Get("SAVE_BLANK");
    public static string MemoryFull => GameText.Get("SAVE_MEMORY_FULL");
    public static string LoadBlank => GameText.Get("LOAD_BLANK");
    public static string LoadDone => GameText.Get("LOAD_DONE");
    /// <summary>
    /// The time goes in on a 24-hour clock, such as 14:05:09; the invariant culture keeps the
    /// colons whatever the system's region.
    /// </summary>
    public static string AutoSaveDone(string name, DateTime at) =>
        GameText.Table("AUTOSAVE_DONE").Replace("{0}", name)
            .Replace("{1}", at.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    public static string DefaultSaveName => GameText.Get("SAVE_DEFAULT_NAME");
    /// <summary>
    /// A constant, so unlike the default save name it does not change with the language.
    /// </summary>
    public const string DefaultLoadName = "auto";

    public static string NameRefused => GameText.Get("SAVE_NAME_REFUSED");
    public static string NameHidden => GameText.Get("SAVE_NAME_HIDDEN");
    public static string NoSuchSave(string name) => GameText.Get("LOAD_NO_SUCH_SAVE", name);
    public static string SaveFailed => GameText.Get("SAVE_FAILED");
    public static string LoadUnreadable => GameText.Get("LOAD_UNREADABLE");
    public static string PreviousUnreadable(string keptAs) => GameText.Get("PREVIOUS_UNREADABLE", keptAs);
}
