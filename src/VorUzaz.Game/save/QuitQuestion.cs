using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Closing the game while the save memory is full, or while the automatic save cannot be written (a full
/// disk), would quit without the automatic save, and so lose what was played since the last one. The player
/// is asked first: quit anyway, free the memory with an advert (when that is the cause), or keep playing. A
/// quit the game asks for itself (the arrest, a language change) is not held.
/// </summary>
public class QuitQuestion : Component
{
    public const string MemoryFullKey = "QUIT_QUESTION_TEXT", NotWrittenKey = "QUIT_NOT_WRITTEN_TEXT";

    public Resource resource;
    public AdsManager ads;
    public SceneObject menuUI;
    /// <summary>The question's text, which says why nothing would be saved.</summary>
    public TextTranslator reason;
    /// <summary>The advert choice, offered only when the memory is what is full.</summary>
    public SceneObject freeMemoryChoice;
    private bool quitAnyway;

    public override bool OnApplicationWantsToQuit()
    {
        if (quitAnyway || !resource.isSafeToSave) return true;
        bool memoryFull = resource.IsSaveMemoryFull;
        // Saved now, while the player can still be asked: a save that fails at the close itself is lost.
        if (!memoryFull && resource.SaveBeforeQuit()) return true;
        reason.key = memoryFull ? MemoryFullKey : NotWrittenKey;
        freeMemoryChoice.SetActive(memoryFull);
        menuUI.SetActive(true);
        return false;
    }

    public void QuitAnyway()
    {
        quitAnyway = true;
        menuUI.SetActive(false);
        Debug.Log(reason.key == MemoryFullKey ? "quitting without the automatic save: the save memory is full"
            : "quitting without the automatic save: it cannot be written");
        Application.Quit();
    }

    /// <summary>The memory-clearing advert; once it is watched, the next close saves as usual.</summary>
    public void FreeMemory()
    {
        menuUI.SetActive(false);
        resource.RegistryRemoveMemoryAd();
        ads.ShowAdre();
    }

    public void KeepPlaying() => menuUI.SetActive(false);

    /// <summary>The main menu's quit: the same question as the window's close button.</summary>
    public static void AskAndQuit()
    {
        if (Application.AskToQuit()) Application.Quit();
    }
}
