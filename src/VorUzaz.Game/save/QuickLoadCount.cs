using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The quick boots left on the title scene. A quick boot skips the loading sequence; one is used per press and
/// written at once, and a watched advert adds one, written a frame later.
/// </summary>
public class QuickLoadCount : Component
{
    public static QuickLoadCount? instance { get => GameContext.Current.quickLoadCount; set => GameContext.Current.quickLoadCount = value; }

    public int quickLoad;
    public bool isUseQuickLoad;
    public bool isCanUseQuickLoad;
    public Button button;
    public Text buttonText;
    public bool registerAddQuickBootTimes;

    private int captionCount = -1;
    private bool writePending;
    private string? captionLanguage;

    public override void Awake() => instance = this;

    public override void Start() => quickLoad = StoredCount();

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        // The game scene may arrive on the very frame an advert paid a quick boot; it is written all the same.
        if (writePending) Write();
    }

    public override void Update()
    {
        isCanUseQuickLoad = quickLoad > 0 && !isUseQuickLoad;
        button.interactable = isCanUseQuickLoad;
        // In the language the labels beside it show.
        var language = GameText.Language;
        if (captionCount != quickLoad || captionLanguage != language)
        {
            captionCount = quickLoad;
            captionLanguage = language;
            buttonText.text = GameText.Get("QUICK_BOOT_LEFT", quickLoad.ToString());
        }
    }

    public void UseQuickLoad()
    {
        if (!isCanUseQuickLoad) return;
        // A second click before the next frame must not use another one.
        isCanUseQuickLoad = false;
        button.interactable = false;
        isUseQuickLoad = true;
        quickLoad--;
        Write();
    }

    public void RegisterAddQuickBoot() => registerAddQuickBootTimes = true;

    public void AddTimes() => StartCoroutine(AddQuickBootTime());

    public IEnumerator AddQuickBootTime()
    {
        // Not limited above, but never wrapped round to a negative count.
        if (quickLoad < int.MaxValue) quickLoad++;
        writePending = true;
        yield return new WaitForSeconds(0f);
        Write();
    }

    // A missing or unreadable record counts as none left, and so does a count below zero (no game writes
    // one); the next change writes it again.
    private static int StoredCount()
    {
        try
        {
            int stored = SaveSystem.LoadFirstData(null, instance)?.quickLoadCounts ?? 0;
            if (stored >= 0) return stored;
            Debug.LogWarning("quick boot record holds " + stored + " quick boots; counted as none");
            return 0;
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("quick boot record unreadable: " + e.Message);
            return 0;
        }
    }

    private void Write()
    {
        writePending = false;
        try { SaveSystem.SaveFirstData(this); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("quick boot record not written: " + e.Message);
        }
    }
}
