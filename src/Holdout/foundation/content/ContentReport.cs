/*
 * Gathers broken content rules as text instead of throwing, so one pass can show many of them. The
 * caller sets File, then calls the check methods, which all report through Error; HasErrors and
 * Errors give the outcome. Messages pile up from file to file, since nothing here clears the list,
 * and a change of File touches only later messages.
 */
namespace Holdout.Foundation;

/// <summary>Collects content errors, each naming its file and field.</summary>
internal sealed class ContentReport
{
    /// <summary>
    /// Error drops messages past this count, so 40 entries may stand for more; HasErrors stays
    /// right either way.
    /// </summary>
    private const int MaxErrors = 40;
    private readonly List<string> errors = [];
    /// <summary>
    /// When a key set is null, the lookup is skipped and only empty keys are reported.
    /// </summary>
    private readonly ISpriteKeys? spriteKeys;
    private readonly ISoundKeys? soundKeys;

    public ContentReport(ISpriteKeys? spriteKeys, ISoundKeys? soundKeys = null)
    {
        this.spriteKeys = spriteKeys;
        this.soundKeys = soundKeys;
    }

    /// <summary>The file being checked, as shown in messages ("content/Catalog/Guns.json").</summary>
    public string File { get; set; } = "";

    public bool HasErrors => errors.Count > 0;

    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// An empty field leaves its part out: field "eMode" gives "file: eMode: what", an empty one
    /// gives "file: what".
    /// </summary>
    public void Error(string field, string what)
    {
        if (errors.Count < MaxErrors) errors.Add(File + ": " + (field.Length > 0 ? field + ": " : "") + what);
    }

    public void Require(bool ok, string field, string what)
    {
        if (!ok) Error(field, what);
    }

    /// <summary>
    /// The comparison is negated so that NaN, which fails every comparison, is reported too;
    /// IsFinite then stops positive infinity. Whole numbers arrive here converted to float.
    /// </summary>
    public void Positive(float value, string field)
    {
        if (!(value > 0f) || !float.IsFinite(value)) Error(field, "must be greater than 0, found " + value);
    }

    public void NotNegative(float value, string field)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) Error(field, "must not be negative, found " + value);
    }

    /// <summary>
    /// NaN fails both comparisons and the infinities fall outside the range, so no separate finite
    /// check is needed.
    /// </summary>
    public void Chance(float value, string field)
    {
        if (!(value >= 0f && value <= 1f)) Error(field, "must be a chance from 0 to 1, found " + value);
    }

    public void Text(string? value, string field)
    {
        if (string.IsNullOrWhiteSpace(value)) Error(field, "must not be empty");
    }

    public void Sprite(string? key, string field)
    {
        if (string.IsNullOrWhiteSpace(key)) Error(field, "needs a sprite key");
        else if (spriteKeys is not null && !spriteKeys.Contains(key)) Error(field, "unknown sprite key \"" + key + "\"");
    }

    /// <summary>
    /// The member's name serves as the key, so a member and its clip must be spelled alike.
    /// </summary>
    public void Sound(Holdout.Arsenal.TheSoundManager.SOUND sound, string field)
    {
        if (!Enum.IsDefined(sound)) Error(field, "not a sound: " + sound);
        else if (soundKeys is not null && !soundKeys.Contains(sound.ToString())) Error(field, "no sound is made for \"" + sound + "\"");
    }

    /// <summary>A clip named by its name (a gun's fire sound).</summary>
    public void Sound(string? clip, string field)
    {
        if (string.IsNullOrWhiteSpace(clip)) Error(field, "needs a sound");
        else if (soundKeys is not null && !soundKeys.Contains(clip)) Error(field, "no sound is made for \"" + clip + "\"");
    }

    public void Defined<TEnum>(TEnum value, string field) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) Error(field, "not a " + typeof(TEnum).Name + " member: " + value);
    }

    /// <summary>A list that must hold exactly count entries, none missing.</summary>
    public bool Count<T>(List<T>? list, int count, string field) where T : class
    {
        // True means the caller may index the list and use its entries without null checks; the
        // first failure ends the check.
        if (list is null) { Error(field, "is missing"); return false; }
        if (list.Count != count) { Error(field, "expected " + count + " entries, found " + list.Count); return false; }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null) { Error(field + "[" + i + "]", "is empty"); return false; }
        }
        return true;
    }

    /// <summary>A list of numbers of an exact length, each positive and none below the one before.</summary>
    public void Rising(List<int>? list, int count, string field, bool strictly)
    {
        if (list is null) { Error(field, "is missing"); return; }
        if (list.Count != count) { Error(field, "expected " + count + " entries, found " + list.Count); return; }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] <= 0) { Error(field + "[" + i + "]", "must be greater than 0, found " + list[i]); return; }
            // With 10, 10, 12 the second entry passes when strictly is false and is reported at
            // [1] when it is true.
            if (i > 0 && (strictly ? list[i] <= list[i - 1] : list[i] < list[i - 1]))
            {
                Error(field + "[" + i + "]", "must rise: " + list[i] + " after " + list[i - 1]);
                return;
            }
        }
    }

    /// <summary>Each enum member appears once as the key of a list entry.</summary>
    public void OnePerMember<TEnum, T>(List<T> list, Func<T, TEnum> keyOf, string field) where TEnum : struct, Enum
    {
        // Entries are passed to keyOf as they are, so run Count first if keyOf can't take null. A
        // repeat is reported at the later entry, a gap against the whole list.
        var seen = new HashSet<TEnum>();
        for (int i = 0; i < list.Count; i++)
        {
            TEnum key = keyOf(list[i]);
            Defined(key, field + "[" + i + "]");
            if (!seen.Add(key)) Error(field + "[" + i + "]", key + " is listed twice");
        }
        foreach (TEnum member in Enum.GetValues<TEnum>())
        {
            if (!seen.Contains(member)) Error(field, member + " is missing");
        }
    }
}
