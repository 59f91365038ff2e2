using System.Globalization;
using Holdout.Progress;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Monkey;

/// <summary>The monkey weighs the whole process's memory, so nothing else runs beside it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class WholeProcessMemory
{
    public const string Name = "Whole process memory";
}

/// <summary>
/// The random-input run: a few fixed seeds here, from a new save and from a rich one. Set
/// HOLDOUT_MONKEY_MINUTES to play each case that long instead (docs/monkey.md).
/// </summary>
[Collection(WholeProcessMemory.Name)]
public class MonkeyTests(ITestOutputHelper output)
{
    // About 15 s a case on a developer's machine; the four make the monkey's share of ./test.
    private const int CiActions = 40000;

    public static GameProgress RichSave()
    {
        var save = new GameProgress { iGem = 60000, TotalZombiesKill = 12345, iCurrentDay = 5, LastNumberTurnSpin = 6 };
        for (int level = 0; level < 30; level++) save.LIST_STAR.Add(1 + level % 3);
        return save;
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(14, true)]
    public void Random_input_over_every_screen_logs_no_error_and_never_locks(int seed, bool rich)
    {
        string? minutes = Environment.GetEnvironmentVariable("HOLDOUT_MONKEY_MINUTES");
        double seconds = minutes is not null && double.TryParse(minutes, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) ? m * 60 : 0;
        using var monkey = new Monkey(seed, rich ? RichSave() : null);
        monkey.Run(seconds > 0 ? int.MaxValue : CiActions, seconds > 0 ? seconds : double.MaxValue);

        output.WriteLine($"seed {seed} ({(rich ? "rich" : "new")} save): {monkey.Actions} actions, {monkey.ScreensSeen.Count} screens, " +
            $"{monkey.Relaunches} restarts, {monkey.Probes} probes; map visits (objects, bytes): {string.Join(" ", monkey.MapSamples.Take(3))} ... {string.Join(" ", monkey.MapSamples.TakeLast(3))}");
        output.WriteLine("screens: " + string.Join(", ", monkey.ScreensSeen.Order()));
        Assert.True(monkey.ScreensSeen.Count >= 4, "the monkey saw only " + string.Join(", ", monkey.ScreensSeen));
        AssertFlat(monkey.MapSamples);
    }

    // The level map with nothing over it holds about the same objects and memory on every visit.
    private static void AssertFlat(List<(int Objects, long Bytes)> samples)
    {
        if (samples.Count < 4) return;
        (int Objects, long Bytes) first = samples[1], last = samples[^1];
        Assert.True(last.Objects <= first.Objects * 1.25 + 50, $"objects grew from {first.Objects} to {last.Objects}");
        Assert.True(last.Bytes <= first.Bytes * 1.5 + (64L << 20), $"memory grew from {first.Bytes >> 20} MB to {last.Bytes >> 20} MB");
    }
}
