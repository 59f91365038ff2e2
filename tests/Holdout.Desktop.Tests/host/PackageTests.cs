/*
 * Tests the game as a player receives it: packed by ./package, unpacked from the archive and
 * started from its own executable. PackagedGame does the slow work once in its constructor and
 * records the result; PackageTests shares that one instance and calls Require first in each test,
 * so a skip or a failed build shows before any path is used. GameProcess then runs the executable
 * in a fresh data folder for each run that needs the game.
 */
using System.Diagnostics;
using Holdout.Desktop.Tests.Text;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Desktop.Tests.Host;

/// <summary>Runs ./package for linux-x64 once and unpacks the archive into an empty folder, as a
/// player would. Skips with the reason when the runtime pack cannot be restored here.</summary>
public sealed class PackagedGame : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "holdout-package-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// Expected obstacles are stored in SkipReason or Failure instead of being thrown, so that each
    /// test can report them itself through Require. After an early return Folder is still empty,
    /// and so Executable is no usable path.
    /// </summary>
    public PackagedGame()
    {
        var checkout = FindCheckout();
        if (!OperatingSystem.IsLinux()) { SkipReason = "the linux-x64 package is built and run on Linux"; return; }
        if (checkout == null) { SkipReason = "not run from a checkout: no ./package beside Holdout.sln"; return; }
        var dist = Path.Combine(_root, "dist");
        var (code, output) = Run(Path.Combine(checkout, "package"), checkout, "--out", dist, "linux-x64");
        Output = output;
        if (code != 0)
        {
            // A machine that cannot fetch the runtime pack cannot build a self-contained game.
            if (output.Contains("Microsoft.NETCore.App.Runtime", StringComparison.Ordinal) && output.Contains("NU11", StringComparison.Ordinal))
                SkipReason = "the linux-x64 runtime pack cannot be restored here: " + output.Trim().Split('\n')[^1];
            else Failure = $"./package exited {code}:\n{output}";
            return;
        }
        // Single throws unless exactly one archive matches, so a package run that leaves none or
        // several does not go on with an arbitrary file.
        Archive = Directory.GetFiles(dist, "holdout-*-linux-x64.tar.gz").Single();
        var unpacked = Directory.CreateDirectory(Path.Combine(_root, "unpacked")).FullName;
        // tar gets no target folder: it unpacks into its working directory, which is the empty
        // folder just made.
        var (tarCode, tarOutput) = Run("tar", unpacked, "-xzf", Archive);
        if (tarCode != 0) { Failure = "tar: " + tarOutput; return; }
        Folder = Directory.GetDirectories(unpacked).Single();
    }

    public string? SkipReason { get; }
    public string? Failure { get; }
    public string Output { get; } = "";
    public string Archive { get; } = "";
    /// <summary>The unpacked folder (holdout-VERSION-linux-x64).</summary>
    public string Folder { get; } = "";
    public string Executable => Path.Combine(Folder, "Holdout.Desktop");

    /// <summary>
    /// Must come before any use of Folder or Executable. The skip is checked first; a recorded
    /// Failure then fails the test with the tool's output as the message.
    /// </summary>
    public void Require()
    {
        Skip.If(SkipReason != null, SkipReason);
        Assert.True(Failure == null, Failure);
    }

    /// <summary>
    /// Walks up from the test binaries to the first folder that holds both package and Holdout.sln,
    /// or returns null at the root of the file system.
    /// </summary>
    private static string? FindCheckout()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "package")) && File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
                return dir.FullName;
        return null;
    }

    private static (int, string) Run(string file, string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // child that fills a pipe would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            // A timeout is returned as code -1, so the callers treat it like any other non-zero
            // exit.
            return (-1, "timed out after ten minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        // The folder may not exist when the constructor returned early. Delete then throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// The fixture is built once for the class and disposed after its last test. Tests that share a
/// collection do not run in parallel with each other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PackageTests : IClassFixture<PackagedGame>
{
    private readonly PackagedGame _package;
    private readonly ITestOutputHelper _out;

    public PackageTests(PackagedGame package, ITestOutputHelper output)
    {
        _package = package;
        _out = output;
    }

    /// <summary>The packaged executable with no .NET of the machine to fall back on.</summary>
    private GameProcess Game()
    {
        var game = new GameProcess(_package.Executable);
        // Nothing creates this folder inside the new data folder, so the variable names a place
        // without a runtime. The caller owns the returned game and must dispose it.
        game.Environment["DOTNET_ROOT"] = Path.Combine(game.DataDir, "no-dotnet");
        game.Environment["PATH"] = "/usr/bin:/bin";
        return game;
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_archive_holds_the_game_its_readme_its_painted_icon_and_a_desktop_entry()
    {
        _package.Require();
        // Cuts the fixed start and end off the folder's name: "holdout-1.2.3-linux-x64" loses 8
        // characters in front and 10 behind and leaves "1.2.3". The readme and the output of
        // --version must show the same number.
        var version = Path.GetFileName(_package.Folder)["holdout-".Length..^"-linux-x64".Length];
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        var readme = File.ReadAllText(Path.Combine(_package.Folder, "README.txt"));
        Assert.Contains($"Holdout {version} (linux-x64)", readme);
        Assert.DoesNotContain("@", readme);
        foreach (var topic in new[] { "Requirements", "Quitting", "No sound device", "Saves and logs", "Keys:", "MB on disk" })
            Assert.Contains(topic, readme);

        using var icon = SKBitmap.Decode(Path.Combine(_package.Folder, "holdout.png"));
        Assert.Equal(256, icon.Width);
        // More than half of the 65,536 pixels, that is over 32,768, must count as ink.
        Assert.True(ScriptRenderingTests.InkPixels(icon) > 256 * 256 / 2, "the icon is mostly empty");

        var entry = File.ReadAllText(Path.Combine(_package.Folder, "holdout.desktop"));
        Assert.StartsWith("[Desktop Entry]", entry);
        Assert.Contains("Name=Holdout", entry);
        Assert.Contains("Icon=holdout", entry);
        Assert.True(File.GetUnixFileMode(_package.Executable).HasFlag(UnixFileMode.UserExecute));
        Assert.True(File.GetUnixFileMode(Path.Combine(_package.Folder, "install-desktop-entry")).HasFlag(UnixFileMode.UserExecute));

        using var game = Game();
        Assert.Equal(0, game.Run("--version"));
        Assert.Contains(version, game.Output);
    }

    [SkippableFact]
    public void The_desktop_entry_installer_points_the_menu_at_this_folder_and_installs_the_icon()
    {
        _package.Require();
        var home = Path.Combine(Path.GetTempPath(), "holdout-xdg-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var start = new ProcessStartInfo(Path.Combine(_package.Folder, "install-desktop-entry"))
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            // Both variables point into the temporary folder, so the script installs there and
            // leaves the menu of the user running the tests alone.
            start.Environment["HOME"] = home;
            start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "share");
            using (var process = Process.Start(start)!)
            {
                // The text is not needed, but the pipes must be emptied or the script could block
                // on a full one until the wait runs out.
                _ = process.StandardError.ReadToEndAsync();
                _ = process.StandardOutput.ReadToEndAsync();
                Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)));
                Assert.Equal(0, process.ExitCode);
            }
            var entry = File.ReadAllLines(Path.Combine(home, "share", "applications", "holdout.desktop"));
            // entry is an array of lines, so this asks for a whole line equal to the text, quotes
            // included, not for a part of one.
            Assert.Contains($"Exec=\"{_package.Executable}\"", entry);
            Assert.Contains($"Path={_package.Folder}", entry);
            Assert.True(File.Exists(Path.Combine(home, "share", "icons", "hicolor", "256x256", "apps", "holdout.png")));
        }
        finally
        {
            // The test never creates this folder itself, so it is missing if the script failed
            // before writing anything.
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
    }

    [SkippableFact]
    public void The_unpacked_game_runs_60_frames_headless_without_the_sdk()
    {
        _package.Require();
        using var game = Game();
        var code = game.Run("--headless", "--frames", "60");
        _out.WriteLine(game.Output);
        Assert.Equal(0, code);
        Assert.Contains("headless: 60 frames", game.Output);
        Assert.Contains("0 errors", game.Output);
    }

    [SkippableFact]
    public void The_unpacked_game_opens_its_window_and_draws_the_title()
    {
        _package.Require();
        // The package is checked before the display and the fonts, so a broken package fails the
        // test even on a machine without a screen.
        GameProcess.RequireDisplay();
        InstalledFonts.RequireLatin();
        using var game = Game();
        // The picture lies in the game's data folder, which is deleted when game is disposed, so
        // it has to be decoded within this test.
        var shot = Path.Combine(game.DataDir, "title.png");
        var code = game.Run("--scene", "Boot", "--screenshot", shot);
        _out.WriteLine(game.Output);
        Assert.Equal(0, code);
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        // The rectangle is 600 by 180, or 108,000 pixels, so a little under two percent of it near
        // this colour is enough to show that the title was drawn.
        Assert.True(WindowTests.CountNear(image, new SKColor(255, 178, 30), new SKRectI(340, 150, 940, 330)) > 2000, "no title");
    }
}
