using Holdout.Features.Notifications;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

/// <summary>Two computers whose cloud folders are one folder kept in step by a sync tool.</summary>
public class TwoComputersTests : IDisposable
{
    private readonly ProgressScope scope = new();
    private readonly string cloudDir;

    public TwoComputersTests() => cloudDir = Path.Combine(scope.DataDir, "shared-cloud");

    public void Dispose() => scope.Dispose();

    private sealed class Computer
    {
        public readonly HeadlessHost Host = new();
        public readonly FakeScreens Screens = new();
        public readonly GameServicesCore Services;

        public Computer(string dataDir, string cloudDir, GameProgress? start = null)
        {
            Directory.CreateDirectory(dataDir);
            if (start is not null) File.WriteAllBytes(Path.Combine(dataDir, GameProgress.FileName), start.ToBytes());
            var cloud = new LocalGamesService(cloudDir, (action, seconds) => Host.Runtime.Post(action, seconds)) { Latency = 0.05f };
            Services = new GameServicesCore(GameProgress.LoadFromDisk(dataDir), cloud, new GameServiceIds(), Screens,
                LocalNotification.Scheduler);
        }

        public GameProgress Progress => Services.Progress;

        public void Settle() => Host.RunFor(1f);
    }

    // The copy an open picks: the one played longest of every computer's.
    private GameProgress Cloud()
    {
        var reader = new LocalGamesService(cloudDir, (action, _) => action());
        reader.Activate();
        reader.Authenticate(_ => { });
        byte[]? data = null;
        reader.OpenWithAutomaticConflictResolution(GameServicesCore.DefaultAutoSaveName, DataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime, (_, game) => reader.ReadBinaryData(game!, (_, d) => data = d));
        return GameProgress.FromBytes(data!);
    }

    [Fact]
    public void Progress_made_on_one_computer_reaches_the_other_and_is_never_overwritten_by_a_poorer_copy()
    {
        // The first computer has played for a while and keeps its progress in the cloud.
        GameProgress played = MergeTests.Catalogued(900, 3, 3, 2);
        played.GetWeapon(WEAPON.ak47)!.bUnlocked = true;
        played.mPlayingTime = TimeSpan.FromHours(2);
        var first = new Computer(Path.Combine(scope.DataDir, "first"), cloudDir, played);
        first.Services.SignIn(false);
        first.Settle();
        first.Progress.SaveToDisk();
        first.Services.AutoSave();
        first.Settle();
        Assert.Equal(900, Cloud().iGem);

        // A new computer: a little progress of its own, then the player signs in there, and a
        // scene change asks for an auto-save while the cloud copy is still on its way.
        var second = new Computer(Path.Combine(scope.DataDir, "second"), cloudDir, MergeTests.Catalogued(250, 1));
        second.Progress.SaveToDisk();
        second.Services.SignIn(false);
        for (int i = 0; i < 6 && !second.Services.Authenticated; i++) second.Host.Step();
        second.Services.AutoSave();
        Assert.Equal(900, Cloud().iGem);
        second.Settle();

        Assert.Equal(900, second.Progress.iGem);
        Assert.Equal([3, 3, 2], second.Progress.LIST_STAR);
        Assert.True(second.Progress.GetWeapon(WEAPON.ak47)!.bUnlocked);
        Assert.Equal(1, second.Screens.MenuLoads);
        Assert.Equal(900, Cloud().iGem);

        // Both go on playing. The first computer plays longer and uploads first ...
        first.Progress.AddGem(1100);
        first.Progress.SetStar(3, 3);
        first.Progress.mPlayingTime += TimeSpan.FromHours(1);
        first.Progress.SaveToDisk();
        first.Services.AutoSave();
        first.Settle();
        Assert.Equal(2000, Cloud().iGem);

        // ... then the second, poorer copy tries to go up: it is refused, the richer one is merged
        // in, and what goes up at last holds the progress of both.
        second.Progress.GetWeapon(WEAPON.m16)!.bUnlocked = true;
        second.Progress.SaveToDisk();
        second.Services.AutoSave();
        second.Host.Step(2);
        Assert.Equal(2000, Cloud().iGem);
        second.Settle();

        GameProgress cloud = Cloud();
        Assert.Equal(2000, cloud.iGem);
        Assert.Equal([3, 3, 2, 3], cloud.LIST_STAR);
        Assert.True(cloud.GetWeapon(WEAPON.m16)!.bUnlocked);
        Assert.True(cloud.GetWeapon(WEAPON.ak47)!.bUnlocked);
        Assert.Equal(2000, second.Progress.iGem);

        // And the first computer gets the second's gun at its next sign-in.
        first.Services.SignOut();
        first.Services.SignIn(false);
        first.Settle();
        Assert.True(first.Progress.GetWeapon(WEAPON.m16)!.bUnlocked);
    }
}
