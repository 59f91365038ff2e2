/*
 * Starts the real game window on a throwaway data folder, lets a script component walk it to one
 * named screen, and checks the picture saved on the way out. The test method redirects the data
 * folder, resets the statics, writes a save and only then creates the runtime, because the game
 * reads that state as it starts. Script counts its own updates and acts on exact frame numbers,
 * while ShotFrame gives the frame of the click that times the picture; the steps for a screen must
 * therefore come before its ShotFrame value. The folder override and the statics are shared by the
 * whole process, so they are put back in the finally block.
 */
using Holdout.Desktop.Host;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;
using SkiaSharp;
using Xunit;
using GameFolders = Holdout.Platform.DataFolders;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Desktop.Tests.Shell;

/// <summary>
/// One of the shell's screens in the real window, saved as a picture to look at: run with
/// HOLDOUT_SHOTS=folder and HOLDOUT_SHOT_SCREEN=title|titlemenu|focustitle|focusmap|focusmenu|pause|battle|battlepad|victory|reward|gameover|settings|chooser|menu|locked|level|dry|armory|controls|languages|leaderboard
/// (one window per test process, so one screen per run; skipped without HOLDOUT_SHOTS).
/// HOLDOUT_SHOT_SIZE=1920x1080 opens the window at that size (default 1280x720);
/// HOLDOUT_SHOT_LANGUAGE names a language of the table's header (default: the save's).
/// </summary>
[Collection(Host.WindowCollection.Name)]
public sealed class PopupScreenshotTests
{
    /// <summary>
    /// Both guards run before anything is created, so a skipped run leaves no folder and no changed
    /// static behind.
    /// </summary>
    [SkippableFact]
    public void The_screen_draws_in_the_window()
    {
        Host.GameProcess.RequireDisplay();
        Skip.If(Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") is null, "HOLDOUT_SHOTS names the folder for the pictures");
        string screen = Environment.GetEnvironmentVariable("HOLDOUT_SHOT_SCREEN") ?? "victory";
        // The random suffix gives each run its own folder, so a save left by another run is never
        // picked up.
        string data = Path.Combine(Path.GetTempPath(), "holdout-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string folder = Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") ?? data;
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, screen + ".png");
        // Remembered so that the finally block can restore an override that was already in force,
        // or null if there was none.
        string? previous = GameFolders.Overridden;
        GameFolders.Override(data);
        try
        {
            // The statics outlive a test, so they are cleared before the save is built; otherwise
            // state from an earlier test in the process could reach this run.
            StaticReset.ResetAll();
            GameProgress.file_path = null;
            // A player with a few levels won, for the star-dependent screens.
            var save = new GameProgress { iGem = 1250 };
            save.LIST_STAR.AddRange([3, 2, 1]);
            // Written after the override and before the runtime exists, so the game finds this
            // save in its data folder when it starts.
            File.WriteAllBytes(Path.Combine(data, GameProgress.FileName), save.ToBytes());

            (int Width, int Height) size = WindowSize();
            // The click only times the picture (it is taken a few frames after the last click); the
            // script makes sure it lands on nothing.
            var options = new LaunchOptions
            {
                Screenshot = shot, Seed = 3, WindowSize = size,
                Clicks = [new ScriptedClick(1, 1, Script.ShotFrame(screen))],
            };
            // The log may come back null; the using statement below accepts that and disposes
            // nothing.
            GameRuntime runtime = GameStartup.CreateRuntime(options, out FileLogSink? log);
            using (log)
            {
                Assert.True(GameStartup.LoadFirstScene(runtime, options));
                // The script is added through Post once the first scene has been requested, and
                // its screen name is set in the same callback, so the two steps are not separated.
                runtime.Post(() => runtime.CreateObject("Script").AddComponent<Script>().screen = screen);
                using var game = new HoldoutGame(runtime, options);
                // Run blocks until the game loop ends, so the exit code and the picture can be
                // read straight after it.
                game.Run();
                Assert.Equal(0, game.ExitCode);
            }
            using SKBitmap image = SKBitmap.Decode(shot);
            // Only the width is compared, which shows that a picture of the requested size was
            // written; what it shows is left to the person looking at it.
            Assert.Equal(size.Width, image.Width);
        }
        finally
        {
            // The override goes back first, then the statics are cleared, and the folder is
            // deleted last, when the game and its log have been disposed. A failed delete with an
            // IOException does not fail the test.
            GameFolders.Override(previous);
            StaticReset.ResetAll();
            // The painted cache makes each folder tens of megabytes; a run of every screen would pile them up.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Anything but two integers around a lower-case x falls back to 1280x720: "1920x1080" gives
    /// (1920, 1080), while "1920" has one part and "1920x" has an empty second part, so both give
    /// the default.
    /// </summary>
    private static (int Width, int Height) WindowSize()
    {
        string[] parts = (Environment.GetEnvironmentVariable("HOLDOUT_SHOT_SIZE") ?? "1280x720").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) ? (w, h) : (1280, 720);
    }

    /// <summary>Walks the game to the screen wanted.</summary>
    private sealed class Script : Component
    {
        /// <summary>
        /// Set by the test right after the component is added; it selects the steps in Update and
        /// the frame from ShotFrame.
        /// </summary>
        public string screen = "";
        /// <summary>
        /// frame counts the updates from 1. keysFrom is the frame of the latest pointer release in
        /// a focus screen, with 0 meaning that none has been seen yet.
        /// </summary>
        private int frame, keysFrom;

        /// <summary>
        /// Each value leaves time after the screen's last step in Update. "victory" and "reward"
        /// open the same popup at frame 100, but are taken 175 and 380 frames later, so they catch
        /// two stages of it. When adding a screen, keep its last step well below the number given
        /// here.
        /// </summary>
        public static int ShotFrame(string screen) => screen switch
        {
            // The bar is full after 2 s and the logo's pop-in is over 0.35 s later.
            "title" => 240,
            "titlemenu" or "focustitle" => 300,
            "leaderboard" => 200,
            "victory" => 275,
            "reward" => 480,
            _ => 300,
        };

        /// <summary>
        /// Most screens load another scene, and the script has to survive that load for its frame
        /// count and later steps to go on.
        /// </summary>
        protected override void Awake() => GameObject.DontDestroyOnLoad();

        protected override void Update()
        {
            // Counted before the null check below, so frames without a UI manager still pass. A
            // step whose exact frame falls in such a gap is not run later.
            frame++;
            TheUiManager? ui = TheUiManager.Instance;
            if (ui is null) return;
            // The title's whole screen is its play button: the timing click must not start the game.
            if (screen is "title" or "titlemenu" or "focustitle" or "leaderboard" && frame == ShotFrame(screen) - 2 && Runtime.FindObjectOfType<MainCode_Menu>()?.buPlay is { } play)
                play.Interactable = false;
            GameProgress progress = GameServices.Instance!.Progress;
            // Frame 5 comes before the first scene load at frame 10, so the scenes loaded by the
            // steps below are built with the language already chosen.
            if (frame == 5 && Environment.GetEnvironmentVariable("HOLDOUT_SHOT_LANGUAGE") is { Length: > 0 } language)
                Localizer.CurrentLanguage = language;
            // The keys' focus ring, stepped after the timing click (a press hides it): a key down and up on alternate frames.
            if (screen.StartsWith("focus", StringComparison.Ordinal))
            {
                // The release of the timing click starts the key sequence. With a release at frame
                // 301, the key goes down at 302, up at 303, down at 304 and up at 305, which makes
                // two full presses.
                if (Runtime.Input.PointerReleased) keysFrom = frame;
                if (keysFrom > 0 && frame > keysFrom && frame <= keysFrom + 4)
                    Runtime.Input.FeedKey(screen == "focusmenu" ? Key.Down : Key.Tab, (frame - keysFrom) % 2 == 1);
            }
            // The hints name the pad's buttons once the pad was the last thing used.
            if (screen == "battlepad" && frame > 200) Runtime.Input.FeedDevice(InputDevice.Pad);
            // Each case fires once, on an exact match of screen and frame. "title" and
            // "focustitle" have no case because the game already starts on the title, and a name
            // without a case also stays there.
            switch (screen, frame)
            {
                case ("focusmap" or "focusmenu", 10):
                    ui.LoadScene(TheUiManager.SCENE.LevelSelection);
                    break;
                // Popups that the loaded scene opened are cleared 30 frames before the timing
                // click at 300; "focusmenu" then opens the menu on top so that the keys move
                // inside it.
                case ("focusmap" or "focusmenu", 270):
                    ui.HideAll();
                    if (screen == "focusmenu") ui.ShowPopup(POP_UP.menu);
                    break;
                case ("locked", 10):
                    ui.LoadScene(TheUiManager.SCENE.LevelSelection);
                    break;
                case ("locked", 270):
                    ui.HideAll();
                    // The save holds stars for three levels, indexes 0 to 2, so index 4 is two
                    // past the last one won. The click goes through the button's own handler, as a
                    // player's would.
                    Holdout.Screens.MainCode_LevelSelection.Instance?.ButtonOf(4)?.buButtonLevel?.OnClick.Invoke();
                    break;
                case ("level", 10):
                    ui.LoadScene(TheUiManager.SCENE.LevelSelection);
                    break;
                case ("level", 270):
                    ui.HideAll();
                    // The same route as the locked level, but index 0 has stars in the save.
                    Holdout.Screens.MainCode_LevelSelection.Instance?.ButtonOf(0)?.buButtonLevel?.OnClick.Invoke();
                    break;
                case ("dry", 10):
                    // The weapon's data is changed directly, so the list of equipped weapons has
                    // to be rebuilt afterwards, and before the weapon scene loads. The result is
                    // an equipped weapon with no ammunition.
                    if (Holdout.Foundation.TheWeaponManager.Instance?.GetWeapon(WEAPON.fn_p90) is { } p90)
                    {
                        p90.DATA.bUnlocked = true;
                        p90.DATA.bEquiped = true;
                        p90.DATA.iCurrentAmmo = 0;
                        Holdout.Foundation.TheWeaponManager.Instance.RebuildEquipedList();
                    }
                    ui.LoadScene(TheUiManager.SCENE.Weapon);
                    break;
                case ("dry", 200):
                    ui.HideAll();
                    // Pressing start with the empty weapon equipped brings up the screen's
                    // response; the remaining 100 frames let it settle.
                    Holdout.Screens.Armory.MainCode_Weapon.Instance?.buStart?.OnClick.Invoke();
                    break;
                case ("armory", 10):
                    // Unlocked before the scene loads, so the screen is built with the shotgun
                    // available for the step at frame 270.
                    if (Holdout.Foundation.TheWeaponManager.Instance?.GetWeapon(WEAPON.shotgun) is { } shotgun) shotgun.DATA.bUnlocked = true;
                    ui.LoadScene(TheUiManager.SCENE.Weapon);
                    break;
                case ("armory", 270):
                    ui.HideAll();
                    // The track is looked up through the panel; if the screen, the weapon or its
                    // track is missing, the armory simply stays on what it was showing.
                    if (Holdout.Screens.Armory.MainCode_Weapon.Instance is { } armory
                        && Holdout.Foundation.TheWeaponManager.Instance?.GetWeapon(WEAPON.shotgun) is { } gun
                        && armory.m_MainPanelWeapon.TrackOf(gun) is { } track)
                        armory.m_MainPanelWeapon.ShowTrack(track);
                    break;
                case ("controls", 150):
                    // Controls is opened after the settings, in the order a player would reach it.
                    ui.ShowPopup(POP_UP.setting);
                    ui.ShowPopup(POP_UP.controls);
                    break;
                case ("languages", 150):
                    ui.ShowPopup(POP_UP.setting);
                    break;
                case ("languages", 160):
                    // The list button belongs to the settings popup opened ten frames earlier, so
                    // that popup must exist before it can be pressed.
                    ui.GetPopupObject(POP_UP.setting)?.GetComponent<Setting>()?.buLanguageList?.OnClick.Invoke();
                    break;
                case ("titlemenu", 240):
                    ui.ShowPopup(POP_UP.menu);
                    break;
                case ("menu", 10):
                    ui.LoadScene(TheUiManager.SCENE.LevelSelection);
                    break;
                case ("menu", 150):
                    ui.ShowPopup(POP_UP.menu);
                    break;
                case ("chooser", 10):
                    // No HideAll follows, unlike the other level map screens, so whatever popup
                    // the scene opens by itself stays in the picture.
                    ui.LoadScene(TheUiManager.SCENE.LevelSelection);
                    break;
                case ("settings", 150):
                    ui.ShowPopup(POP_UP.setting);
                    break;
                case ("note", 150):
                    ui.ShowPopup(POP_UP.note);
                    // The text is set after the popup is shown, and the note is chosen by the name
                    // of its enum member.
                    Note.SetNote(nameof(Note.NOTE.no_gem));
                    break;
                case ("rate", 150):
                    ui.ShowPopup(POP_UP.rate);
                    break;
                case ("shop", 150):
                    ui.ShowPopup(POP_UP.shop);
                    break;
                case ("leaderboard", 150):
                    // The profiles are written before the board is opened so that it can read
                    // them. The second uses this computer's own id, which puts the local player
                    // between scores of 1480 and 310. With any other games service the step does
                    // nothing.
                    if (GameServices.Instance!.GamesService is Holdout.Platform.LocalGamesService cloud)
                    {
                        // Three computers share the folder, this one second.
                        Directory.CreateDirectory(cloud.CloudFolder);
                        (string Computer, string Name, int Kills, string Date)[] boards =
                            [("pcbob", "Bob", 1480, "2026-12-21T10:00:00Z"), (cloud.ComputerId, "Ann", 925, "2026-12-24T18:30:00Z"), ("pccleo", "Cleo", 310, "2026-11-02T08:00:00Z")];
                        foreach ((string computer, string name, int kills, string date) in boards)
                        {
                            File.WriteAllText(Path.Combine(cloud.CloudFolder, "profile." + computer + ".json"),
                                $"{{\"profile\": \"{name}\", \"leaderboards\": {{\"{cloud.DefaultLeaderboard}\": {kills}}}, \"leaderboardDates\": {{\"{cloud.DefaultLeaderboard}\": \"{date}\"}}}}");
                        }
                        cloud.ShowLeaderboardUI();
                    }
                    break;
                case ("pause" or "battle" or "battlepad" or "victory" or "reward" or "gameover", 10):
                    // Level and difficulty are set before the scene load, since the battle is
                    // built from the progress. "battle" and "battlepad" need no further step.
                    progress.iCurrentLevel = 2;
                    progress.CURRENT_DIFFICUFT = DIFFICUFT.nightmare;
                    ui.LoadScene(TheUiManager.SCENE.Gameplay);
                    break;
                case ("pause", 150):
                    ui.ShowPopup(POP_UP.pause);
                    break;
                case ("victory" or "reward", 100):
                    ui.ShowPopup(POP_UP.victory);
                    break;
                case ("gameover", 150):
                    ui.ShowPopup(POP_UP.gameover);
                    break;
            }
        }
    }
}
