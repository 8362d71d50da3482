/*
 * Checks the save folder from the settings panel down to the process that opens it. The panel test
 * swaps in a recording file manager, so it sees which path was requested without opening a window;
 * the other test inspects the start information that the desktop file manager builds.
 */
using VorUzaz.Desktop;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The settings panel's save folder line and its button.</summary>
public class SaveFolderTests
{
    private const string Settings = "Canvas/Panels/Settings/";

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "The Folder Could Not Be Opened Here; Its Place Is Written Above")]
    public void The_settings_show_the_save_folder_and_its_button_opens_it(bool works, string message)
    {
        var f = new GameSceneFixture();
        // The folder does not exist yet, so its presence at the end shows that the game created
        // it. Its name holds characters a shell would act on and must arrive unchanged.
        var dir = Path.Combine(Path.GetTempPath(), "voruzaz-folder-" + Guid.NewGuid().ToString("N"), "saves; rm -rf ~");
        var files = new RecordingFileManager { works = works };
        f.Host.Platform.PersistentDataPath = dir;
        f.Host.Platform.Files = files;
        f.Host.Find("Canvas/Panels/Settings").SetActive(true);
        f.Frame();
        Assert.Equal(dir, f.Host.Get<Text>(Settings + "SaveFolder/Path").text);
        f.Host.Click(Settings + "SaveFolder/Open");
        Assert.Equal(new[] { dir }, files.opened);
        Assert.True(Directory.Exists(dir));
        Assert.Equal(message, f.Host.Get<Text>(Settings + "SaveFolderMessage").text);
        Assert.Equal(!works, f.Host.Find(Settings + "SaveFolderMessage").activeSelf);
        Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
    }

    [Theory]
    [InlineData("/home/a b/it's \"here\"; $(x)")]
    [InlineData("-n")]
    public void The_desktop_opener_gets_the_path_as_one_absolute_argument_without_a_shell(string path)
    {
        // GetFullPath turns "-n" into a rooted path ending in "/-n", so the opener cannot take it
        // for an option. ArgumentList keeps quotes and spaces inside one argument.
        var info = DesktopFileManager.StartInfo(path);
        Assert.False(info.UseShellExecute);
        Assert.Equal(DesktopFileManager.Opener, info.FileName);
        Assert.Equal(new[] { Path.GetFullPath(path) }, info.ArgumentList);
        Assert.True(Path.IsPathRooted(info.ArgumentList[0]));
    }
}
