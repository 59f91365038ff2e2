using Holdout.Desktop.Text;

namespace Holdout.Desktop.Host;

/// <summary>
/// Finds the installed faces (fontconfig's first scan) and shapes a first line on a worker while the
/// window opens; the window takes the ready catalog and layouter once.
/// </summary>
public static class TextPreload
{
    private static Task<(FontCatalog Fonts, TextLayouter Layouter)>? _pending;

    public static void Start(Action<string> warn)
    {
        _pending ??= Task.Run(() =>
        {
            var fonts = new FontCatalog(warn);
            var layouter = new TextLayouter(fonts);
            layouter.Layout("Holdout 0123456789", new TextStyle(24f), rich: false);
            layouter.Layout("Holdout", new TextStyle(24f, Bold: true), rich: false);
            return (fonts, layouter);
        });
    }

    /// <summary>The preloaded pair (waiting for it), or a new one when none was started or it failed.</summary>
    public static (FontCatalog Fonts, TextLayouter Layouter) Take(Action<string> warn)
    {
        var pending = _pending;
        _pending = null;
        if (pending != null)
        {
            try { return pending.GetAwaiter().GetResult(); }
            catch (Exception e) when (e is not OutOfMemoryException) { warn($"text: the early font scan failed ({e.Message}); scanning again"); }
        }
        var fonts = new FontCatalog(warn);
        return (fonts, new TextLayouter(fonts));
    }
}
