using System.Globalization;
using System.Text;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

// The "GPv3" save text: one line, fields split by ';', list elements by '|', entry fields by ':'.
public sealed partial class GameProgress
{
    public const string Marker = "GPv3";
    public const string ParseFailedMessage = "Failed to parse game progress from: ";
    private const int RequiredFieldCount = 26;
    // A damaged file can be large; the log keeps its start, which is enough to recognise it.
    private const int MaxLoggedText = 4096;

    private const string TagMissionId = "LIST_MISSION_ID";
    private const string TagMissionLevel = "LIST_MISSION_LEVEL";
    private const string TagStar = "LIST_STAR";
    private const string TagWeapon = "LIST_WEAPON";
    private const string TagDefense = "LIST_DEFENSE";
    private const string TagUpgrade = "LIST_UPGRADE";
    private const string TagSupport = "LIST_SUPPORT";

    public override string ToString() => Write(withPlayingTime: true);

    /// <summary>
    /// The save text without the played time, which changes every moment: two records with the
    /// same content key hold the same progress.
    /// </summary>
    public string ContentKey() => Write(withPlayingTime: false);

    private string Write(bool withPlayingTime)
    {
        StringBuilder b = stringBuilder;
        b.Clear();
        b.Append(Marker).Append(SaveText.FieldSeparator);
        b.Append(CurrentLanguage).Append(SaveText.FieldSeparator);
        b.Append(CURRENT_DIFFICUFT.ToString()).Append(SaveText.FieldSeparator);
        Int(b, SupportIndex);
        Int(b, iCurrentLevel);
        Int(b, iGem);
        Bool(b, IsRemoveAds);
        Int(b, LastNumberTurnSpin);
        b.Append(LastTimeSpinLucky).Append(SaveText.FieldSeparator);
        Bool(b, WheelFirstReward);
        b.Append(LastTimeDailyQuest).Append(SaveText.FieldSeparator);
        IntList(b, TagMissionId, LIST_MISSION_ID);
        IntList(b, TagMissionLevel, LIST_MISSION_LEVEL);
        // An unpaid check-in claim is never written: the day stays on offer until it is paid.
        Int(b, mPendingCheckIn ? mCheckInBefore.Day : iCurrentDay);
        Int(b, mPendingCheckIn ? mCheckInBefore.DayOfMonth : iCheckInDay);
        Int(b, mPendingCheckIn ? mCheckInBefore.Month : iCheckInMonth);
        Int(b, mPendingCheckIn ? mCheckInBefore.Year : iCheckInYear);
        Bool(b, MusicMute);
        Bool(b, SoundMute);
        Bool(b, ServiceSignIn);
        IntList(b, TagStar, LIST_STAR);

        b.Append(TagWeapon);
        foreach (WeData data in LIST_WEAPON) { b.Append(SaveText.ListSeparator); data.AppendTo(b); }
        b.Append(SaveText.FieldSeparator);
        b.Append(TagDefense);
        foreach (DeData data in LIST_DEFENSE) { b.Append(SaveText.ListSeparator); data.AppendTo(b); }
        b.Append(SaveText.FieldSeparator);
        b.Append(TagUpgrade);
        foreach (Updata data in LIST_UPGRADE) { b.Append(SaveText.ListSeparator); data.AppendTo(b); }
        b.Append(SaveText.FieldSeparator);
        b.Append(TagSupport);
        foreach (SuData data in LIST_SUPPORT) { b.Append(SaveText.ListSeparator); data.AppendTo(b); }
        b.Append(SaveText.FieldSeparator);

        if (withPlayingTime) b.Append(TotalPlayingTime.TotalMilliseconds.ToString("R", CultureInfo.InvariantCulture));
        b.Append(SaveText.FieldSeparator);
        SaveText.AppendBool(b, ServiceFirstSignIn);
        b.Append(SaveText.FieldSeparator);
        SaveText.AppendInt(b, TotalZombiesKill);
        return b.ToString();
    }

    private static void Int(StringBuilder b, int value)
    {
        SaveText.AppendInt(b, value);
        b.Append(SaveText.FieldSeparator);
    }

    private static void Bool(StringBuilder b, bool value)
    {
        SaveText.AppendBool(b, value);
        b.Append(SaveText.FieldSeparator);
    }

    private static void IntList(StringBuilder b, string tag, List<int> list)
    {
        b.Append(tag);
        foreach (int value in list)
        {
            b.Append(SaveText.ListSeparator);
            SaveText.AppendInt(b, value);
        }
        b.Append(SaveText.FieldSeparator);
    }

    /// <summary>Reads a save text; whatever cannot be read keeps its default (logged once).</summary>
    public static GameProgress FromString(string text) => FromString(text, out _);

    /// <summary>Reads a save text and says how much of it was readable. Never throws.</summary>
    public static GameProgress FromString(string text, out ParseOutcome outcome)
    {
        GameProgress progress;
        try
        {
            progress = new GameProgress();
            outcome = progress.Read(text ?? string.Empty);
        }
        catch (Exception e)
        {
            // Nothing in Read is meant to throw; this guard keeps start-up alive if something does.
            ServiceLog.Error("Unexpected error reading game progress: " + e.Message);
            progress = new GameProgress();
            outcome = ParseOutcome.Unreadable;
        }
        if (outcome != ParseOutcome.Complete) LogParseFailure(text ?? string.Empty);
        progress.Sanitize();
        progress.MarkLoaded();
        return progress;
    }

    /// <summary>True only when the whole text was readable; a damaged copy is not worth merging.</summary>
    public static bool TryFromString(string text, out GameProgress progress)
    {
        progress = FromString(text, out ParseOutcome outcome);
        return outcome == ParseOutcome.Complete;
    }

    private static void LogParseFailure(string text)
    {
        string shown = text.Length > MaxLoggedText ? text[..MaxLoggedText] + "..." : text;
        ServiceLog.Error(ParseFailedMessage + shown);
    }

    private ParseOutcome Read(string text)
    {
        string[] f = text.Split(SaveText.FieldSeparator);
        if (!f[0].StartsWith(Marker, StringComparison.Ordinal)) return ParseOutcome.Unreadable;

        var reader = new FieldReader(f, mDamaged = new DamagedFields());
        CurrentLanguage = reader.Text(1, CurrentLanguage);
        CURRENT_DIFFICUFT = reader.Enum(2, CURRENT_DIFFICUFT);
        SupportIndex = reader.Int(3, SupportIndex);
        iCurrentLevel = reader.Int(4, iCurrentLevel);
        iGem = reader.Int(5, iGem);
        IsRemoveAds = reader.Bool(6, IsRemoveAds);
        LastNumberTurnSpin = reader.Int(7, LastNumberTurnSpin);
        LastTimeSpinLucky = reader.Text(8, LastTimeSpinLucky);
        WheelFirstReward = reader.Bool(9, WheelFirstReward);
        LastTimeDailyQuest = reader.Text(10, LastTimeDailyQuest);
        reader.IntList(11, TagMissionId, LIST_MISSION_ID);
        reader.IntList(12, TagMissionLevel, LIST_MISSION_LEVEL);
        iCurrentDay = reader.Int(13, iCurrentDay);
        iCheckInDay = reader.Int(14, iCheckInDay);
        iCheckInMonth = reader.Int(15, iCheckInMonth);
        iCheckInYear = reader.Int(16, iCheckInYear);
        MusicMute = reader.Bool(17, MusicMute);
        SoundMute = reader.Bool(18, SoundMute);
        ServiceSignIn = reader.Bool(19, ServiceSignIn);
        reader.IntList(20, TagStar, LIST_STAR);
        reader.ItemList(21, TagWeapon, LIST_WEAPON, WeData.TryParse);
        reader.ItemList(22, TagDefense, LIST_DEFENSE, DeData.TryParse);
        reader.ItemList(23, TagUpgrade, LIST_UPGRADE, Updata.TryParse);
        reader.ItemList(24, TagSupport, LIST_SUPPORT, SuData.TryParse);

        // Only the exact marker carries the played time; a later marker would define it anew.
        if (f[0] == Marker) mPlayingTime = reader.PlayingTime(25);
        else reader.Skip(25);

        // Fields 26 and 27 came later: texts without them are complete and keep the defaults.
        if (f.Length > 26) ServiceFirstSignIn = reader.Bool(26, ServiceFirstSignIn);
        if (f.Length > 27) TotalZombiesKill = reader.Int(27, TotalZombiesKill);

        return reader.AllRead && f.Length >= RequiredFieldCount ? ParseOutcome.Complete : ParseOutcome.Partial;
    }

    /// <summary>Reads fields by index, noting any that are missing or malformed.</summary>
    private sealed class FieldReader(string[] fields, DamagedFields damaged)
    {
        public bool AllRead { get; private set; } = true;

        private int current;

        private string? At(int index)
        {
            current = index;
            if (index < fields.Length) return fields[index];
            return Fail<string?>(null);
        }

        private T Fail<T>(T fallback)
        {
            AllRead = false;
            damaged.Field(current);
            return fallback;
        }

        public void Skip(int index) => At(index);

        public string Text(int index, string fallback) => At(index) is { Length: > 0 } s ? s : Fail(fallback);

        public int Int(int index, int fallback) => At(index) is { } s && SaveText.TryInt(s, out int v) ? v : Fail(fallback);

        public bool Bool(int index, bool fallback) => At(index) is { } s && SaveText.TryBool(s, out bool v) ? v : Fail(fallback);

        public T Enum<T>(int index, T fallback) where T : struct, System.Enum =>
            At(index) is { } s && SaveText.TryEnum(s, out T v) ? v : Fail(fallback);

        public TimeSpan PlayingTime(int index)
        {
            if (At(index) is not { } s || !SaveText.TryMilliseconds(s, out double ms)) return Fail(TimeSpan.Zero);
            if (ms <= 0) return TimeSpan.Zero;
            // TimeSpan.FromMilliseconds throws past its range; clamp instead.
            double ticks = ms * TimeSpan.TicksPerMillisecond;
            return ticks >= TimeSpan.MaxValue.Ticks ? TimeSpan.MaxValue : TimeSpan.FromTicks((long)ticks);
        }

        public void IntList(int index, string tag, List<int> list)
        {
            if (At(index) is not { } s) return;
            string[] pieces = s.Split(SaveText.ListSeparator);
            if (!pieces[0].StartsWith(tag, StringComparison.Ordinal)) { Fail(0); return; }
            for (int i = 1; i < pieces.Length; i++)
            {
                if (SaveText.TryInt(pieces[i], out int v)) { list.Add(v); continue; }
                // Kept in place (a level's stars are found by position); a backup may fill it.
                AllRead = false;
                damaged.Element(index, list.Count);
                list.Add(0);
            }
        }

        public void ItemList<T>(int index, string tag, List<T> list, Func<string, T?> parse) where T : class
        {
            if (At(index) is not { } s) return;
            string[] pieces = s.Split(SaveText.ListSeparator);
            if (!pieces[0].StartsWith(tag, StringComparison.Ordinal)) { Fail(0); return; }
            for (int i = 1; i < pieces.Length; i++)
            {
                // A bad entry is left out rather than replaced by a default one, which would hide
                // the real entry behind it; a backup or the catalog brings the missing item back.
                if (parse(pieces[i]) is { } item) list.Add(item);
                else Fail(0);
            }
        }
    }

    /// <summary>
    /// Brings values read from outside into the ranges the screens index with, and drops
    /// duplicate item entries. The text format is unchanged.
    /// </summary>
    internal void Sanitize()
    {
        SupportIndex = Math.Clamp(SupportIndex, 0, GiftPackCount - 1);
        iCurrentLevel = Math.Max(0, iCurrentLevel);
        iGem = Math.Max(0, iGem);
        TotalZombiesKill = Math.Max(0, TotalZombiesKill);
        LastNumberTurnSpin = Math.Clamp(LastNumberTurnSpin, 0, MaxSpins);
        iCurrentDay = Math.Clamp(iCurrentDay, -1, CheckInDayCount - 1);
        iCheckInDay = Math.Clamp(iCheckInDay, 0, 31);
        iCheckInMonth = Math.Clamp(iCheckInMonth, 0, 12);
        iCheckInYear = Math.Clamp(iCheckInYear, 0, 9999);
        if (!IsDateText(LastTimeSpinLucky)) LastTimeSpinLucky = DefaultTimeText;
        if (!IsDateText(LastTimeDailyQuest)) LastTimeDailyQuest = DefaultTimeText;

        // A star of 0 is no star (the level counts as won, as its entry says, and shows none).
        for (int i = 0; i < LIST_STAR.Count; i++) LIST_STAR[i] = Math.Clamp(LIST_STAR[i], 0, MaxStar);
        PadMissionList(LIST_MISSION_ID);
        PadMissionList(LIST_MISSION_LEVEL);
        for (int i = 0; i < LIST_MISSION_ID.Count; i++) LIST_MISSION_ID[i] = Math.Max(0, LIST_MISSION_ID[i]);
        for (int i = 0; i < LIST_MISSION_LEVEL.Count; i++) LIST_MISSION_LEVEL[i] = Math.Max(0, LIST_MISSION_LEVEL[i]);

        RemoveDuplicates(LIST_WEAPON, d => (int)d.eWeapon);
        RemoveDuplicates(LIST_DEFENSE, d => (int)d.eDefense);
        RemoveDuplicates(LIST_UPGRADE, d => (int)d.eUpgrade);
        RemoveDuplicates(LIST_SUPPORT, d => (int)d._support);
        EnforceEquipSlots(null, null);
    }

    private static bool IsDateText(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    // The first entry of a member is the one every look-up finds; later ones are dead weight.
    private static void RemoveDuplicates<T>(List<T> list, Func<T, int> member)
    {
        var seen = new HashSet<int>();
        list.RemoveAll(item => !seen.Add(member(item)));
    }
}
