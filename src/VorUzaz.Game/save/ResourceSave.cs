namespace VorUzaz.Game;

public partial class Resource
{
    /// <summary>The named save under the name in the save-name field; the autosave calls it.</summary>
    public void Save()
    {
    }
}
