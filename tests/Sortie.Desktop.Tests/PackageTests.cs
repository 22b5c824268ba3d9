/*
 * Checks the archives that the PackageBuild fixture makes once for the whole class. The Linux one
 * is unpacked with tar and played by PlayWithoutDotnet, inside a mount namespace where the folders
 * of .NET are covered by empty ones. The Windows and macOS ones are read as zips in memory, with
 * PeResources looking into the Windows executable. xUnit makes a new instance for each test, so
 * the scratch folder is a test's own, while the packages are shared and must be left unchanged.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Sortie.Content;
using Sortie.Content.Data;
using Sortie.Desktop.Icons;

namespace Sortie.Desktop.Tests;

/// <summary>
/// The release packages as a player gets them: the Linux one unpacked somewhere else and played with no .NET on the
/// machine, the Windows and macOS ones (built here, never run here) checked for what they must carry.
/// </summary>
public sealed class PackageTests : IClassFixture<PackageBuild>, IDisposable
{
    // hides every .NET the machine has, checks that none answers, then plays the game: its autopilot through every
    // level and its smoke test in a window, on the tests' display
    private const string NoDotnetScript = """
        set -e
        for folder in /usr/share/dotnet /usr/lib/dotnet /usr/local/share/dotnet /opt/dotnet /etc/dotnet "$HOME/.dotnet" "$SORTIE_HIDE"; do
            if [ -n "$folder" ] && [ -d "$folder" ]; then mount -t tmpfs -o size=1m no-dotnet "$folder"; fi
        done
        if dotnet --version >/dev/null 2>&1; then echo "dotnet is still reachable" >&2; exit 97; fi
        game=$1 shots=$2
        "$game" --autopilot --headless
        exec "$game" --smoke-test "$shots"
        """;

    private readonly PackageBuild _packages;
    private readonly string _scratch = Directory.CreateTempSubdirectory("sortie-package-test-").FullName;
    private readonly string _version = ReleaseVersion.Current;

    public PackageTests(PackageBuild packages)
    {
        _packages = packages;
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [WindowFact]
    public void The_linux_package_unpacked_elsewhere_plays_with_no_dotnet_on_the_machine()
    {
        string unpacked = Path.Combine(_scratch, "unpacked");
        Directory.CreateDirectory(unpacked);
        Run("tar", "-xzf", _packages.Archive("linux-x64", _version), "-C", unpacked);
        string top = Path.Combine(unpacked, $"sortie-{_version}");
        // The archive must unpack into this one folder, so it does not scatter folders where the
        // player unpacks it.
        Assert.Equal([top], Directory.GetDirectories(unpacked));
        // The identifier names the metainfo file, the desktop entry and the icons; they must agree
        // for a desktop to match them up.
        string id = GameContent.Build.Application.Identifier;
        string share = Path.Combine(top, "share");
        Assert.Contains($"<release version=\"{_version}\"", File.ReadAllText(Path.Combine(share, "metainfo", $"{id}.metainfo.xml")));
        Assert.Contains($"Icon={id}\n", File.ReadAllText(Path.Combine(share, "applications", $"{id}.desktop")));
        foreach (int size in IconExport.PngSizes)
        {
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", $"{id}.png")), $"no {size} px icon");
        }

        var result = PlayWithoutDotnet(Path.Combine(top, "Sortie"), Path.Combine(_scratch, "shots"));

        // The script stops at its first failing command, so the exit code is the autopilot's if
        // that fails, 97 if dotnet still answers, and otherwise the smoke test's, which replaces
        // the shell through exec.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstdout:\n{result.StandardOutput}\nstderr:\n{result.StandardError}");
        Assert.Contains("autopilot: 12/12 won", result.StandardOutput);
        Assert.Matches(new Regex(@"smoke: ok \d+ screenshots"), result.StandardOutput);
    }

    [Fact]
    public void The_windows_package_carries_its_icon_version_and_raylib()
    {
        using var zip = ZipFile.OpenRead(_packages.Archive("win-x64", _version));
        string folder = $"sortie-{_version}/";
        // Checked before the reads below, so a missing file is reported by its path.
        AssertHolds(zip, folder + "Sortie.exe", folder + "raylib.dll", folder + "content/build.json", folder + "content/levels/level_01.json");

        var exe = new PeResources(Read(zip, folder + "Sortie.exe"));
        Assert.Equal(PeResources.GuiSubsystem, exe.Subsystem);
        Assert.Equal(_version, exe.VersionString("ProductVersion"));
        // Windows file versions have four parts, so 1.2.3 is expected as 1.2.3.0.
        Assert.Equal(_version + ".0", exe.VersionString("FileVersion"));
        Assert.Equal("Sortie", exe.VersionString("ProductName"));
        var group = Assert.Single(exe.Data(PeResources.IconGroup));
        // The group resource lists the sizes and has their number at byte 4; each image is an icon
        // resource of its own, so both counts must equal the number of ICO sizes.
        Assert.Equal(IconExport.IcoSizes.Length, BitConverter.ToUInt16(group, 4));
        Assert.Equal(IconExport.IcoSizes.Length, exe.Data(PeResources.Icon).Count);
    }

    /// <summary>
    /// The number is the processor field of a Mach-O header, here that of 64-bit ARM.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    public void The_macos_package_is_an_app_bundle_with_its_version_and_icon(string rid, int processor)
    {
        using var zip = ZipFile.OpenRead(_packages.Archive(rid, _version));
        const string contents = "Sortie.app/Contents/";
        AssertHolds(zip, contents + "Info.plist", contents + "MacOS/Sortie", contents + "MacOS/libraylib.dylib",
            contents + "MacOS/content/build.json", contents + "Resources/Sortie.icns");

        string plist = System.Text.Encoding.UTF8.GetString(Read(zip, contents + "Info.plist"));
        // The line break and the two spaces are part of the match, so the plist's layout matters
        // as well as its values.
        Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{_version}</string>", plist);
        Assert.Contains($"<key>CFBundleIdentifier</key>\n  <string>{GameContent.Build.Application.Identifier}</string>", plist);
        Assert.Contains("<key>CFBundleIconFile</key>\n  <string>Sortie</string>", plist);
        Assert.Equal("icns"u8.ToArray(), Read(zip, contents + "Resources/Sortie.icns")[..4]);

        var executable = zip.GetEntry(contents + "MacOS/Sortie")!;
        // The upper 16 bits hold the Unix mode. The mask picks the execute bits of owner, group
        // and others, and one of them is enough: mode 755 gives 111 in octal.
        Assert.True(((executable.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the executable lost its execute permission");
        var binary = Read(zip, contents + "MacOS/Sortie");
        // A 64-bit Mach-O file starts with this magic number, followed by its processor.
        Assert.Equal((0xFEEDFACFu, processor), (BitConverter.ToUInt32(binary, 0), BitConverter.ToInt32(binary, 4)));
    }

    private GameProcess.Result PlayWithoutDotnet(string game, string shots)
    {
        var start = new ProcessStartInfo("unshare");
        // root makes a mount namespace of its own; anyone else maps themselves to root in a user namespace to do it
        foreach (string option in geteuid() == 0 ? ["--mount"] : new[] { "--mount", "--map-root-user" })
        {
            start.ArgumentList.Add(option);
        }
        // After -c and the script, the next argument becomes $0, so the second "sh" only fills
        // that place and game and shots arrive as $1 and $2.
        foreach (string argument in new[] { "sh", "-c", NoDotnetScript, "sh", game, shots })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = TestDisplay.Name;
        // Started from an empty folder, the game cannot find its content by way of the working
        // directory.
        start.WorkingDirectory = Directory.CreateDirectory(Path.Combine(_scratch, "elsewhere")).FullName;
        // ToList copies the names first, because the loop removes entries from the collection it
        // would otherwise be walking. The variables go because they could lead the game to the
        // machine's .NET or its settings.
        foreach (string name in start.Environment.Keys.ToList())
        {
            if (name.StartsWith("DOTNET_", StringComparison.Ordinal) || name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase))
            {
                start.Environment.Remove(name);
            }
        }
        // An empty value is skipped by the script's -n test, which leaves just its fixed list of
        // folders to hide.
        start.Environment["SORTIE_HIDE"] = DotnetFolder() ?? "";
        return GameProcess.Run(start, GameProcess.Patience, "the unpacked game");
    }

    /// <summary>The folder of the .NET these tests run on, wherever it was installed.</summary>
    private static string? DotnetFolder()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // The host may be a link: if /usr/bin/dotnet points to /usr/lib/dotnet/dotnet, the folder
        // to hide is /usr/lib/dotnet, not /usr/bin. ResolveLinkTarget gives null for a plain file,
        // and then the path itself is used.
        return host is null ? null : Path.GetDirectoryName(new FileInfo(host).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? host);
    }

    private static void AssertHolds(ZipArchive zip, params string[] paths)
    {
        foreach (string path in paths)
        {
            Assert.True(zip.GetEntry(path) is not null, $"the package lacks {path}");
        }
    }

    /// <summary>
    /// The entry must exist; the callers check that with AssertHolds first.
    /// </summary>
    private static byte[] Read(ZipArchive zip, string path)
    {
        using var stream = zip.GetEntry(path)!.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// The effective user id, 0 for root. It comes from the C library, so only the Linux test's
    /// path may call it.
    /// </summary>
    [DllImport("libc")]
    private static extern uint geteuid();
}
