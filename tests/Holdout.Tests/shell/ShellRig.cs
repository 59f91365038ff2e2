using System.Numerics;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Scenes;
using Holdout.Screens;
using Holdout.Services;
using Holdout.Shell;

namespace Holdout.Tests.Shell;

/// <summary>
/// The whole game headless from its first scene, in a data folder of its own: the title, the
/// managers, the popups. Links are recorded, never opened; adverts are ready at once.
/// </summary>
public sealed class ShellRig : IDisposable
{
    private readonly string? previousDataDir = DataFolders.Overridden;

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    private readonly bool ownsDataDir;
    public RecordingLinkOpener Links { get; } = new();

    /// <param name="checkIn">Whether the level map offers the check-in calendar; off for tests about other things.</param>
    /// <param name="dataDir">A folder an earlier rig left (a second start of the same player); kept afterwards.</param>
    public ShellRig(GameProgress? save = null, AdReadiness ads = AdReadiness.Always, bool debug = false, bool checkIn = false, string? dataDir = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "holdout-shell-" + Guid.NewGuid().ToString("N"));
        StaticReset.ResetAll();
        Directory.CreateDirectory(DataDir);
        DataFolders.Override(DataDir);
        GameProgress.file_path = null;
        if (save is not null) File.WriteAllBytes(Path.Combine(DataDir, GameProgress.FileName), save.ToBytes());
        Host = new HeadlessHost(7);
        Host.Runtime.Application.PersistentDataPath = DataDir;
        Host.Runtime.RethrowExceptions = true;
        string first = GameSetup.Register(Host.Runtime, new GameLaunch(Debug: debug));
        Host.Runtime.Scenes.LoadScene(first);
        Host.Step(2);
        MainCode_LevelSelection.CheckInPopupReady = checkIn;
        Ui.Links = Links;
        Ads.Readiness = ads;
        Host.Step();
    }

    public GameRuntime Runtime => Host.Runtime;
    public TheUiManager Ui => TheUiManager.Instance!;
    public GameProgress Progress => GameServices.Instance!.Progress;
    public HouseAdService Ads => (HouseAdService)AdsManager.Instance!.Service!;

    public GameObject Popup(TheUiManager.POP_UP popup) => Ui.LIST_POP_UP[(int)popup].objPopup!;

    public T PopupPart<T>(TheUiManager.POP_UP popup) where T : class => Popup(popup).GetComponent<T>()!;

    /// <summary>The button at a path under a popup or a root ("Frame/Continue").</summary>
    public Button Button(GameObject under, string path) =>
        under.Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {path} under {under.Name}");

    public Button SceneButton(string path) =>
        Runtime.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {path}");

    public void Click(Button button) => Host.ClickButton(button);

    /// <summary>Steps until a scene switch has finished (the overlay gone).</summary>
    public void SettleScene(float maxSeconds = 3f) =>
        Host.RunUntil(() => !Ui.bLoadingScene && !Ui.isShowing(TheUiManager.POP_UP.loading), maxSeconds);

    public bool Logged(string text)
    {
        foreach (CaptureLogSink.Entry e in Host.Log.Entries)
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public List<string> LogLines(string prefix)
    {
        var lines = new List<string>();
        foreach (CaptureLogSink.Entry e in Host.Log.Entries)
            if (e.Message.StartsWith(prefix, StringComparison.Ordinal)) lines.Add(e.Message);
        return lines;
    }

    public string[] AnalyticsLines()
    {
        string path = Path.Combine(DataDir, JsonLinesAnalytics.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>The progress record as it is on disk now.</summary>
    public GameProgress SavedProgress() => GameProgress.LoadFromDisk(DataDir);

    public Vector2 ScreenPoint(RectTransform rt) => Host.ScreenPointOf(rt);

    public void Dispose()
    {
        StaticReset.ResetAll();
        GameProgress.file_path = null;
        DataFolders.Override(previousDataDir);
        if (ownsDataDir) try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
