/*
 * Draws a panel of labelled statistics at the area's top-left corner while Visible is set. Draw
 * walks Labels by index, and Format writes the value for that index into the shared _buffer and
 * returns its character count. Each row is handed to the text drawer before the next Format call
 * overwrites the buffer.
 */
using Holdout.Desktop.Text;
using Holdout.Engine;
using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>F3: frame time, objects, routines, time scale. Values are formatted into a reused
/// buffer and drawn from the digit atlas, so showing it costs no allocation.</summary>
public sealed class DebugOverlay
{
    /// <summary>
    /// The order must match the switch arms in Format: index 1 is "draw ms" and prints drawMs. A
    /// label added at the end needs its own arm, or it falls to the default and shows the frame
    /// count.
    /// </summary>
    private static readonly string[] Labels = ["frame ms", "draw ms", "drawn", "objects", "components", "routines", "time scale", "frame"];
    private static readonly Holdout.Engine.Color Grey = new(0.8f, 0.8f, 0.8f);
    private readonly char[] _buffer = new char[32];

    public bool Visible { get; set; }

    public void Draw(SpriteBatch batch, TextDrawer text, GpuSpriteAtlas atlas, DebugStats stats, double drawMs, int drawn, Rectangle area)
    {
        if (!Visible) return;
        const float size = 16, lineHeight = 20;
        var left = area.X + 8f;
        var top = area.Y + 8f;
        var white = atlas.White;
        // The height follows the labels: 8 rows of 20 plus 8 of padding make 168 pixels.
        batch.Draw(white.Texture, new Rectangle((int)left - 4, (int)top - 4, 250, (int)(Labels.Length * lineHeight) + 8),
            white.Source, new Color(0, 0, 0, 170));
        for (var i = 0; i < Labels.Length; i++)
        {
            var y = top + i * lineHeight;
            text.DrawLabel(batch, Labels[i], size, false, Grey, new RectangleF(left, y, 120, lineHeight),
                TextAlign.Left, VerticalAlign.Top);
            var written = Format(i, stats, drawMs, drawn);
            text.DrawNumber(batch, _buffer.AsSpan(0, written), size, true, Color.White, new RectangleF(left + 120, y, 110, lineHeight),
                TextAlign.Right, VerticalAlign.Top);
        }
    }

    private int Format(int line, DebugStats stats, double drawMs, int drawn)
    {
        var span = _buffer.AsSpan();
        // A value that does not fit the buffer yields length 0, so its row shows no number instead
        // of characters left from the previous row.
        var ok = line switch
        {
            0 => stats.AverageFrameMilliseconds.TryFormat(span, out var n0, "0.00") ? n0 : 0,
            1 => drawMs.TryFormat(span, out var n1, "0.00") ? n1 : 0,
            2 => drawn.TryFormat(span, out var n2) ? n2 : 0,
            3 => stats.ObjectCount.TryFormat(span, out var n3) ? n3 : 0,
            4 => stats.LiveComponentCount.TryFormat(span, out var n4) ? n4 : 0,
            5 => stats.RoutineCount.TryFormat(span, out var n5) ? n5 : 0,
            6 => stats.TimeScale.TryFormat(span, out var n6, "0.##") ? n6 : 0,
            _ => stats.FrameCount.TryFormat(span, out var n7) ? n7 : 0,
        };
        return ok;
    }
}
