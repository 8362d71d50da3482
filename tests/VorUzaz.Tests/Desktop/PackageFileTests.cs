/*
 * Opens the zips built for Windows and macOS and checks them by their bytes, since the programs
 * inside cannot be started here. Each test gets its zip from Package, which skips the test when no
 * folder is named but fails it when the folder lacks the zip. The Windows test reads the
 * executable's header and walks its resource tree; the macOS test unpacks the bundle, lets Python
 * parse the Info.plist and follows the names found there to the executable and icon. Both compare
 * icons with what GameIcon produces.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using VorUzaz.Desktop;
using VorUzaz.Desktop.Sprites;

namespace VorUzaz.Tests.Desktop;

/// <summary>The Windows and macOS packages as packaging/build-package.sh makes them, checked where they cannot
/// run: the folder named by VORUZAZ_PACKAGES holds them (.ci/run builds them there first; a plain test run
/// skips these).</summary>
public class PackageFileTests
{
    /// <summary>
    /// Part of the zip's name, of the folder inside the Windows zip and of the Info.plist check, so
    /// packages built from another version are not found.
    /// </summary>
    private static readonly string Version = DesktopPlatform.VersionOf(typeof(VorUzazGame).Assembly);

    private static string Package(string rid)
    {
        var dir = Environment.GetEnvironmentVariable("VORUZAZ_PACKAGES");
        Skip.If(string.IsNullOrEmpty(dir), "no packages to check: VORUZAZ_PACKAGES names none (.ci/run builds them with packaging/build-package.sh)");
        var path = Path.Combine(dir!, $"VorUzaz-{Version}-{rid}.zip");
        Assert.True(File.Exists(path), $"{path} was not built");
        return path;
    }

    /// <summary>
    /// The name is the full path inside the zip, with forward slashes. The entry is copied to
    /// memory because PEReader needs a stream it can seek in, which a compressed entry's is not.
    /// </summary>
    private static byte[] Entry(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        Assert.True(entry != null, $"no {name} in the package");
        using var s = entry!.Open();
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    /// <summary>
    /// Skip.If works by throwing, and only the Skippable attributes report that as a skip; under a
    /// plain Fact it would count as a failure.
    /// </summary>
    [SkippableFact]
    public void The_windows_game_is_a_windowed_program_with_the_game_icon_inside()
    {
        using var zip = ZipFile.OpenRead(Package("win-x64"));
        var exe = Entry(zip, $"VorUzaz-{Version}-win-x64/VorUzaz.Desktop.exe");
        using var pe = new PEReader(new MemoryStream(exe));
        // Subsystem 2, not 3: Windows opens no console window beside it.
        Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);

        // Each size is an icon resource of its own, and the single group resource lists them as
        // one icon.
        var icons = Resources(pe, type: 3);
        Assert.Single(Resources(pe, type: 14));
        Assert.Equal(GameIcon.WindowsSizes.Length, icons.Count);
        // The largest, as the game draws it.
        var largest = GameIcon.WindowsSizes[^1];
        Assert.Contains(icons, i => i.AsSpan().SequenceEqual(PngFile.Encode(largest, largest, GameIcon.Rgba(largest))));
    }

    // The data of every resource of a type (3 for icons, 14 for icon groups), read from the resource section's
    // directory tree: type, then name, then language.
    private static List<byte[]> Resources(PEReader pe, int type)
    {
        var dir = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(dir.Size > 0, "the executable has no resources");
        // Runs from the start of the resource directory to the end of its section, so the offsets
        // within the tree, which count from that start, index this array directly.
        var section = pe.GetSectionData(dir.RelativeVirtualAddress).GetContent().AsSpan().ToArray();
        var found = new List<byte[]>();
        int Int(int at) => BitConverter.ToInt32(section.AsSpan(at));
        IEnumerable<(int id, int offset)> Entries(int at)
        {
            // A directory has a 16-byte header with the number of named entries at 12 and of
            // numbered ones at 14. Entries of 8 bytes follow, id first and offset 4 bytes later:
            // in the root, entry 1 has its id at 24 and its offset at 28.
            int count = BitConverter.ToUInt16(section.AsSpan(at + 12)) + BitConverter.ToUInt16(section.AsSpan(at + 14));
            for (int i = 0; i < count; i++) yield return (Int(at + 16 + 8 * i), Int(at + 20 + 8 * i));
        }
        foreach (var (id, names) in Entries(0))
        {
            // A type given by name has the high bit set in its id, which reads as a negative
            // number and so matches no type asked for.
            if (id != type) continue;
            // The high bit of an offset only marks that it leads to another directory, so it is
            // masked off. The last level leads to data and has no such bit.
            foreach (var (_, langs) in Entries(names & 0x7fffffff))
                foreach (var (_, leaf) in Entries(langs & 0x7fffffff))
                {
                    // Unlike the offsets above, this address counts from the start of the loaded
                    // image, so the data is fetched through the PE reader and not from the section
                    // array.
                    int rva = Int(leaf), size = Int(leaf + 4);
                    found.Add(pe.GetSectionData(rva).GetContent(0, size).ToArray());
                }
        }
        return found;
    }

    [SkippableTheory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void The_macos_bundle_names_its_executable_icon_identifier_and_version_in_an_info_plist_that_parses(string rid, int cpu)
    {
        var python = XDisplay.FindOnPath("python3");
        Skip.If(python == null, "python3 is not installed: its plistlib reads the Info.plist");
        var dir = Directory.CreateTempSubdirectory("voruzaz-bundle-").FullName;
        try
        {
            // Unpacked as a player's Finder would, the files' modes with them.
            ZipFile.ExtractToDirectory(Package(rid), dir);
            var contents = Path.Combine(dir, "VorUzaz.app", "Contents");
            var psi = new ProcessStartInfo(python!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Prints one value per line in the order of the keys, which the indexes into values
            // below rely on. A file that does not parse or lacks a key ends Python with a non-zero
            // code and the reason on standard error.
            foreach (var a in new[] { "-c", "import plistlib, sys\np = plistlib.load(open(sys.argv[1], 'rb'))\n" +
                         "for k in ('CFBundleExecutable', 'CFBundleIdentifier', 'CFBundleShortVersionString', 'CFBundleIconFile', 'LSMinimumSystemVersion', 'CFBundlePackageType'): print(p[k])",
                         Path.Combine(contents, "Info.plist") })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit(30_000);
            Assert.True(p.ExitCode == 0, "the Info.plist does not parse: " + errors);
            var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(new[] { GameIcon.Name, Version, "APPL" }, new[] { values[1], values[2], values[5] });
            // Two numbers with a point: "11.0" passes, "11" and "11.0.1" do not.
            Assert.Matches(@"^\d+\.\d+$", values[4]);

            var exe = Path.Combine(contents, "MacOS", values[0]);
            Assert.True(File.Exists(exe), $"the Info.plist names {values[0]}, which is not in Contents/MacOS");
            // Windows has no such modes, and GetUnixFileMode throws there.
            if (!OperatingSystem.IsWindows())
                Assert.True((File.GetUnixFileMode(exe) & UnixFileMode.UserExecute) != 0, "the executable lost its mode in the zip");
            // A Mach-O executable for this processor.
            var head = File.ReadAllBytes(exe).AsSpan(0, 8).ToArray();
            // The first four bytes mark a 64-bit Mach-O file, the next four its processor type. A
            // universal binary starts with another mark and would fail here.
            Assert.Equal((0xFEEDFACFu, cpu), (BitConverter.ToUInt32(head, 0), BitConverter.ToInt32(head, 4)));

            // The name is used just as the Info.plist gives it, so it must include the file's
            // extension.
            var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", values[3]));
            Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icon, 0, 4));
            Assert.Equal(GameIcon.Icns(), icon);
        }
        finally
        {
            // Also runs when Package skips or a check fails, so no unpacked bundle stays behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
