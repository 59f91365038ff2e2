namespace Holdout.Desktop.Art;

/// <summary>How many pixels one world unit and one UI reference pixel get for a window.</summary>
public readonly record struct ArtScale(float WorldPixelsPerUnit, float UiPixelsPerReference)
{
    /// <summary>The camera always shows this many world units across.</summary>
    public const float WorldUnitsAcross = 16.72f;
    public const float WorldUnitsHigh = 9.405f;
    /// <summary>Width of the UI canvas's reference resolution.</summary>
    public const float UiReferenceWidth = 1280f;
    public const float UiReferenceHeight = 720f;

    public static ArtScale ForWindowWidth(int windowWidth)
    {
        int w = Math.Max(64, windowWidth);
        return new ArtScale(w / WorldUnitsAcross, w / UiReferenceWidth);
    }

    public float PixelsPerUnit(SpriteDef def) => def.Ui ? UiPixelsPerReference : WorldPixelsPerUnit;
}
