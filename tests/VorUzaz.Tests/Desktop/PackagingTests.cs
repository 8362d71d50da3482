/*
 * Checks the desktop entry and metainfo by reading them as text and XML, and the shell scripts by
 * running them as child processes. The install tests build a small package with StandInPackage in
 * a temporary folder, point HOME at a folder there, run install.sh, then the uninstall.sh that the
 * install left under .local, and compare what is on disk. Run starts the processes and gives back
 * the exit code with both output streams joined. Tests whose tools are not on the PATH skip
 * themselves, and the temporary folders go in finally blocks.
 */
using System.Diagnostics;
using System.Xml.Linq;
using VorUzaz.Desktop;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Desktop.Sprites;

namespace VorUzaz.Tests.Desktop;

/// <summary>The desktop entry, the metainfo, and the install and uninstall scripts of the package, tried on a
/// stand-in package in a scratch home.</summary>
public class PackagingTests
{
    /// <summary>
    /// Set once, when the type is first used. If RepoRoot throws, the type cannot be initialised
    /// and the tests here fail together.
    /// </summary>
    private static readonly string Packaging = Path.Combine(RepoRoot(), "packaging");
    private static string EntryFile => Path.Combine(Packaging, GameIcon.Name + ".desktop");
    private static string MetainfoFile => Path.Combine(Packaging, GameIcon.Name + ".metainfo.xml");

    /// <summary>
    /// Climbs from the folder of the test assembly towards the root of the file system and stops at
    /// the first folder that holds VorUzaz.slnx, so the depth of the build output does not matter.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VorUzaz.slnx"))) return d.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    /// <summary>
    /// Splits each line at its first '=', so a value that holds '=' itself stays whole, and
    /// "Comment[vi]=x" gives the key "Comment[vi]". Group headers have no '=' and drop out, which
    /// puts the keys of different groups into one dictionary: a key that stands twice makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Entry() =>
        File.ReadAllLines(EntryFile).Where(l => l.Contains('=') && !l.StartsWith('#'))
            .ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);

    [Fact]
    public void The_desktop_entry_and_the_metainfo_name_the_game_as_its_window_icon_and_reminders_do()
    {
        var e = Entry();
        Assert.Equal("VorUzaz", e["Name"]);
        Assert.Equal(GameIcon.Name, e["Icon"]);
        Assert.Equal(VorUzazGame.WindowClass, e["StartupWMClass"]);
        // One window: a second start brings it to the front instead of opening another.
        Assert.Equal("true", e["SingleMainWindow"]);
        // The value is a list parted by semicolons. Split makes the match one of a whole item, so
        // a longer word with Game in it would not pass.
        Assert.Contains("Game", e["Categories"].Split(';'));
        Assert.False(string.IsNullOrWhiteSpace(e["Comment"]));
        Assert.False(string.IsNullOrWhiteSpace(e["Comment[vi]"]));
        // The notifier holds the entry's name without its suffix. Renaming the file or the
        // constant alone breaks the tie, and this line shows it.
        Assert.Equal(FreedesktopNotifier.DesktopEntry + ".desktop", Path.GetFileName(EntryFile));

        var m = XDocument.Load(MetainfoFile).Root!;
        Assert.Equal(GameIcon.Name, m.Element("id")!.Value);
        Assert.Equal(Path.GetFileName(EntryFile), m.Element("launchable")!.Value);
        // The language stands in xml:lang, an attribute of the XML namespace. Looked up as plain
        // "lang" it would be null for both languages.
        XNamespace xml = XNamespace.Xml;
        var paragraphs = m.Element("description")!.Elements("p").ToList();
        // A paragraph without xml:lang is the untranslated text, which must stand beside the
        // Vietnamese one.
        Assert.Contains(paragraphs, p => p.Attribute(xml + "lang") == null);
        Assert.Contains(paragraphs, p => (string?)p.Attribute(xml + "lang") == "vi");
        Assert.NotEmpty(m.Element("screenshots")!.Elements("screenshot").Elements("image"));
    }

    [SkippableFact]
    public void Both_files_pass_the_desktops_own_validators()
    {
        var desktop = XDisplay.FindOnPath("desktop-file-validate");
        var appstream = XDisplay.FindOnPath("appstreamcli");
        // Skips when both tools are missing. With one of them present the test runs and checks by
        // that one.
        Skip.If(desktop == null && appstream == null,
            "neither desktop-file-validate nor appstreamcli is installed (apt-get install desktop-file-utils appstream; .ci/run does it)");
        if (desktop != null)
        {
            // Started through sh, so the script needs no execute permission. The output must be
            // empty as well, since a remark that comes with status 0 should fail the test too.
            var (code, output) = Run("sh", null, Path.Combine(Packaging, "check-entry.sh"), EntryFile);
            Assert.True(code == 0 && output.Trim().Length == 0, "desktop-file-validate: " + output);
        }
        if (appstream != null)
        {
            // With --no-net the validator leaves the addresses in the metainfo alone, so the
            // result does not hang on the network.
            var (code, output) = Run(appstream, null, "validate", "--no-net", MetainfoFile);
            Assert.True(code == 0, "appstreamcli: " + output);
        }
    }

    /// <summary>A package laid out as the build script lays it out, with a stand-in for the game.</summary>
    private static string StandInPackage(string under)
    {
        var p = Path.Combine(under, "VorUzaz-test");
        // Makes the parent folders first, because WriteAllText does not create them.
        void Put(string relative, string text)
        {
            var path = Path.Combine(p, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        Put("lib/voruzaz/VorUzaz.Desktop", "#!/bin/sh\necho \"game $*\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(p, "lib/voruzaz/VorUzaz.Desktop"), (UnixFileMode)0b111_101_101);
        Put("lib/voruzaz/assets/fonts/face.ttf", "font");
        Put($"share/applications/{GameIcon.Name}.desktop", File.ReadAllText(EntryFile));
        Put($"share/metainfo/{GameIcon.Name}.metainfo.xml", File.ReadAllText(MetainfoFile));
        foreach (var size in new[] { 16, 512 }) Put($"share/icons/hicolor/{size}x{size}/apps/{GameIcon.Name}.png", "png");
        Put($"share/icons/hicolor/scalable/apps/{GameIcon.Name}.svg", "<svg/>");
        Put("share/doc/voruzaz/THIRD-PARTY.txt", "licences");
        // The two scripts are the real ones, so the install tests run what the packaging folder
        // holds.
        File.Copy(Path.Combine(Packaging, "install.sh"), Path.Combine(p, "install.sh"));
        File.Copy(Path.Combine(Packaging, "uninstall.sh"), Path.Combine(p, "uninstall.sh"));
        return p;
    }

    // Everything under the home, but the caches the desktop's tools keep beside the entries and icons.
    private static List<string> Tree(string home) =>
        Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is not ("mimeinfo.cache" or "icon-theme.cache"))
            .Select(f => Path.GetRelativePath(home, f)).Order(StringComparer.Ordinal).ToList();

    private const string NoShell = "the install scripts are POSIX shell scripts, and there is no sh here";

    [SkippableFact]
    public void Install_puts_the_game_launcher_entry_and_icons_under_local_and_uninstall_takes_exactly_them_away()
    {
        Skip.If(XDisplay.FindOnPath("sh") == null, NoShell);
        // A home whose path needs quoting, with a save and another program's entry that must stay.
        var scratch = Directory.CreateTempSubdirectory("voruzaz-install-").FullName;
        try
        {
            // The odd characters catch different slips: a space splits an unquoted word, $games
            // would be expanded, the backticks would run x, and the double quotes and the
            // backslash need escapes in the desktop entry.
            var home = Path.Combine(scratch, "home of Bo's \"$games\" \\ `x`");
            Directory.CreateDirectory(Path.Combine(home, ".local/share/applications"));
            File.WriteAllText(Path.Combine(home, ".local/share/applications/other.desktop"), "other");
            Directory.CreateDirectory(Path.Combine(home, ".local/share/VorUzaz"));
            File.WriteAllText(Path.Combine(home, ".local/share/VorUzaz/previous.oil"), "a game");
            // Taken after the save and the other entry are in place and before the install, as the
            // state that the uninstall must bring back. The package lies beside the home, not in
            // it, so it does not show up here.
            var before = Tree(home);
            var package = StandInPackage(scratch);
            var env = new Dictionary<string, string> { ["HOME"] = home };

            var (code, output) = Run("sh", env, Path.Combine(package, "install.sh"));
            Assert.True(code == 0, output);
            var local = Path.Combine(home, ".local");
            var launcher = Path.Combine(local, "bin/voruzaz");
            // Runs the installed launcher itself, by its path with the quotes and spaces in it.
            // Trimmed takes off the newline that echo adds.
            Assert.Equal((0, "game --help"), Trimmed(Run(launcher, env, "--help")));
            Assert.True(File.Exists(Path.Combine(local, $"share/icons/hicolor/512x512/apps/{GameIcon.Name}.png")));
            Assert.True(File.Exists(Path.Combine(local, $"share/icons/hicolor/scalable/apps/{GameIcon.Name}.svg")));
            Assert.True(File.Exists(Path.Combine(local, $"share/metainfo/{GameIcon.Name}.metainfo.xml")));
            Assert.True(File.Exists(Path.Combine(local, "lib/voruzaz/assets/fonts/face.ttf")));
            var entry = File.ReadAllLines(Path.Combine(local, $"share/applications/{GameIcon.Name}.desktop"));
            // Quoted for Exec, then its backslashes escaped again for the file.
            var escaped = string.Concat(launcher.Select(c => c == '\\' ? @"\\\\" : c is '"' or '`' or '$' ? @"\\" + c : c.ToString()));
            // A backslash in the path stands as four in the file: quoting makes it two, and the
            // escape of the file doubles those. A double quote, backtick or dollar gets one
            // backslash from quoting, which is doubled, so $games is written \\$games. Spaces and
            // the apostrophe stay as they are.
            Assert.Contains($"Exec=\"{escaped}\"", entry);
            // TryExec is a plain path without the quoting of Exec, so just the file's own escape
            // applies and one backslash becomes two.
            Assert.Contains("TryExec=" + launcher.Replace("\\", "\\\\"), entry);
            // The installed entry differs from the one in the packaging folder by its Exec and
            // TryExec lines, so it is validated again where the tool is there.
            if (XDisplay.FindOnPath("desktop-file-validate") != null)
            {
                var (valid, says) = Run("sh", null, Path.Combine(Packaging, "check-entry.sh"), Path.Combine(local, $"share/applications/{GameIcon.Name}.desktop"));
                Assert.True(valid == 0 && says.Trim().Length == 0, "the installed entry: " + says);
            }

            // Installed again over itself, then removed: the home is as it was, the save included.
            Assert.Equal(0, Run("sh", env, Path.Combine(package, "install.sh")).code);
            (code, output) = Run("sh", env, Path.Combine(local, "lib/voruzaz/uninstall.sh"));
            Assert.True(code == 0, output);
            // Tree lists folders as well as files, so an empty folder left behind fails this as
            // surely as a lost save does. It compares names, not contents.
            Assert.Equal(before, Tree(home));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [SkippableFact]
    public void Install_leaves_a_launcher_of_someone_else_and_uninstall_removes_nothing_outside_the_games_places()
    {
        Skip.If(XDisplay.FindOnPath("sh") == null, NoShell);
        // Here the temporary folder is the home itself and the package lies inside it, as this
        // test looks at single paths and not at the whole tree.
        var home = Directory.CreateTempSubdirectory("voruzaz-install-").FullName;
        try
        {
            var package = StandInPackage(home);
            var env = new Dictionary<string, string> { ["HOME"] = home };
            var foreign = Path.Combine(home, ".local/bin/voruzaz");
            Directory.CreateDirectory(Path.GetDirectoryName(foreign)!);
            File.WriteAllText(foreign, "someone else's");
            var (code, output) = Run("sh", env, Path.Combine(package, "install.sh"));
            Assert.NotEqual(0, code);
            Assert.Contains("was not installed by this package", output);
            Assert.Equal("someone else's", File.ReadAllText(foreign));
            // The refusal has to come before anything is copied: a half-made install would leave
            // this folder.
            Assert.False(Directory.Exists(Path.Combine(home, ".local/lib/voruzaz")));
            // With the foreign launcher gone the same package installs, which shows that the
            // launcher was the reason for the refusal.
            File.Delete(foreign);

            // A list altered to name other files: those stay, and the game's own go.
            Assert.Equal(0, Run("sh", env, Path.Combine(package, "install.sh")).code);
            var save = Path.Combine(home, ".local/share/VorUzaz/previous.oil");
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            File.WriteAllText(save, "a game");
            var outside = Path.Combine(home, "outside.txt");
            File.WriteAllText(outside, "mine");
            // The paths count from .local. The first added line names the save, ../outside.txt is
            // the file in the home, the third starts like one of the game's own places and then
            // climbs out of it, and the last names the folder of the save.
            File.AppendAllLines(Path.Combine(home, ".local/lib/voruzaz/installed-files"),
                new[] { "f share/VorUzaz/previous.oil", "f ../outside.txt", "f lib/voruzaz/../../outside.txt", "d share/VorUzaz" });
            (code, output) = Run("sh", env, Path.Combine(home, ".local/lib/voruzaz/uninstall.sh"));
            // Lines that the uninstaller skips are reported in its output and do not make it fail;
            // it goes on to remove the game's own files.
            Assert.True(code == 0, output);
            Assert.Contains("skipping share/VorUzaz/previous.oil", output);
            Assert.True(File.Exists(save) && File.Exists(outside));
            Assert.False(File.Exists(Path.Combine(home, ".local/bin/voruzaz")));
            Assert.False(Directory.Exists(Path.Combine(home, ".local/lib/voruzaz")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static (int code, string output) Trimmed((int code, string output) r) => (r.code, r.output.Trim());

    /// <summary>
    /// Starts the file without a shell and hands over each argument whole through ArgumentList, so
    /// paths with spaces or quotes need no escaping. The variables in env are laid over the
    /// inherited ones. The output is the whole of stdout followed by the whole of stderr, not the
    /// order in which the lines were written.
    /// </summary>
    private static (int code, string output) Run(string file, IDictionary<string, string>? env, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        // A PREFIX inherited from the surroundings of the test run does not reach the child, which
        // is left with the HOME given in env.
        psi.Environment.Remove("PREFIX");
        using var p = Process.Start(psi)!;
        // Both pipes are read while the process runs. Were they read after the wait, a child that
        // fills one of them would block on writing and not finish.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After a minute the whole process tree is killed, since a command started by the script
        // could otherwise live on. Assert.Fail throws, so the exit code is not read in that case.
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); Assert.Fail(file + " did not finish"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
