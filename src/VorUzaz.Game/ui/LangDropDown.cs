using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The language chooser of the settings: a plain dropdown whose options follow <see cref="myLangs"/>. A choice
/// is stored for the language table, which shows it from the next frame; the full switch also saves the game
/// and closes it, so that every text starts afresh in the new language.
/// </summary>
public class LangDropDown : Component
{
    public SceneObject langMenu;
    public string[] myLangs = Array.Empty<string>();
    public int index;

    public override void Awake() => StoreChoice();

    /// <summary>The dropdown's value changed.</summary>
    public void ChangeLanguages(int lang) => index = lang;

    public void ChangeTheLanguageStart()
    {
        StoreChoice();
        ShowNow();
    }

    public void ChangeTheLanguage()
    {
        StoreChoice();
        StartCoroutine(QuitRoutine());
    }

    public void Quit() => StartCoroutine(QuitRoutine());

    public void ApplyLanguageChanges() => langMenu.SetActive(false);

    private void StoreChoice()
    {
        Store(myLangs, index);
        ApplyLanguageChanges();
    }

    // The table follows a stored choice by itself only on a desktop in one of the game's languages; on any
    // other, "Apply Now" would change nothing until the next start.
    private static void ShowNow()
    {
        var table = GameMultiLang.Instance;
        if (table != null && !table.FollowsChoice) table.LoadLanguage();
    }

    /// <summary>Stores the choice where the language table looks for it.</summary>
    internal static void Store(string[] langs, int index)
    {
        PlayerPrefs.SetInt(GameMultiLang.LanguageIndexKey, index);
        PlayerPrefs.SetString(GameMultiLang.LanguageKey, langs[index]);
        Debug.Log("language changed to " + langs[index]);
    }

    private IEnumerator QuitRoutine()
    {
        Debug.LogError("Quitting...");
        yield return new WaitForSeconds(1f);
        Resource.instance?.Save();
        yield return new WaitForSeconds(1f);
        // The player's own quit: with the save memory full nothing was saved, so the game asks first.
        QuitQuestion.AskAndQuit();
    }
}
