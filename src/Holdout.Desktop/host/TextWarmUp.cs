using Holdout.Desktop.Text;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>
/// Sets and rasterises a few throwaway texts on a worker at process start, with its own font
/// catalog, so that the font manager's scan, HarfBuzz and the text code's first compilation are
/// done before the first frame needs them (the window's own catalog then finds them warm).
/// </summary>
public static class TextWarmUp
{
    private static Task? _running;

    public static void Start()
    {
        _running ??= Task.Run(Run);
    }

    /// <summary>Waits for the warm-up (so it never competes with the first frame it is meant to speed up).</summary>
    public static void Wait(TimeSpan timeout) => _running?.Wait(timeout);

    private static void Run()
    {
        try
        {
            using var fonts = new FontCatalog();
            using var layouter = new TextLayouter(fonts);
            foreach (var bold in new[] { true, false })
            {
                var layout = layouter.Layout("Holdout 0123456789 <color=#FFB21E>Start</color>", new TextStyle(48f, bold, TextAlign.Center));
                using var image = TextRasterizer.Render(layout, SKColors.White);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start: the real text drawing reports its own problems.
        }
    }
}
