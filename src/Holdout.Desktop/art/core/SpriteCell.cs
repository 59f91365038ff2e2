using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>A sprite's cell given by how far it reaches from the pivot (world units): painters that draw about
/// the pivot get room on every side by growing a reach, and the pivot stays put, so nothing moves in the battle.
/// The atlas trims the empty margin, so room costs nothing on the page.</summary>
public readonly record struct SpriteCell(float Left, float Up, float Right, float Down)
{
    public float Width => Left + Right;
    public float Height => Up + Down;
    public Vector2 Pivot => new(Left / Width, Up / Height);

    /// <summary>The cell of a size and a pivot fraction.</summary>
    public static SpriteCell Of(float width, float height, Vector2 pivot) =>
        new(width * pivot.X, height * pivot.Y, width * (1 - pivot.X), height * (1 - pivot.Y));

    public SpriteCell Grown(float left, float up, float right, float down) =>
        new(Left + left, Up + up, Right + right, Down + down);

    public SpriteCell Scaled(float s) => new(Left * s, Up * s, Right * s, Down * s);
}

public static class SpriteRoom
{
    /// <summary>The same picture in a cell grown by <paramref name="room"/> on every side, the pivot on the same
    /// spot of the picture: for painters that draw in the cell's own coordinates.</summary>
    public static SpriteDef WithRoom(this SpriteDef def, float room)
    {
        if (room <= 0) return def;
        var cell = SpriteCell.Of(def.Width, def.Height, def.Pivot).Grown(room, room, room, room);
        var paint = def.Paint;
        return def with
        {
            Width = cell.Width, Height = cell.Height, Pivot = cell.Pivot,
            Paint = c => { c.Save(); c.Translate(room, room); paint(c); c.Restore(); },
        };
    }
}

/// <summary>Pictures that are stretched over a fixed rectangle cannot grow their cell: these paint them a
/// little smaller about the centre instead, so their outline keeps clear of the edge.</summary>
public static class SpriteFit
{
    public static SpritePainter Inset(SpritePainter paint, float width, float height, float inset) => c =>
    {
        float s = MathF.Min((width - 2 * inset) / width, (height - 2 * inset) / height);
        c.Save();
        c.Translate(width / 2, height / 2);
        c.Scale(s);
        c.Translate(-width / 2, -height / 2);
        paint(c);
        c.Restore();
    };
}
