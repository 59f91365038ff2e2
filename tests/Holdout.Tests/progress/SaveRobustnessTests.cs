/*
 * Spoils a good save in many ways and checks that reading it still yields a record the game can
 * use. RichText builds the good text, Mutate damages it, and AssertUsable checks the ranges, then
 * writes the record out and reads it back. The tests enter at three depths: text through
 * FromString, bytes through FromBytes, and a file through LoadFromDisk followed by SaveToDisk. The
 * seeds are fixed, so a failing round repeats as long as the order of random draws is kept.
 */
using System.Text;
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;

namespace Holdout.Tests.Progress;

/// <summary>Damaged, truncated and hostile save data must always give a playable record.</summary>
public class SaveRobustnessTests : IDisposable
{
    private readonly ProgressScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Some entries would slip past a plain .NET parse: Enum.TryParse accepts "7", " easy" and
    /// "easy, normal". The long runs of nines overflow even a long, and the bare separators and
    /// whole entries are valid pieces in the wrong place.
    /// </summary>
    private static readonly string[] Junk =
    [
        "", "-", "abc", "NaN", "-Infinity", "1e309", "99999999999999999999", "-99999999999999999999", "7", "0x10",
        "True", "tRuE", "easy, normal", " easy", "level_9", "WeData", "LIST_STAR", "|", ":", "||", "::",
        "WeData:ak47", "WeData:ak47:level_3:True:False:120:30", "SuData:grenade:-2147483648", "Updata:nope:True",
        "LIST_WEAPON|WeData:bazoka:level_7:true:true:1:1:true", "\u0000", "ü", "日本", "01/01/2000", "13/13/2013",
    ];

    private static string RichText()
    {
        GameProgress p = MergeTests.Catalogued(1234, 3, 2, 1, 3);
        p.SaveMissionValue(MissionEnums.MissionId.Bullet, 40);
        p.TotalZombiesKill = 55;
        return p.ToString();
    }

    private static string Mutate(string text, Random r)
    {
        string[] f = text.Split(';');
        switch (r.Next(9))
        {
            // The upper bound of Next is exclusive, so at least one character is cut and the
            // result may be empty.
            case 0: return text[..r.Next(text.Length)];
            case 1: return string.Join(';', f[..r.Next(f.Length)]);
            case 2: f[0] = Junk[r.Next(Junk.Length)]; break;
            case 3:
                for (int n = r.Next(1, 5); n > 0; n--) f[r.Next(f.Length)] = Junk[r.Next(Junk.Length)];
                break;
            case 4:
                int i = r.Next(11, 25);
                // Swaps the tag of a list field but keeps its entries. A field without '|' gives
                // IndexOf -1, raised to 0, so the junk goes in front of the whole field:
                // "LIST_STAR" becomes "abcLIST_STAR".
                f[i] = Junk[r.Next(Junk.Length)] + f[i][Math.Max(0, f[i].IndexOf('|'))..];
                break;
            case 5:
                var chars = text.ToCharArray();
                // The range ends below the surrogates, so the text survives UTF-8 encoding
                // unchanged. A drawn ';' also shifts the later fields.
                for (int n = r.Next(1, 20); n > 0; n--) chars[r.Next(chars.Length)] = (char)r.Next(32, 0x3000);
                return new string(chars);
            case 6:
                int at = r.Next(f.Length);
                // A field without ':' stays as it was, so the returned text can be undamaged.
                f[at] = f[at].Replace(":", ":" + Junk[r.Next(Junk.Length)]);
                break;
            case 7: return string.Join(';', f) + ";" + string.Join(';', f);
            default:
                var extra = new StringBuilder();
                for (int n = r.Next(50); n > 0; n--) extra.Append(Junk[r.Next(Junk.Length)]).Append(";:|"[r.Next(3)]);
                return "GPv3;" + extra;
        }
        return string.Join(';', f);
    }

    private static void AssertUsable(GameProgress p)
    {
        Assert.InRange(p.SupportIndex, 0, 3);
        Assert.InRange(p.LastNumberTurnSpin, 0, 6);
        Assert.InRange(p.iCurrentDay, -1, GameProgress.CheckInDayCount - 1);
        Assert.True(p.iGem >= 0 && p.TotalZombiesKill >= 0 && p.iCurrentLevel >= 0);
        Assert.True(p.LIST_MISSION_ID.Count >= MissionEnums.GetSize() && p.LIST_MISSION_LEVEL.Count >= MissionEnums.GetSize());
        Assert.All(p.LIST_STAR, s => Assert.InRange(s, 0, 3));
        Assert.All(p.LIST_SUPPORT, s => Assert.True(s.iCurrentValue >= 0));
        Assert.True(p.LIST_WEAPON.Count(w => w.bEquiped && !w.bIsDefaultGun) <= GameProgress.WeaponSlots);
        Assert.False(string.IsNullOrEmpty(p.CurrentLanguage));
        Assert.True(p.TotalPlayingTime >= TimeSpan.Zero);
        // Whatever came in, what goes out is a clean save that reads back whole.
        string again = p.ToString();
        // FromString runs first and sets o; the null test only lets both fit in one expression.
        Assert.Equal(ParseOutcome.Complete, GameProgress.FromString(again, out ParseOutcome o) is not null ? o : ParseOutcome.Unreadable);
    }

    [Fact]
    public void Thousands_of_damaged_texts_never_throw_and_always_give_a_usable_record()
    {
        var r = new Random(1234);
        string rich = RichText();
        for (int i = 0; i < 4000; i++)
        {
            string text = Mutate(rich, r);
            GameProgress p = GameProgress.FromString(text, out ParseOutcome outcome);
            AssertUsable(p);
            // Checked in one direction only: a text that keeps the marker may end with another
            // outcome.
            if (!text.StartsWith("GPv3", StringComparison.Ordinal)) Assert.Equal(ParseOutcome.Unreadable, outcome);
        }
    }

    [Fact]
    public void Thousands_of_random_and_damaged_byte_arrays_never_throw()
    {
        var r = new Random(99);
        byte[] good = GameProgress.FromString(RichText()).ToBytes();
        for (int i = 0; i < 3000; i++)
        {
            byte[] bytes;
            switch (i % 3)
            {
                case 0:
                    bytes = new byte[r.Next(0, 3000)];
                    r.NextBytes(bytes);
                    break;
                case 1:
                    bytes = good[..r.Next(good.Length)];
                    break;
                default:
                    // Works on a copy, since writing into good would pile up damage and spoil the
                    // later rounds.
                    bytes = (byte[])good.Clone();
                    for (int n = r.Next(1, 30); n > 0; n--) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
                    break;
            }
            AssertUsable(GameProgress.FromBytes(bytes));
        }
    }

    [Fact]
    public void Every_damaged_save_file_is_set_aside_before_it_is_overwritten()
    {
        var r = new Random(7);
        string rich = RichText();
        string path = Path.Combine(scope.DataDir, GameProgress.FileName);
        int setAside = 0;
        for (int i = 0; i < 300; i++)
        {
            // A file set aside in an earlier round would otherwise satisfy or break the checks
            // below.
            foreach (string stale in Directory.GetFiles(scope.DataDir)) File.Delete(stale);
            string text = Mutate(rich, r);
            byte[] bytes = GameProgress.Xor(Encoding.UTF8.GetBytes(text));
            File.WriteAllBytes(path, bytes);

            GameProgress p = GameProgress.LoadFromDisk();
            AssertUsable(p);
            // Reads the same text directly to learn which outcome the file should have had.
            GameProgress.FromString(text, out ParseOutcome outcome);
            Assert.True(p.SaveToDisk());

            string aside = path + GameProgress.SetAsideSuffix;
            if (outcome == ParseOutcome.Complete)
            {
                Assert.False(File.Exists(aside));
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                setAside++;
            }
            Assert.Equal(ParseOutcome.Complete, GameProgress.FromBytes(File.ReadAllBytes(path), out ParseOutcome saved) is not null ? saved : ParseOutcome.Unreadable);
        }
        // Guards against a Mutate so mild that the set-aside branch is hardly reached.
        Assert.True(setAside > 100);
    }
}
