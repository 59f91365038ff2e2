/*
 * Builds text in a char array that grows on demand and is kept between uses, so a caller typically
 * chains Clear or Set with the Append methods and then reads ToString. Only the first m_bufferPos
 * chars are content; whatever lies beyond is left over from earlier use. A method that changes the
 * content also drops the cached string, which ToString rebuilds on its next call. The IsModified
 * pair stands apart from the buffer: it remembers a control value so a caller can skip rebuilding
 * the text when its source has not changed.
 */
using System.Globalization;

namespace Holdout.Foundation;

/// <summary>
/// A reusable character buffer for texts rebuilt every frame (count-downs, counters). Numbers
/// are written straight into the buffer, and <see cref="ToString"/> makes a new string only
/// when the content changed since the last call.
/// </summary>
public sealed class StringFast
{
    private char[] m_buffer;
    private int m_bufferPos;
    /// <summary>
    /// Equals m_buffer.Length and is at least 1, so the doubling in the number appends makes
    /// progress.
    /// </summary>
    private int m_charsCapacity;

    private string m_stringGenerated = "";
    /// <summary>
    /// False means m_stringGenerated is stale; a new method that edits the buffer must clear this
    /// flag or ToString returns the old text.
    /// </summary>
    private bool m_isStringGenerated;

    /// <summary>
    /// Scratch list for Replace, kept as a field so repeated calls reuse its storage.
    /// </summary>
    private readonly List<char> m_replacement = new();

    private object? m_valueControl;
    /// <summary>
    /// Separate from the object control value. Starting at int.MinValue makes a first call with any
    /// other number report a change.
    /// </summary>
    private int m_valueControlInt = int.MinValue;

    // "F0".."F15", so fixed-decimal appends need no format string per call.
    private static readonly string[] s_fixedFormats = BuildFixedFormats(16);

    public StringFast(int initialCapacity = 32)
    {
        m_charsCapacity = Math.Max(1, initialCapacity);
        m_buffer = new char[m_charsCapacity];
    }

    public int Length => m_bufferPos;

    public bool IsEmpty() => m_bufferPos == 0;

    public override string ToString()
    {
        if (!m_isStringGenerated)
        {
            m_stringGenerated = m_bufferPos == 0 ? "" : new string(m_buffer, 0, m_bufferPos);
            m_isStringGenerated = true;
        }
        return m_stringGenerated;
    }

    /// <summary>True when the control value differs from the one given last time, which it then remembers.</summary>
    public bool IsModified(int newControlValue)
    {
        bool changed = newControlValue != m_valueControlInt;
        if (changed) m_valueControlInt = newControlValue;
        return changed;
    }

    /// <inheritdoc cref="IsModified(int)"/>
    public bool IsModified(object? newControlValue)
    {
        bool changed = !Equals(newControlValue, m_valueControl);
        if (changed) m_valueControl = newControlValue;
        return changed;
    }

    /// <summary>
    /// Keeps the array and both control values; only the length returns to zero, so the next text
    /// overwrites the old chars.
    /// </summary>
    public StringFast Clear()
    {
        m_bufferPos = 0;
        m_isStringGenerated = false;
        return this;
    }

    public StringFast Set(string? text) => Clear().Append(text);

    public StringFast Set(object? a, object? b) => Clear().Append(a).Append(b);

    public StringFast Set(object? a, object? b, object? c) => Clear().Append(a).Append(b).Append(c);

    public StringFast Set(object? a, object? b, object? c, object? d) =>
        Clear().Append(a).Append(b).Append(c).Append(d);

    /// <summary>
    /// Takes a single non-string value or five and more; null entries add nothing, and no values at
    /// all leave the buffer empty.
    /// </summary>
    public StringFast Set(params object?[] values)
    {
        Clear();
        foreach (object? value in values) Append(value);
        return this;
    }

    public StringFast Append(string? text)
    {
        // Nothing is added, so the cached string stays valid.
        if (string.IsNullOrEmpty(text)) return this;
        Reserve(text.Length);
        text.CopyTo(0, m_buffer, m_bufferPos, text.Length);
        m_bufferPos += text.Length;
        m_isStringGenerated = false;
        return this;
    }

    public StringFast Append(char c)
    {
        Reserve(1);
        m_buffer[m_bufferPos++] = c;
        m_isStringGenerated = false;
        return this;
    }

    /// <summary>Appends the object's text form; numbers keep the allocation-free paths.</summary>
    public StringFast Append(object? value) => value switch
    {
        null => this,
        string s => Append(s),
        int i => Append(i),
        float f => Append(f),
        double d => Append(d),
        char c => Append(c),
        _ => Append(value.ToString()),
    };

    public StringFast Append(int value) => Append((long)value);

    /// <summary>
    /// Counts the digits first, then fills them from the right. For -120 the count is 3, the sign
    /// is written, and the remainders 0, -2 and -1 give '0', '2' and '1' from last place to first.
    /// </summary>
    public StringFast Append(long value)
    {
        m_isStringGenerated = false;
        // The digit count below would be 0 for zero, and nothing would be written.
        if (value == 0)
        {
            Reserve(1);
            m_buffer[m_bufferPos++] = '0';
            return this;
        }

        // Work on the negative side so long.MinValue has no positive counterpart to overflow.
        bool negative = value < 0;
        long rest = negative ? value : -value;
        int digits = 0;
        for (long probe = rest; probe != 0; probe /= 10) digits++;

        Reserve(digits + (negative ? 1 : 0));
        if (negative) m_buffer[m_bufferPos++] = '-';
        int end = m_bufferPos + digits;
        for (int i = end - 1; i >= m_bufferPos; i--)
        {
            // rest is zero or negative, so its remainder is between -9 and 0 and subtracting it
            // from '0' gives the digit.
            m_buffer[i] = (char)('0' - (int)(rest % 10));
            rest /= 10;
        }
        m_bufferPos = end;
        return this;
    }

    /// <summary>Shortest text that reads back as the same float, invariant culture.</summary>
    public StringFast Append(float value)
    {
        m_isStringGenerated = false;
        int written;
        // TryFormat returns false when the free part is too short. Each pass takes the span again
        // because Grow replaces the array.
        while (!value.TryFormat(m_buffer.AsSpan(m_bufferPos), out written, default, CultureInfo.InvariantCulture))
            Grow(m_charsCapacity * 2);
        m_bufferPos += written;
        return this;
    }

    /// <summary>Shortest text that reads back as the same double, invariant culture.</summary>
    public StringFast Append(double value)
    {
        m_isStringGenerated = false;
        int written;
        while (!value.TryFormat(m_buffer.AsSpan(m_bufferPos), out written, default, CultureInfo.InvariantCulture))
            Grow(m_charsCapacity * 2);
        m_bufferPos += written;
        return this;
    }

    /// <summary>The value with exactly <paramref name="decimals"/> digits after the point, invariant culture.</summary>
    public StringFast Append(double value, int decimals)
    {
        // Out-of-range counts are pulled to the nearest format: -1 gives "F0" and 20 gives "F15".
        decimals = Math.Clamp(decimals, 0, s_fixedFormats.Length - 1);
        m_isStringGenerated = false;
        int written;
        while (!value.TryFormat(m_buffer.AsSpan(m_bufferPos), out written, s_fixedFormats[decimals], CultureInfo.InvariantCulture))
            Grow(m_charsCapacity * 2);
        m_bufferPos += written;
        return this;
    }

    /// <summary>Replaces every occurrence of <paramref name="oldText"/>; an empty pattern changes nothing.</summary>
    public StringFast Replace(string oldText, string? newText)
    {
        // A text shorter than the pattern cannot contain it.
        if (string.IsNullOrEmpty(oldText) || m_bufferPos < oldText.Length) return this;
        newText ??= "";

        m_replacement.Clear();
        bool replacedAny = false;
        int i = 0;
        while (i < m_bufferPos)
        {
            // Scans left to right and jumps past each match, so matches do not overlap and
            // inserted text is not searched again: replacing "aa" by "b" in "aaa" gives "ba".
            if (i <= m_bufferPos - oldText.Length && MatchesAt(i, oldText))
            {
                foreach (char c in newText) m_replacement.Add(c);
                i += oldText.Length;
                replacedAny = true;
            }
            else
            {
                m_replacement.Add(m_buffer[i++]);
            }
        }
        if (!replacedAny) return this;

        // Set to zero first so that Reserve measures the new text alone, not old plus new.
        m_bufferPos = 0;
        Reserve(m_replacement.Count);
        m_replacement.CopyTo(m_buffer, 0);
        m_bufferPos = m_replacement.Count;
        m_isStringGenerated = false;
        return this;
    }

    /// <summary>
    /// Ordinal comparison; the caller must make sure start + text.Length stays within the content.
    /// </summary>
    private bool MatchesAt(int start, string text)
    {
        for (int k = 0; k < text.Length; k++)
            if (m_buffer[start + k] != text[k]) return false;
        return true;
    }

    private void Reserve(int extra)
    {
        int needed = m_bufferPos + extra;
        // At least doubles, so many small appends cause few copies: with capacity 32 and 30 chars
        // used, 5 more grow it to 64, while 100 more grow it to 130.
        if (needed > m_charsCapacity) Grow(Math.Max(needed, m_charsCapacity * 2));
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref m_buffer, capacity);
        m_charsCapacity = capacity;
    }

    private static string[] BuildFixedFormats(int count)
    {
        var formats = new string[count];
        for (int i = 0; i < count; i++) formats[i] = "F" + i.ToString(CultureInfo.InvariantCulture);
        return formats;
    }
}
