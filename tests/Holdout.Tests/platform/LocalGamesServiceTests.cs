/*
 * Drives LocalGamesService, a game service that keeps saved games, scores and achievements as
 * files in a folder, against a temporary folder of its own. Callbacks are queued and run by Pump,
 * so the helpers Open, Commit and Read each make a request, pump, and return what the callback
 * captured. Most requests need SignIn first. Other computers and sync tools are imitated by
 * writing, copying or renaming files in the folder, after which the service is asked for the
 * combined result.
 */
using System.Text.Json;
using Holdout.Platform;
using Xunit;

namespace Holdout.Tests.Platform;

public class LocalGamesServiceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "holdout-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<Action> mainThread = new();
    private readonly LocalGamesService service;

    public LocalGamesServiceTests()
    {
        service = new LocalGamesService(folder, (action, _) => mainThread.Enqueue(action)) { ComputerId = "pc1" };
    }

    public void Dispose()
    {
        // Deleting a folder that does not exist throws DirectoryNotFoundException, which is an
        // IOException, so a test that left no folder still ends quietly.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void Pump()
    {
        while (mainThread.TryDequeue(out Action? action)) action();
    }

    /// <summary>
    /// The outcome has to be set before Authenticate is called, and Pump then delivers the answer.
    /// </summary>
    private void SignIn(bool succeeds = true)
    {
        service.SignInSucceeds = succeeds;
        service.Activate();
        service.Authenticate(_ => { });
        Pump();
    }

    /// <summary>
    /// The result is null despite its type when the open fails, so callers sign in first.
    /// </summary>
    private SavedGame Open(string name)
    {
        SavedGame? game = null;
        service.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (s, g) => game = g);
        Pump();
        return game!;
    }

    /// <summary>
    /// Opens the game again for each commit, so the commit starts from the folder's present state.
    /// InternalError remains if no callback arrives.
    /// </summary>
    private SavedGameStatus Commit(string name, byte[] data, double hours)
    {
        SavedGameStatus status = SavedGameStatus.InternalError;
        service.CommitUpdate(Open(name), TimeSpan.FromHours(hours), "Saved Game at 2025-06-15 20:00:00", data, (s, _) => status = s);
        Pump();
        return status;
    }

    /// <summary>
    /// Returns null when the game holds no data yet, as after opening a name that was never
    /// committed.
    /// </summary>
    private byte[]? Read(SavedGame game)
    {
        byte[]? data = null;
        service.ReadBinaryData(game, (_, d) => data = d);
        Pump();
        return data;
    }

    /// <summary>
    /// Each character that is not kept becomes one underscore, so the length stays: the six
    /// characters of "../../" give six underscores and the two of "名前" give two. An empty name
    /// becomes a single underscore, so there is still a file name.
    /// </summary>
    [Theory]
    [InlineData("AutoSaved", "AutoSaved")]
    [InlineData("../../etc/passwd", "______etc_passwd")]
    [InlineData("C:\\x y", "C__x_y")]
    [InlineData("", "_")]
    [InlineData("名前", "__")]
    public void Names_are_reduced_to_safe_file_names(string name, string safe)
    {
        Assert.Equal(safe, SavedGameName.Sanitize(name));
    }

    [Fact]
    public void Answers_come_only_through_the_main_thread_and_in_request_order()
    {
        var order = new List<string>();
        service.Activate();
        service.Authenticate(ok => order.Add("auth " + ok));
        service.ReportScore(5, "board", ok => order.Add("score " + ok));
        // Nothing may have run yet, since both answers are still in the queue. The score was
        // reported before the sign-in's answer was delivered and still succeeds.
        Assert.Empty(order);

        Pump();

        Assert.Equal(["auth True", "score True"], order);
    }

    [Fact]
    public void Nothing_works_before_sign_in_and_a_failing_sign_in_stays_signed_out()
    {
        // Starts as Success, so the expected error can only have come from the callback.
        SavedGameStatus status = SavedGameStatus.Success;
        service.OpenWithAutomaticConflictResolution("AutoSaved", DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (s, _) => status = s);
        Pump();
        Assert.Equal(SavedGameStatus.AuthenticationError, status);

        SignIn(succeeds: false);
        Assert.False(service.IsAuthenticated);
    }

    [Fact]
    public void A_saved_game_is_written_with_its_metadata_and_read_back()
    {
        SignIn();
        // Opening a name with nothing stored still gives a game, whose data is null.
        Assert.Null(Read(Open("AutoSaved")));

        Assert.Equal(SavedGameStatus.Success, Commit("AutoSaved", [1, 2, 3], 1.5));

        SavedGame game = Open("AutoSaved");
        Assert.Equal([1, 2, 3], Read(game));
        Assert.Equal(TimeSpan.FromHours(1.5), game.TotalTimePlayed);
        Assert.Equal("Saved Game at 2025-06-15 20:00:00", game.Description);
        using JsonDocument meta = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "AutoSaved.pc1.json")));
        // 1.5 hours are 1.5 × 3,600,000 = 5,400,000 milliseconds.
        Assert.Equal(5400000, meta.RootElement.GetProperty("playedTimeMs").GetDouble());
        Assert.Equal("pc1", meta.RootElement.GetProperty("computer").GetString());
        Assert.False(File.Exists(Path.Combine(folder, "AutoSaved.pc1.bin.tmp")));
    }

    [Fact]
    public void The_version_with_the_longest_played_time_wins()
    {
        SignIn();
        Commit("AutoSaved", [5], 1);
        // Keeps the one-hour version aside while a three-hour one is committed over it. Once the
        // files are swapped below, this computer's own names hold [5] at one hour and the conflict
        // names hold [7] at three.
        string ours = Path.Combine(folder, "ours");
        Directory.CreateDirectory(ours);
        foreach (string f in new[] { "AutoSaved.pc1.bin", "AutoSaved.pc1.json" }) File.Copy(Path.Combine(folder, f), Path.Combine(ours, f));
        Commit("AutoSaved", [7], 3);
        // A sync tool left a conflicting copy beside ours, each file renamed on its own.
        File.Move(Path.Combine(folder, "AutoSaved.pc1.bin"), Path.Combine(folder, "AutoSaved.sync-conflict-1.bin"));
        // Data and metadata get different numbers, 1 and 2, so their names alone do not pair them,
        // yet the three hours must still be credited to [7].
        File.Move(Path.Combine(folder, "AutoSaved.pc1.json"), Path.Combine(folder, "AutoSaved.sync-conflict-2.json"));
        foreach (string f in new[] { "AutoSaved.pc1.bin", "AutoSaved.pc1.json" }) File.Copy(Path.Combine(ours, f), Path.Combine(folder, f));
        // Nine hours would beat the other versions, so matching by the start of the name would
        // return [0] below.
        Commit("AutoSaved2", [0], 9); // another name is not a version of this one

        SavedGame game = Open("AutoSaved");
        Assert.Equal([7], Read(game));
        Assert.Equal(TimeSpan.FromHours(3), game.TotalTimePlayed);

        // A poorer commit does not replace the richer version; a richer one settles the conflict.
        Assert.Equal(SavedGameStatus.Conflict, Commit("AutoSaved", [6], 2));
        Assert.Equal(SavedGameStatus.Success, Commit("AutoSaved", [8], 4));
        Assert.Equal([8], Read(Open("AutoSaved")));
        // The settled copy goes with its metadata, so nothing piles up.
        Assert.False(File.Exists(Path.Combine(folder, "AutoSaved.sync-conflict-1.bin")));
        Assert.False(File.Exists(Path.Combine(folder, "AutoSaved.sync-conflict-2.json")));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Failures_can_be_switched_on(bool open, bool read, bool commit)
    {
        SignIn();
        Commit("AutoSaved", [1], 1);
        service.FailOpen = open;
        service.FailRead = read;
        service.FailCommit = commit;

        var statuses = new List<SavedGameStatus>();
        // Read and commit are requested from inside the open's callback, while Pump is draining,
        // and the same Pump answers them. A failed open gives no game, which leaves one status;
        // otherwise there are three, and a failed read does not hold back the commit.
        service.OpenWithAutomaticConflictResolution("AutoSaved", DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (s, game) =>
        {
            statuses.Add(s);
            if (game is null) return;
            service.ReadBinaryData(game, (rs, _) => statuses.Add(rs));
            service.CommitUpdate(game, TimeSpan.FromHours(2), "d", [2], (cs, _) => statuses.Add(cs));
        });
        Pump();

        Assert.Contains(SavedGameStatus.TimeoutError, statuses);
        Assert.Equal(open ? 1 : 3, statuses.Count);
    }

    [Fact]
    public void Leaderboard_keeps_the_best_score_and_achievements_are_a_set_shared_through_the_folder()
    {
        SignIn();
        service.ReportScore(50, "board", _ => { });
        service.ReportScore(20, "board", _ => { });
        service.ReportProgress("a", 100.0, _ => { });
        service.ReportProgress("a", 100.0, _ => { });
        // Progress of 50 does not unlock, so "b" is missing from the list below, while "a",
        // reported twice, appears once.
        service.ReportProgress("b", 50.0, _ => { });
        Pump();

        // A second service on the same folder has no memory of the reports, so its answers come
        // from the files.
        var elsewhere = new LocalGamesService(folder, (action, _) => action());
        Assert.Equal(50, elsewhere.BestScore("board"));
        Assert.Equal(["a"], elsewhere.UnlockedAchievements);

        // Stays null if the event is not raised. No Pump follows, so the event has to come during
        // ShowLeaderboardUI itself.
        long? shown = null;
        service.SetDefaultLeaderboard("board");
        service.LeaderboardShown += (_, best) => shown = best;
        service.ShowLeaderboardUI();
        Assert.Equal(50, shown);
    }

    [Fact]
    public void Every_profile_file_in_the_folder_adds_to_the_scores_and_achievements_and_none_takes_away()
    {
        SignIn();
        service.ReportScore(40, "board", _ => { });
        service.ReportProgress("mine", 100.0, _ => { });
        Pump();
        // A damaged shared profile of an older layout, a sync tool's conflict copy and another computer's file.
        File.WriteAllText(Path.Combine(folder, "profile.json"), "{\"leaderboards\": {\"board\": 1}, \"achievements\": ");
        File.WriteAllText(Path.Combine(folder, "profile.sync-conflict-20261225-101010-X.json"), "{\"leaderboards\": {\"board\": 90}}");
        File.WriteAllText(Path.Combine(folder, "profile.pc2.json"), "{\"leaderboards\": {\"board\": 10, \"other\": 5}, \"achievements\": {\"theirs\": true}}");

        // The highest of this computer's 40, the conflict copy's 90 and the other computer's 10.
        // The achievements are the union of the readable files.
        Assert.Equal(90, service.BestScore("board"));
        Assert.Equal(5, service.BestScore("other"));
        Assert.Equal(["mine", "theirs"], service.UnlockedAchievements);

        // This computer writes only its own file, so nothing it reports can overwrite another's.
        service.ReportScore(50, "board", _ => { });
        Pump();
        // Its own file moves from 40 to 50 although the folder's best is 90. The service writes no
        // space after the colon, so the space in the next check also shows that the hand-written
        // file was left as it was.
        Assert.Contains("\"board\":50", File.ReadAllText(Path.Combine(folder, "profile.pc1.json")));
        Assert.Contains("\"board\": 10", File.ReadAllText(Path.Combine(folder, "profile.pc2.json")));
    }

    [Fact]
    public void Leaderboard_entries_are_one_per_profile_file_highest_first_with_the_date_of_each_best()
    {
        SignIn();
        service.ProfileName = "Ann";
        // A fixed clock gives the best score a known date.
        service.Clock = () => new DateTime(2026, 12, 20, 8, 0, 0, DateTimeKind.Utc);
        service.ReportScore(40, "board", _ => { });
        Pump();
        // A lower score later keeps the best and its date.
        service.Clock = () => new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);
        service.ReportScore(30, "board", _ => { });
        Pump();
        File.WriteAllText(Path.Combine(folder, "profile.pc2.json"),
            "{\"profile\": \"Bob\", \"leaderboards\": {\"board\": 90}, \"leaderboardDates\": {\"board\": \"2026-12-21T10:30:00Z\"}}");
        // Damaged fields: a date that is no date, a name that is no text, a score that is no number, a file that is no JSON.
        File.WriteAllText(Path.Combine(folder, "profile.pc3.json"),
            "{\"profile\": 7, \"leaderboards\": {\"board\": 40}, \"leaderboardDates\": {\"board\": \"soon\"}}");
        File.WriteAllText(Path.Combine(folder, "profile.pc4.json"), "{\"profile\": \"Cy\", \"leaderboards\": {\"board\": \"lots\"}}");
        File.WriteAllText(Path.Combine(folder, "profile.pc5.json"), "{\"profile\": \"Di\", \"leaderboards\": ");
        File.WriteAllText(Path.Combine(folder, "profile.pc6.json"), "{\"profile\": \"Ed\", \"leaderboards\": {\"other\": 99}}");

        // The score that is text, the broken file and the file without this board give no entry.
        // The file with a bad name and a bad date keeps its valid 40, with an empty name and no
        // date. The last value of an entry is true only for this computer's own.
        Assert.Equal(
            [
                new LeaderboardEntry("Bob", 90, new DateTime(2026, 12, 21, 10, 30, 0, DateTimeKind.Utc), false),
                new LeaderboardEntry("Ann", 40, new DateTime(2026, 12, 20, 8, 0, 0, DateTimeKind.Utc), true),
                new LeaderboardEntry("", 40, null, false),
            ],
            service.LeaderboardEntries("board"));
        Assert.Empty(service.LeaderboardEntries("nobody"));
    }
}
