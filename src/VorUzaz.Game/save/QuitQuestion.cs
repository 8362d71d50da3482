using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Closing the game while the save memory is full would quit without the automatic save, and so lose what
/// was played since the last one. The player is asked first: quit anyway, free the memory with an advert,
/// or keep playing. A quit the game asks for itself (the arrest, a language change) is not held.
/// </summary>
public class QuitQuestion : Component
{
    public Resource resource;
    public AdsManager ads;
    public SceneObject menuUI;
    private bool quitAnyway;

    public override bool OnApplicationWantsToQuit()
    {
        if (quitAnyway || !resource.isSafeToSave || !resource.IsSaveMemoryFull) return true;
        menuUI.SetActive(true);
        return false;
    }

    public void QuitAnyway()
    {
        quitAnyway = true;
        menuUI.SetActive(false);
        Debug.Log("quitting without the automatic save: the save memory is full");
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
