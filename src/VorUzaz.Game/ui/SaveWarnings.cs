using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The HUD's note while the save memory is full: nothing is saved then, not even at quit.</summary>
public class SaveMemoryNotice : Component
{
    public Resource resource;
    public SceneObject notice;

    public override void Update()
    {
        bool full = resource.isSafeToSave && resource.IsSaveMemoryFull;
        if (notice.activeSelf != full) notice.SetActive(full);
    }
}

/// <summary>
/// Tells the player once that the automatic save cannot be written, and where: after the first failed write,
/// or a moment after saving starts when a folder already stands in its place (the game could otherwise find
/// out only at quit, too late to say).
/// </summary>
public class PreviousUnwritableNotice : Component
{
    // Long enough for the site to have opened under the notice.
    private const float CheckAfter = 1f;

    public Resource resource;
    public SceneObject menuUI;
    public Text message;
    private float allowedFor;
    private bool placeChecked, told;

    public override void Update()
    {
        if (told || !resource.isSafeToSave) return;
        if (!placeChecked && (allowedFor += Time.deltaTime) >= CheckAfter)
        {
            placeChecked = true;
            if (SaveSystem.PreviousBlocked()) resource.autoSaveFailure ??= GameText.Table("AUTOSAVE_FOLDER_IN_PLACE");
        }
        if (resource.autoSaveFailure == null) return;
        told = true;
        message.text = GameText.Filled("AUTOSAVE_FAILED", SaveSystem.PathOf(SaveSystem.PreviousFile), resource.autoSaveFailure);
        menuUI.SetActive(true);
        Debug.LogWarning("the player is told that the automatic save cannot be written: " + resource.autoSaveFailure);
    }
}
