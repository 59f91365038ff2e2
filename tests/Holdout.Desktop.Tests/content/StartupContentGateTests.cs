/*
 * Tests the content check at game start with the shipped content and with copies broken on
 * purpose. The constructor copies the shipped content into a temporary folder and takes one entry
 * out of a list in Guns.json, so a host given that folder starts out broken. The feature-table
 * test puts the good Guns.json back and then breaks a file of its own.
 */
using Holdout.Desktop.Host;
using Holdout.Engine;
using Holdout.Scenes;
using Xunit;

namespace Holdout.Desktop.Tests.Content;

/// <summary>Broken design data stops the game at start with a message that names the file.</summary>
public sealed class StartupContentGateTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "holdout-gate-" + Guid.NewGuid().ToString("N"));

    public StartupContentGateTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            // File.Copy does not make missing folders; creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // A gun with one damage entry too few.
        var guns = Path.Combine(content, "Catalog", "Guns.json");
        var text = File.ReadAllText(guns);
        int at = text.IndexOf("\"LIST_DAMAGE\"", StringComparison.Ordinal);
        int open = text.IndexOf('[', at), comma = text.IndexOf(',', open);
        // Drops the text from the bracket through the first comma: [10, 12, 14] becomes [ 12, 14],
        // still valid JSON but one entry short.
        File.WriteAllText(guns, text[..(open + 1)] + text[(comma + 1)..]);
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void Shipped_content_passes_the_gate()
    {
        var runtime = new HeadlessHost(0, Path.Combine(AppContext.BaseDirectory, "content")).Runtime;
        Assert.Null(GameStartup.CheckContent(runtime));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_file_stops_the_start_and_names_the_file(bool headless)
    {
        var host = new HeadlessHost(0, content);
        var error = GameStartup.CheckContent(host.Runtime);
        Assert.NotNull(error);
        Assert.Contains("Guns.json", error);
        Assert.Contains("LIST_DAMAGE", error);

        // A headless start is refused with false. With a window the game opens the error scene
        // instead, which the test looks for after one step.
        bool started = GameStartup.LoadFirstScene(host.Runtime, new LaunchOptions { Headless = headless });
        host.Step();
        if (headless)
            Assert.False(started);
        else
            Assert.Equal(ContentErrorScene.Name, host.Runtime.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Missions.json")]
    [InlineData("WheelLucky.json")]
    public void A_broken_feature_table_stops_the_start_too(string file)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "Catalog");
        // With the good guns file back, the only fault left is the one written next.
        File.Copy(Path.Combine(shipped, "Guns.json"), Path.Combine(content, "Catalog", "Guns.json"), overwrite: true);
        // The array is closed by a brace, so the file cannot be parsed at all.
        File.WriteAllText(Path.Combine(content, "Catalog", file), "{ \"nothing\": [ }");
        var error = GameStartup.CheckContent(new HeadlessHost(0, content).Runtime);
        Assert.NotNull(error);
        Assert.Contains(file, error);
    }
}
