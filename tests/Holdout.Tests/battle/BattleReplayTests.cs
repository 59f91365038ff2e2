/*
 * Records a battle played through real pointer and key input, then replays the file in a fresh rig
 * and compares the end hash and the visible outcome. The replay must set BattleReplay.Pending
 * before the scene loads, so that rig is built with load: false and loads by hand. The other tests
 * feed BattleReplayFile.FromBytes and Read with bytes and paths that must be refused, and check
 * that the error text names the reason. Sample builds a small valid file, and Rewrite turns it
 * into a well-packed file with one wrong thing inside.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Scenes.Battle;
using Xunit;

namespace Holdout.Tests.Battle;

/// <summary>A recorded battle plays back to the same end, and a replay file is outside input.</summary>
public sealed class BattleReplayTests
{
    /// <summary>
    /// Two waves and no boss keep the battle short. The recording rig, the replaying rig and the
    /// one in BuildOf all take this same edit, so the three run on alike content.
    /// </summary>
    private static void Short(LevelData l)
    {
        l.iTotalWave = 2;
        l.templateBoss = null;
    }

    /// <summary>
    /// A record compares by value, so one Assert.Equal between two outcomes checks all five
    /// numbers.
    /// </summary>
    private sealed record Outcome(int Wins, int Defeats, int Deaths, int Wave, int Kills);

    private static Outcome OutcomeOf(BattleRig rig) =>
        new(rig.Wins, rig.Defeats, rig.Deaths, rig.Level.iCurrentWave, rig.Progress.TotalZombiesKill);

    // A player through the real pointer and keys: the target, then the nearest enemy, a speed change on the way.
    private static void Play(BattleRig rig)
    {
        HeadlessHost host = rig.Host;
        host.RunFor(0.3f);
        host.PointerDown(rig.ScreenOf(StartTargetBuilder.Position));
        // The pointer stays down on the target until the target object is gone, for at most 10
        // seconds.
        Assert.True(host.RunUntil(() => rig.Target is null, 10f));
        host.PointerUp();
        int frame = 0;
        var alive = new List<Zombie>();
        // The cap of 60 * 400 = 24000 frames ends a battle that never finishes, instead of hanging
        // the test run.
        while (!rig.Controller.IsOver && frame < 60 * 400)
        {
            frame++;
            // The key goes down before step 200 and up before step 201, so it is held for one
            // step. This puts a change of game speed into the recording, which the replay has to
            // reproduce.
            if (frame == 200) host.KeyDown(BattleSpeed.SwitchKey);
            if (frame == 201) host.KeyUp(BattleSpeed.SwitchKey);
            alive.Clear();
            rig.Runtime.FindObjectsOfType(alive);
            // Enemies walk towards smaller X, so the lowest X is the one furthest along. Those at
            // X 8 or beyond are left alone, and with nobody in reach the pointer is lifted. The
            // aim also shifts up by 0 to 0.3 in a cycle of seven frames (frame 9 gives 9 % 7 = 2,
            // so 0.1), so the recorded position keeps changing.
            Zombie? near = alive.Where(z => z.ALIVE && z.CenterPosition.X < 8f).OrderBy(z => z.CenterPosition.X).FirstOrDefault();
            if (near is null) host.PointerUp();
            else host.PointerDown(rig.ScreenOf(near.CenterPosition + new Vector3(0f, (frame % 7) * 0.05f, 0f)));
            host.Step();
        }
        host.PointerUp();
        host.Step(2);
    }

    [Fact]
    public void A_recorded_battle_replays_to_the_same_outcome_and_state_hash()
    {
        byte[] bytes;
        string endHash;
        Outcome recorded;
        GameProgress start = new Holdout.Tests.Balance.Loadout()
            .Gun(Holdout.Foundation.TheEnumManager.WEAPON.colt_python).Gun(Holdout.Foundation.TheEnumManager.WEAPON.shotgun)
            .Barricade(Holdout.Foundation.TheEnumManager.DEFENSE.home).ToRecord();
        using (var rig = new BattleRig(seed: 5, gameAudio: true, progress: start, editLevel: Short))
        {
            Play(rig);
            // The recorder is read while the rig is alive, because disposing the rig resets static
            // state.
            BattleRecorder recorder = BattleReplay.Recording!;
            Assert.True(recorder.Complete);
            endHash = recorder.File.EndHash!;
            recorded = OutcomeOf(rig);
            // A battle with hardly any kills would match its replay too easily, so more than ten
            // deaths are required. The outcome is printed when that fails.
            Assert.True(recorded.Deaths > 10, recorded.ToString());
            bytes = recorder.File.ToBytes();
        }

        // Another start seed, the record as the battle began and nothing but the recorded input.
        BattleReplayFile file = BattleReplayFile.FromBytes(bytes, BuildOf(), out string? error)!;
        Assert.Null(error);
        // Seed 999 instead of 5 shows that the seed comes from the file and not from the host.
        // Progress is rebuilt from the saved bytes, and loading waits until the replay is in
        // place.
        using (var rig = new BattleRig(seed: 999, load: false, gameAudio: true, progress: GameProgress.FromBytes(file.Save), editLevel: Short))
        {
            // The bytes are parsed again, this time against the build identity of the runtime that
            // will play them.
            BattleReplay.Pending = BattleReplayFile.FromBytes(bytes, Holdout.Battle.GameBuild.Identity(rig.Runtime), out _);
            string? replayed = null;
            BattleReplay.Finished = (_, hash) => replayed = hash;
            rig.Load();
            // The Finished callback fills in the hash, which ends the wait; 600 seconds is the
            // limit.
            Assert.True(rig.Host.RunUntil(() => replayed is not null, 600f));
            Assert.Equal(endHash, replayed);
            Assert.Equal(recorded, OutcomeOf(rig));
        }
    }

    private static string BuildOf()
    {
        // The identity is taken from a rig that never loads the scene. It is disposed on return,
        // before the caller builds the next rig, so two rigs never share the static state.
        using var rig = new BattleRig(load: false, editLevel: Short);
        return Holdout.Battle.GameBuild.Identity(rig.Runtime);
    }

    [Fact]
    public void Recording_a_long_battle_allocates_nothing_frame_by_frame()
    {
        var host = new HeadlessHost(seed: 1);
        var recorder = new BattleRecorder(new BattleReplayFile());
        // Ten taps before measuring keep first-use allocations out of the figures. They still
        // count as frames: 10 + 3 * 3000 = 9010.
        for (int i = 0; i < 10; i++) recorder.Tap(host.Runtime, 1f / 60f);
        // Three stretches of the battle: a list that grows allocates in every one of them, while a
        // one-off allocation of the runtime's own on this thread (seen once on a loaded machine) spoils one at most.
        var stretches = new long[3];
        for (int s = 0; s < stretches.Length; s++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 3000; i++) recorder.Tap(host.Runtime, 1f / 60f);
            stretches[s] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, stretches.Min());
        Assert.Equal(9010, recorder.FrameCount);
    }

    [Fact]
    public void A_replay_from_another_version_is_refused_with_a_clear_message()
    {
        // The message must quote both builds, the one in the file and the running one.
        var file = new BattleReplayFile { Build = "0.9.0 code 000000000000 content 000000000000", Save = [1, 2, 3] };
        file.Log.Frames.Add(new InputFrame { Delta = 1f / 60f });
        Assert.Null(BattleReplayFile.FromBytes(file.ToBytes(), "1.0.0 code abc content def", out string? error));
        Assert.Contains("another version of Holdout (0.9.0", error);
        Assert.Contains("this is 1.0.0 code abc content def", error);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a function that makes the bad bytes.
    /// Some cut or overwrite the good bytes; others ignore them and start from Rewrite or from new
    /// bytes. The size row is one byte over the limit. The NaN is put in Frames[0] and reported as
    /// frame 1, since the message counts from one.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a recording", b => "PK\u0003\u0004 hello"u8.ToArray() },
        { "damaged", b => b[..20].Concat(new byte[40]).ToArray() },
        { "damaged", b => b[..(b.Length / 2)] },
        { "larger than", b => new byte[InputLog.MaxFileBytes + 1] },
        { "frames are damaged", b => Rewrite(log => log.Frames.RemoveAt(0), extraBytes: 5) },
        { "level, difficulty or seed", b => Rewrite(log => log.Header["level"] = "-3") },
        { "frame 1 is damaged", b => Rewrite(log => log.Frames[0] = log.Frames[0] with { Delta = float.NaN }) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_replay_is_refused_with_the_reason(string reason, Func<byte[], byte[]> damage)
    {
        byte[] good = Sample().ToBytes();
        // The undamaged file must be accepted first, otherwise a refusal would prove nothing about
        // the damage.
        Assert.NotNull(BattleReplayFile.FromBytes(good, Sample().Build, out _));
        Assert.Null(BattleReplayFile.FromBytes(damage(good), Sample().Build, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_or_folder_path_is_a_message_not_a_crash()
    {
        // A new Guid in the name makes sure that the path does not exist. The temp folder below
        // does exist but cannot be read as a file.
        Assert.Null(BattleReplayFile.Read(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N")), "x", out string? missing));
        Assert.Contains("cannot read the replay", missing);
        Assert.Null(BattleReplayFile.Read(Path.GetTempPath(), "x", out string? folder));
        Assert.Contains("cannot read the replay", folder);
    }

    private static BattleReplayFile Sample()
    {
        // The first frame sets every kind of input and the second only its time step. With two
        // frames, one can be removed and the log still holds one.
        var file = new BattleReplayFile { Build = "b", Level = 2, Seed = 4, Save = [9] };
        file.Log.Frames.Add(new InputFrame { Delta = 1f / 60f, Position = new Vector2(3, 4), Held = true, Keys = 6, ScreenWidth = 1280, ScreenHeight = 720 });
        file.Log.Frames.Add(new InputFrame { Delta = 1f / 60f });
        return file;
    }

    // A sample written with one thing changed, after its header is set (extraBytes pads the frame block).
    private static byte[] Rewrite(Action<InputLog> change, int extraBytes = 0)
    {
        BattleReplayFile file = Sample();
        // The returned bytes are dropped; the call is made because it fills in the log's header,
        // which is copied next.
        file.ToBytes();
        var log = new InputLog();
        foreach (var (k, v) in file.Log.Header) log.Header[k] = v;
        log.Frames.AddRange(file.Log.Frames);
        // The change goes into the copied log, which then writes itself, so a value such as level
        // -3 reaches the bytes as it stands.
        change(log);
        byte[] bytes = log.ToBytes();
        if (extraBytes == 0) return bytes;
        // Re-pack with bytes after the frames the count does not account for.
        using var body = new MemoryStream();
        // The magic text stands uncompressed in front of the gzip data, so unpacking starts just
        // after it and repacking writes it first.
        using (var zip = new System.IO.Compression.GZipStream(new MemoryStream(bytes, InputLog.Magic.Length, bytes.Length - InputLog.Magic.Length), System.IO.Compression.CompressionMode.Decompress))
            zip.CopyTo(body);
        body.Write(new byte[extraBytes]);
        using var packed = new MemoryStream();
        packed.Write(System.Text.Encoding.ASCII.GetBytes(InputLog.Magic));
        // The gzip stream must be closed before ToArray, since closing writes out its last block;
        // leaveOpen keeps the memory stream usable after that.
        using (var zip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            zip.Write(body.ToArray());
        return packed.ToArray();
    }
}
