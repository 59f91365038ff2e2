/*
 * Builds Markdown text from a preamble, a table of animations and a table of every sprite, both
 * read from the library's registry. The result is returned as a string and nothing is written to
 * disk here.
 */
using System.Globalization;
using System.Text;

namespace Holdout.Desktop.Art;

/// <summary>Writes docs/sprite-keys.md from the registry, so the list never drifts from the painters.</summary>
public static class SpriteKeyDoc
{
    public static string Build(ArtLibrary library, string preamble)
    {
        var sb = new StringBuilder(preamble);
        // Keeps the decimal point under any system locale, so 1.5 never becomes 1,5.
        var inv = CultureInfo.InvariantCulture;
        // Ordinal sorting by base, then state, keeps the row order independent of culture and
        // registration order.
        var anims = library.Registry.Animations.OrderBy(a => a.Base, StringComparer.Ordinal).ThenBy(a => a.State, StringComparer.Ordinal).ToList();
        sb.Append("\n## Animations\n\nFrames are the keys `Base/State/0` .. `Base/State/N-1`.\n\n| Base | State | Frames | Fps | Loop |\n|---|---|---|---|---|\n");
        foreach (var a in anims)
            sb.Append(inv, $"| `{a.Base}` | `{a.State}` | {a.Frames} | {a.Fps:0.#} | {(a.Loop ? "yes" : "no")} |\n");
        sb.Append("\n## Every key\n\nSize in world units (UI: reference pixels), pivot as a fraction from the top-left.\n\n| Key | Width | Height | Pivot | UI |\n|---|---|---|---|---|\n");
        foreach (var d in library.Registry.Sprites.Values.OrderBy(d => d.Key, StringComparer.Ordinal))
            sb.Append(inv, $"| `{d.Key}` | {d.Width:0.###} | {d.Height:0.###} | ({d.Pivot.X:0.##}, {d.Pivot.Y:0.##}) | {(d.Ui ? "yes" : "")} |\n");
        return sb.ToString();
    }
}
