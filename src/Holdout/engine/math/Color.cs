/*
 * Holds an immutable colour and converts it to and from bytes and text. TryParse trims its input
 * and goes by the first character: a '#' leads to hex digits, which FromBytes scales to floats,
 * and anything else to the name table in TryNamed. ToHex writes the eight-digit form that TryParse
 * reads back. The constructor does not clamp, so arithmetic can take channels outside 0..1; ToHex
 * clamps when it writes.
 */
using System.Globalization;

namespace Holdout.Engine;

/// <summary>A linear RGBA colour with float channels in 0..1.</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Orange => new(1f, 0.5f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t in 0..1, so the blend stops at a or b instead of running past them.
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha along with the colour channels; follow with WithAlpha to keep the old alpha.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name ("red", "white"...).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failure before the name lookup leaves White in color.
        color = White;
        text = text.Trim();
        if (text.Length == 0) return false;
        if (text[0] == '#')
        {
            ReadOnlySpan<char> hex = text[1..];
            if (hex.Length == 3)
            {
                if (!TryHex(hex[0], out int r) || !TryHex(hex[1], out int g) || !TryHex(hex[2], out int b)) return false;
                // Multiplying by 17 repeats the digit: 8 becomes 136 (0x88) and F becomes 255, so
                // #F80 equals #FF8800.
                color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
                return true;
            }
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF,
            // and both lengths share the unpacking below.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return TryNamed(text, out color);
    }

    private static bool TryHex(char c, out int value)
    {
        value = c >= '0' && c <= '9' ? c - '0' : c >= 'a' && c <= 'f' ? c - 'a' + 10 : c >= 'A' && c <= 'F' ? c - 'A' + 10 : -1;
        return value >= 0;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        // The cap keeps long input from growing the stack buffer; names over 16 characters are
        // refused before the copy, which needs room for the whole name.
        Span<char> lower = stackalloc char[Math.Min(name.Length, 16)];
        if (name.Length > 16) { color = White; return false; }
        name.ToLowerInvariant(lower);
        // Names do not all match the static colours: "green" is half-bright while "lime" is Green,
        // and "yellow" and "orange" have their own values.
        color = lower switch
        {
            "white" => White,
            "black" => Black,
            "red" => Red,
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => Green,
            "blue" => Blue,
            "yellow" => new Color(1f, 1f, 0f),
            "cyan" or "aqua" => Cyan,
            "magenta" or "fuchsia" => Magenta,
            "grey" or "gray" => Gray,
            "orange" => new Color(1f, 0.647f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            "brown" => new Color(0.647f, 0.165f, 0.165f),
            "clear" => Clear,
            _ => new Color(-1f, -1f, -1f, -1f),
        };
        // An unknown name yields alpha -1. Zero has to pass because "clear" has alpha 0. After
        // false, color may hold that marker, so callers must check the result first.
        return color.A >= 0f;
    }

    public string ToHex()
    {
        // Clamping first keeps each channel to two digits. 0.5 gives 127.5, which rounds to the
        // even 128 and prints as 80.
        static int ToByte(float f) => (int)MathF.Round(Mathf.Clamp01(f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");
    }
}
