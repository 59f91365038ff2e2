/*
 * Keeps the key table in docs/ui-kit.md in step with the registry: one test rewrites a document's
 * table on request, the other fails when a registered key is missing from the document in the
 * repository.
 */
using Holdout.Desktop.Art.Ui;
using Xunit;

namespace Holdout.Desktop.Tests.Art.Ui;

public class UiKeyListTests
{
    // Rewrites the key table of the document named by HOLDOUT_UI_DOC; a tool, not a check.
    [SkippableFact]
    public void WritesKeyListWhenAsked()
    {
        var path = Environment.GetEnvironmentVariable("HOLDOUT_UI_DOC");
        Skip.If(string.IsNullOrEmpty(path), "a tool: set HOLDOUT_UI_DOC to docs/ui-kit.md to rewrite its key table");
        var doc = File.Exists(path) ? File.ReadAllText(path) : "# Interface kit\n";
        File.WriteAllText(path, UiKeyList.Merge(doc, UiKeyList.Table(UiKit.CreateRegistry())));
    }

    [Fact]
    public void DocumentListsEveryKeyTheKitPaints()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "ui-kit.md"));
        // Searching with the backticks stops ui_panel from being found inside ui_panel_dark.
        var missing = UiKit.CreateRegistry().Sprites.Keys.Where(k => !doc.Contains($"`{k}`", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "docs/ui-kit.md lacks: " + string.Join(", ", missing));
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries to the first folder that holds Holdout.sln; past the
        // drive's root Parent is null, which ends the loop.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Holdout.sln above the test binaries");
    }
}
