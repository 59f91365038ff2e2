/*
 * Pins down the save format and how the reader treats input that departs from it. A record is text
 * of fields split by ';', starting with a marker; list fields split their entries by '|' and the
 * parts of an entry by ':', and the file form is that text XORed with a repeating key. Most tests
 * take FreshText, replace a field by its index, pass it through GameProgress.FromString and check
 * the values and the ParseOutcome. Field 25 moves with the clock, so comparisons of whole texts go
 * through WithoutPlayTime.
 */
using System.Text;
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

public class SaveTextTests : IDisposable
{
    /// <summary>
    /// Holds 28 fields, counted from 0. The tests below rely on these positions: 5 is the gems, 11
    /// and 12 the mission lists, 13 the check-in day, 20 to 24 the other lists and 25 the played
    /// time. A field inserted in the middle shifts them.
    /// </summary>
    private const string FreshText =
        "GPv3;English;easy;0;0;200;False;6;01/01/2000;False;01/01/2000;LIST_MISSION_ID;LIST_MISSION_LEVEL;-1;0;0;0;" +
        "False;False;False;LIST_STAR;LIST_WEAPON;LIST_DEFENSE;LIST_UPGRADE;LIST_SUPPORT;0;False;0";

    /// <summary>
    /// xUnit creates the class anew for each test, so the exact log counts below see one test's
    /// messages.
    /// </summary>
    private readonly ProgressScope scope = new();

    public void Dispose() => scope.Dispose();

    // Field 25 is the played time, which grows while the test runs.
    internal static string[] WithoutPlayTime(string text)
    {
        string[] fields = text.Split(';');
        // Needs at least 26 fields; a shorter text throws here instead of comparing equal.
        fields[25] = "*";
        return fields;
    }

    private static GameProgress Fresh() => new() { CurrentLanguage = "English" };

    [Fact]
    public void Fresh_record_writes_the_documented_text()
    {
        string text = Fresh().ToString();

        Assert.Equal(WithoutPlayTime(FreshText), WithoutPlayTime(text));
        // The comparison above masks this field, so its form is checked separately: a non-negative
        // number with a decimal point.
        Assert.True(double.Parse(text.Split(';')[25], System.Globalization.CultureInfo.InvariantCulture) >= 0);
    }

    [Fact]
    public void Fresh_record_survives_save_and_load()
    {
        GameProgress loaded = GameProgress.FromString(Fresh().ToString(), out ParseOutcome outcome);

        Assert.Equal(ParseOutcome.Complete, outcome);
        // Loading pads the mission lists to one slot per mission; nothing else changes.
        Assert.Equal(MissionEnums.GetSize(), loaded.LIST_MISSION_ID.Count);
        // Emptying the lists undoes the padding, so they are written as bare tags again, as in
        // FreshText.
        loaded.LIST_MISSION_ID.Clear();
        loaded.LIST_MISSION_LEVEL.Clear();
        Assert.Equal(WithoutPlayTime(FreshText), WithoutPlayTime(loaded.ToString()));
    }

    [Fact]
    public void Full_record_round_trips_through_the_scrambled_bytes()
    {
        GameProgress p = Fresh();
        // Letters outside ASCII take several bytes in UTF-8, so this catches an encoding that
        // handles single bytes only.
        p.CurrentLanguage = "Tiếng Việt";
        p.CURRENT_DIFFICUFT = DIFFICUFT.nightmare;
        p.iGem = 12345;
        p.TotalZombiesKill = 777;
        p.ServiceFirstSignIn = true;
        p.SetStar(0, 3);
        p.SetStar(1, 1);
        p.SaveMissionValue(MissionEnums.MissionId.Hat, 9);
        p.SaveMissionLevel(MissionEnums.MissionId.Star, 1);
        p.LIST_WEAPON.Add(new WeData { eWeapon = WEAPON.ak47, eLevel = ITEM_LEVEL.level_3, bUnlocked = true, iCurrentAmmo = 120, iCurrentAmmoInMagazin = 30 });
        p.LIST_DEFENSE.Add(new DeData { eDefense = DEFENSE.home, bDefault = true, bUnlocked = true, bEquiped = true });
        p.LIST_UPGRADE.Add(new Updata { eUpgrade = KIND_OF_UPGRADE.zombie_damage20, bEquiped = true });
        p.LIST_SUPPORT.Add(new SuData { _support = SUPPORT.big_bomb, iCurrentValue = 4 });
        p.mPlayingTime = TimeSpan.FromHours(5);

        GameProgress loaded = GameProgress.FromBytes(p.ToBytes());

        Assert.Equal(WithoutPlayTime(p.ToString()), WithoutPlayTime(loaded.ToString()));
        Assert.Equal("Tiếng Việt", loaded.CurrentLanguage);
        // Not an exact match, because time goes on counting after the load.
        Assert.True(loaded.mPlayingTime >= TimeSpan.FromHours(5));
        // The leading '|' and closing ';' also pin the gun as the last entry of its list. Flags
        // that were not set are written as False.
        Assert.Contains("|WeData:ak47:level_3:True:False:120:30:False;", p.ToString());
        // Stars are stored by level index: level 0 has 3 and level 1 has 1.
        Assert.Contains(";LIST_STAR|3|1;", p.ToString());
    }

    [Fact]
    public void Text_of_26_fields_keeps_the_later_defaults()
    {
        // Keeps fields 0 to 25 and drops the last two. The replacement touches only the gems,
        // since "200" stands between two semicolons nowhere else. A text that ends early in this
        // way still counts as Complete.
        string text = string.Join(';', FreshText.Split(';')[..26]).Replace(";200;", ";350;");

        GameProgress p = GameProgress.FromString(text, out ParseOutcome outcome);

        Assert.Equal(ParseOutcome.Complete, outcome);
        Assert.Equal(350, p.iGem);
        Assert.False(p.ServiceFirstSignIn);
        Assert.Equal(0, p.TotalZombiesKill);
    }

    [Fact]
    public void Scrambling_twice_gives_the_bytes_back_and_the_key_repeats_every_six()
    {
        byte[] original = Encoding.UTF8.GetBytes("GPv3;GPv3;abcdef");
        byte[] bytes = (byte[])original.Clone();

        // Xor changes the array in place as well as returning it, hence the clone above.
        GameProgress.Xor(bytes);
        Assert.NotEqual(original, bytes);
        // Plain byte XOR scrambled byte gives the key byte. Positions 0 and 6 hold different
        // letters, so equal results show that the key has wrapped round.
        Assert.Equal(original[0] ^ bytes[0], original[6] ^ bytes[6]);
        Assert.Equal((byte)'K', (byte)(original[0] ^ bytes[0]));

        Assert.Equal(original, GameProgress.Xor(bytes));
    }

    [Fact]
    public void Key_comes_from_the_settings()
    {
        ProgressSettings.Current = ProgressSettings.Parse("""{"secretKey":"Zq9!pT"}""");
        // Zero XOR a key byte is that key byte, so seven zeros come out as the six key characters
        // followed by the first one again.
        byte[] bytes = GameProgress.Xor([0, 0, 0, 0, 0, 0, 0]);
        Assert.Equal("Zq9!pTZ", Encoding.ASCII.GetString(bytes));

        // A key of five characters is refused and the default takes its place.
        Assert.Equal(ProgressSettings.DefaultSecretKey, ProgressSettings.Parse("""{"secretKey":"short"}""").SecretKey);
    }

    /// <summary>
    /// Text that can't be read keeps the default, while a readable number out of range moves to the
    /// nearest limit: "abc" leaves 200 gems, but "-5" gives 0. Enum names must match one value, so
    /// "1" and "easy, normal" are refused although Enum.TryParse would take them. The texts also
    /// stop right after the tested field.
    /// </summary>
    [Theory]
    [InlineData("GPv3;English;hard", "CURRENT_DIFFICUFT", "easy")]
    [InlineData("GPv3;English;1", "CURRENT_DIFFICUFT", "easy")]
    [InlineData("GPv3;English;easy, normal", "CURRENT_DIFFICUFT", "easy")]
    [InlineData("GPv3;English;nightmare", "CURRENT_DIFFICUFT", "nightmare")]
    [InlineData("GPv3;English;easy;0;0;abc", "iGem", "200")]
    [InlineData("GPv3;English;easy;0;0;99999999999999999999999", "iGem", "2147483647")]
    [InlineData("GPv3;English;easy;0;0;-5", "iGem", "0")]
    [InlineData("GPv3;English;easy;0;0;200;TRUE", "IsRemoveAds", "True")]
    [InlineData("GPv3;English;easy;0;0;200;yes", "IsRemoveAds", "False")]
    [InlineData("GPv3;English;easy;9", "SupportIndex", "3")]
    [InlineData("GPv3;English;easy;-4", "SupportIndex", "0")]
    [InlineData("GPv3;English;easy;0;0;200;False;40", "LastNumberTurnSpin", "6")]
    [InlineData("GPv3;English;easy;0;0;200;False;-1", "LastNumberTurnSpin", "0")]
    [InlineData("GPv3;English;easy;0;0;200;False;6;13/45/2000 99:00", "LastTimeSpinLucky", "01/01/2000")]
    public void Bad_or_out_of_range_fields_keep_a_usable_value(string text, string field, string expected)
    {
        GameProgress p = GameProgress.FromString(text);
        // GetField finds public fields only, so renaming one or turning it into a property makes
        // this throw.
        object? value = typeof(GameProgress).GetField(field)!.GetValue(p);
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// An expected value of -1 stands for TimeSpan.MaxValue, which is where a number too large for
    /// a TimeSpan ends up. A comma is read as the decimal sign, not as a thousands separator.
    /// </summary>
    [Theory]
    [InlineData("1234.5", 1234.5)]
    [InlineData("1234,5", 1234.5)]
    [InlineData("-50", 0)]
    [InlineData("NaN", 0)]
    [InlineData("Infinity", 0)]
    [InlineData("1e300", -1)]
    public void Played_time_is_read_in_either_decimal_form_and_clamped(string field, double expectedMs)
    {
        string[] f = FreshText.Split(';');
        f[25] = field;

        GameProgress p = GameProgress.FromString(string.Join(';', f));

        if (expectedMs < 0) Assert.Equal(TimeSpan.MaxValue, p.mPlayingTime);
        else Assert.Equal(expectedMs, p.mPlayingTime.TotalMilliseconds, 3);
        // Adding time to TimeSpan.MaxValue throws an OverflowException, so writing is tried after
        // the clamp too.
        Assert.NotNull(p.ToString());
    }

    [Fact]
    public void Text_without_the_marker_gives_a_default_record_and_logs_it_once()
    {
        // The later fields are well formed, yet none is used: without the marker the gems stay at
        // 200, not 9999.
        GameProgress p = GameProgress.FromString("GPv2;English;nightmare;3;4;9999", out ParseOutcome outcome);

        Assert.Equal(ParseOutcome.Unreadable, outcome);
        Assert.Equal(200, p.iGem);
        Assert.Equal(DIFFICUFT.easy, p.CURRENT_DIFFICUFT);
        Assert.Equal(1, scope.CountLogged(GameProgress.ParseFailedMessage + "GPv2;English;nightmare;3;4;9999"));
    }

    [Fact]
    public void Malformed_and_duplicate_entries_are_left_out()
    {
        string[] f = FreshText.Split(';');
        // In order: too few parts, a wrong tag, an unknown level, a good entry, and a second ak47.
        // The first valid entry wins, so the level stays level_3, and the broken ak47 before it
        // does not block it.
        f[21] = "LIST_WEAPON|WeData:ak47|Xx:ak47:level_2:True:True:1:1:False|WeData:m16:level_9:True:True:1:1:False" +
                "|WeData:ak47:level_3:True:False:120:30:False|WeData:ak47:level_7:True:True:9:9:False";
        // A negative count is kept as 0, but a count that is not a number drops the entry.
        f[24] = "LIST_SUPPORT|SuData:grenade:-7|SuData:poison:x";

        GameProgress p = GameProgress.FromString(string.Join(';', f), out ParseOutcome outcome);

        Assert.Equal(ParseOutcome.Partial, outcome);
        WeData ak = Assert.Single(p.LIST_WEAPON);
        Assert.Equal(ITEM_LEVEL.level_3, ak.eLevel);
        Assert.Equal(0, Assert.Single(p.LIST_SUPPORT).iCurrentValue);
        // Five entries are left out, but the load logs a single message.
        Assert.Equal(1, scope.CountLogged(GameProgress.ParseFailedMessage));
    }

    [Fact]
    public void Loaded_values_are_brought_into_the_ranges_the_screens_index_with()
    {
        string[] f = FreshText.Split(';');
        f[11] = "LIST_MISSION_ID|5|-3";
        f[13] = "80";
        f[20] = "LIST_STAR|3|9|0|-1";

        GameProgress p = GameProgress.FromString(string.Join(';', f));

        Assert.Equal(MissionEnums.GetSize(), p.LIST_MISSION_ID.Count);
        // The -3 is raised to 0, and the rest of the list is padding.
        Assert.Equal([5, 0], p.LIST_MISSION_ID.Take(2));
        Assert.Equal(GameProgress.CheckInDayCount - 1, p.iCurrentDay);
        Assert.Equal([3, 3, 0, 0], p.LIST_STAR); // a star of 0 (or less) is no star, not one
    }

    [Fact]
    public void Item_records_write_and_read_their_own_entries()
    {
        Assert.Equal("DeData:thorn:level_2:False:True:True",
            DeData.FromString("DeData:thorn:level_2:False:True:True").ToString());
        // The flag is read in either case and written back as "True".
        Assert.Equal("Updata:bigbom_damage25:True", Updata.FromString("Updata:bigbom_damage25:true").ToString());
        Assert.Equal("SuData:freeze:3", SuData.FromString("SuData:freeze:3").ToString());

        var kept = new WeData { eWeapon = WEAPON.m134, iCurrentAmmo = 5 };
        // An entry with another type's tag is refused before anything is assigned, so the gun
        // keeps its old values.
        Assert.False(kept.SetFromString("DeData:home:level_1:True:True:True"));
        Assert.Equal(WEAPON.m134, kept.eWeapon);
        Assert.True(scope.Logged(GameProgress.ParseFailedMessage + "DeData:home"));
    }

    [Fact]
    public void Gem_and_kill_counters_saturate()
    {
        // Plain int addition would wrap here: MaxValue - 5 + 100 comes out negative.
        var p = new GameProgress { iGem = int.MaxValue - 5, TotalZombiesKill = int.MaxValue };
        p.AddGem(100);
        p.AddZombieKill();
        Assert.Equal(int.MaxValue, p.iGem);
        Assert.Equal(int.MaxValue, p.TotalZombiesKill);
    }
}
