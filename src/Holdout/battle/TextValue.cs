using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>A pooled damage number: "-" and the value.</summary>
public sealed class TextValue : Component
{
    private const int CachedValues = 10000;
    private static readonly string?[] Texts = new string?[CachedValues];

    public WorldText? m_TextMesh;

    public void SetValue(int value)
    {
        if (m_TextMesh is not null) m_TextMesh.Text = TextOf(value);
    }

    /// <summary>The value, and whether it was a large hit (drawn bigger when the number has a <see cref="DamagePop"/>).</summary>
    public void SetValue(int value, bool large)
    {
        SetValue(value);
        _pop ??= GetComponent<DamagePop>();
        _pop?.SetLarge(large);
    }

    private DamagePop? _pop;

    /// <summary>The text of a value; the common ones are made once and kept (hits repeat their numbers).</summary>
    public static string TextOf(int value)
    {
        if (value >= 0 && value < CachedValues)
            return Texts[value] ??= "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
