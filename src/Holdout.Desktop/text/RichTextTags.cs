/*
 * Parse walks the text once, dropping the tags it can apply and giving each kept character a look
 * built from the tags open at that point. TryApplyTag updates that open state and hands colour
 * values to TryParseColor. When it returns false the state is unchanged, and Parse copies the '<'
 * as an ordinary character and goes on with the next one. The returned string and the looks list
 * stay the same length, so one index serves both.
 */
using System.Globalization;
using SkiaSharp;

namespace Holdout.Desktop.Text;

/// <summary>Per-character look taken from rich-text tags.</summary>
public readonly record struct CharLook(SKColor? Color, bool Bold, bool Italic = false);

/// <summary>
/// Reads the rich-text tags the interface uses: &lt;color=#RRGGBB&gt; (also #RGB, #RRGGBBAA and
/// a few colour names), &lt;b&gt; and &lt;i&gt;, each closed by its end tag and nestable. Tags it does not know
/// stay in the text as written, like an unclosed or malformed tag.
/// </summary>
public static class RichTextTags
{
    private static readonly Dictionary<string, SKColor> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = SKColors.White, ["black"] = SKColors.Black, ["red"] = SKColors.Red,
        ["green"] = new SKColor(0, 128, 0), ["lime"] = SKColors.Lime, ["blue"] = SKColors.Blue,
        ["yellow"] = SKColors.Yellow, ["orange"] = SKColors.Orange, ["cyan"] = SKColors.Cyan,
        ["magenta"] = SKColors.Magenta, ["grey"] = SKColors.Gray, ["gray"] = SKColors.Gray,
        ["purple"] = SKColors.Purple, ["brown"] = SKColors.Brown,
    };

    /// <summary>
    /// A cheap test for '&lt;' only: true does not promise a valid tag, but false lets Parse return
    /// the text itself without building a copy.
    /// </summary>
    public static bool MayHaveTags(string text) => text.Contains('<');

    /// <summary>Strips the tags; <paramref name="looks"/> gets one entry per character of the result.</summary>
    public static string Parse(string text, List<CharLook> looks)
    {
        looks.Clear();
        if (!MayHaveTags(text))
        {
            for (var i = 0; i < text.Length; i++) looks.Add(default);
            return text;
        }

        var plain = new System.Text.StringBuilder(text.Length);
        // Colours need a stack because an end tag brings back the colour outside it; bold and
        // italic only need a depth, so "<b><b>x</b>y</b>" keeps y bold.
        var colors = new Stack<SKColor>();
        var bold = 0;
        var italic = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // Without a '>' close is -1, so the '<' is kept as text.
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), colors, ref bold, ref italic))
                {
                    // The loop's own increment then steps past the '>'.
                    i = close;
                    continue;
                }
            }
            plain.Append(text[i]);
            looks.Add(new CharLook(colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0));
        }
        return plain.ToString();
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // More than eight significant digits overflow the uint and fail here; other
            // unsupported lengths fail in the switch.
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            switch (hex.Length)
            {
                case 3:
                    // Multiplying a digit by 17 doubles it: 8 becomes 136, which is 0x88, and F
                    // becomes 255.
                    color = new SKColor((byte)((v >> 8 & 0xF) * 17), (byte)((v >> 4 & 0xF) * 17), (byte)((v & 0xF) * 17));
                    return true;
                case 6:
                    color = new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    // Alpha is the last pair in the text, hence the lowest byte, and SKColor takes
                    // it last as well.
                    color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        return Names.TryGetValue(value.ToString(), out color);
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<SKColor> colors, ref int bold, ref int italic)
    {
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { italic++; return true; }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            // An end tag with nothing open is refused, so it stays visible and the depth never
            // drops below zero.
            if (italic == 0) return false;
            italic--;
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            colors.Pop();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var color))
        {
            colors.Push(color);
            return true;
        }
        return false;
    }
}
