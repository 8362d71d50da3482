using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>What the save and load panels tell the player: the named saves to load, messages that answer only
/// the last press in their panel, and which save the autosave overwrites.</summary>
internal static class GameSceneSaveList
{
    /// <summary>Rows of the load panel's list, as many as fit in the panel at the smallest window with the
    /// backups below; older saves are counted under the list and load by their name.</summary>
    public const int Rows = 5;

    public static void Build(GameSceneParts parts, Resource r)
    {
        Messages(parts.Save, r.saveFail);
        Messages(parts.Load, r.loadFail);
        AutoSave(parts, r);
    }

    private static void Messages(SceneObject panel, Text line)
    {
        var keeper = line.gameObject.AddComponent<MessageLine>();
        keeper.panel = panel;
        keeper.text = line;
    }

    /// <summary>The save panel's list: fewer rows, since its storage gauge is under them.</summary>
    public const int SaveRows = 3;

    /// <summary>The load panel's list of named saves, under its field and button.</summary>
    public static void SaveList(SceneObject panel, Resource r) =>
        SaveList(panel, r.loadInput, Rows, "LOAD_LIST_CAPTION", "LOAD_LIST_NONE", "LOAD_LIST_MORE");

    /// <summary>The save panel's list, whose rows put a name into its field to save over that save.</summary>
    public static void SaveOverList(SceneObject panel, Resource r) =>
        SaveList(panel, r.saveInput, SaveRows, "SAVE_LIST_CAPTION", "SAVE_LIST_NONE", "SAVE_LIST_MORE");

    private static void SaveList(SceneObject panel, InputField into, int count, string captionKey, string noneKey,
        string moreKey)
    {
        var list = panel.AddComponent<NamedSaveList>();
        list.panel = panel;
        list.loadInput = into;
        list.moreKey = moreKey;
        Label(panel, "SavesCaption", captionKey, 16, SiteTheme.Muted);
        list.none = Label(panel, "NoSaves", noneKey, 15, SiteTheme.Muted);
        var rows = Obj(panel, "Saves");
        rows.layout.HAlign = HAlign.Stretch;
        rows.layout.Arrange = Arrange.Vertical;
        rows.layout.Spacing = 4;
        list.buttons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            int row = i;
            var obj = Obj(rows, "Save" + (i + 1));
            obj.layout.HAlign = HAlign.Stretch;
            obj.layout.Padding = new Edges(12, 4, 12, 4);
            var button = obj.AddComponent<Button>();
            button.color = SiteTheme.Tab;
            button.onClick.AddListener(() => list.Choose(row));
            obj.AddComponent<Text>().color = SiteTheme.Text;
            obj.SetActive(false);
            list.buttons[i] = button;
        }
        list.more = Line(panel, "MoreSaves", 15, SiteTheme.Muted);
        list.more.gameObject.SetActive(false);
    }

    private static void AutoSave(GameSceneParts parts, Resource r)
    {
        var notice = parts.Settings.AddComponent<AutoSaveNotice>();
        notice.resource = r;
        notice.settingsLine = parts.AutoSaveTarget;
        r.autoSaveResult = notice.result = parts.AutoSaveResult;
        notice.result.gameObject.SetActive(false);
        notice.saveNote = parts.AutoSaveNote;
        notice.saveNote.gameObject.SetActive(false);
    }
}
