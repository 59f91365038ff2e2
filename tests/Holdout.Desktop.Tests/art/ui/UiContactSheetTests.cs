using Holdout.Desktop.Art;
using Holdout.Desktop.Art.Ui;
using Xunit;

namespace Holdout.Desktop.Tests.Art.Ui;

public class UiContactSheetTests
{
    // Writes the contact sheets when HOLDOUT_UI_SHEET names a folder; a look-at tool, not a check.
    [SkippableFact]
    public void WritesContactSheetsWhenAsked()
    {
        var dir = Environment.GetEnvironmentVariable("HOLDOUT_UI_SHEET");
        Skip.If(string.IsNullOrEmpty(dir), "a look-at tool: set HOLDOUT_UI_SHEET to a folder to write the interface contact sheets");
        Directory.CreateDirectory(dir);
        var registry = UiKit.CreateRegistry();
        var filter = Environment.GetEnvironmentVariable("HOLDOUT_UI_SHEET_FILTER");
        // HOLDOUT_UI_SHEET_FILTER: comma-separated parts of keys to keep.
        var parts = (filter ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var sprites = registry.Sprites.Values.Where(s => parts.Length == 0 || parts.Any(p => s.Key.Contains(p, StringComparison.Ordinal))).ToList();
        UiContactSheet.Write(sprites, 1f, Path.Combine(dir, "ui_1x.png"));
        UiContactSheet.Write(sprites, 2f, Path.Combine(dir, "ui_2x.png"), 3200);
    }
}
