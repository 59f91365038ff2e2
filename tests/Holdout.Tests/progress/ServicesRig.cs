using Holdout.Engine;
using Holdout.Features.Notifications;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Tests.Progress;

/// <summary>
/// One computer: a headless runtime with its own data folder, the local games service on a
/// cloud folder (possibly shared with another rig) and the games-service component.
/// </summary>
public sealed class ServicesRig : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public LocalGamesService Cloud { get; }
    public FakeScreens Screens { get; } = new();
    public NotificationCenter Reminders => LocalNotification.Center;
    public string DataDir { get; }
    public GameServices? Services { get; private set; }

    public ServicesRig(string dataDir, string cloudDir, float latency = 0f)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(dataDir);
        Host.Runtime.Application.PersistentDataPath = dataDir;
        Host.Runtime.RethrowExceptions = true;
        Cloud = new LocalGamesService(cloudDir, (action, seconds) => Host.Runtime.Post(action, seconds)) { Latency = latency, ProfileName = "tester" };
    }

    /// <summary>Writes a save file before the component starts, as an earlier run would have.</summary>
    public void SeedSave(GameProgress progress) =>
        File.WriteAllBytes(Path.Combine(DataDir, GameProgress.FileName), progress.ToBytes());

    public GameServices Start()
    {
        using (Host.Runtime.BeginBuild())
        {
            GameObject obj = Host.Runtime.CreateObject("GameServices");
            Services = obj.AddComponent<GameServices>();
            Services.GamesService = Cloud;
            Services.Screens = Screens;
            Services.NotificationScheduler = LocalNotification.Scheduler;
            Services.Settings = new ProgressSettings();
        }
        Host.Step();
        return Services;
    }

    /// <summary>Frames enough for every pending answer of the service to arrive.</summary>
    public void Settle(float seconds = 1f) => Host.RunFor(seconds);

    public bool Logged(string text)
    {
        foreach (CaptureLogSink.Entry e in Host.Log.Entries)
        {
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public int CountLogged(string text) => Host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => StaticReset.ResetAll();
}
