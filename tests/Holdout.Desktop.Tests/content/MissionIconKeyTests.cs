/*
 * Loads the shipped mission content against the sprite names in the default art registry. A
 * ContentException from the loader becomes the test's failure text, so the report says what was
 * refused.
 */
using Holdout.Desktop.Art;
using Holdout.Engine;
using Holdout.Features.Missions;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Desktop.Tests.Content;

/// <summary>Every mission icon the ladder file names is one the painters really paint.</summary>
public sealed class MissionIconKeyTests
{
    private sealed class PaintedKeys(SpriteRegistry registry) : ISpriteKeys
    {
        public bool Contains(string key) => registry.Sprites.ContainsKey(key);
    }

    [Fact]
    public void The_mission_icons_are_painted()
    {
        var keys = new PaintedKeys(ArtLibrary.CreateDefault().Registry);
        var resources = new HeadlessHost(0, Path.Combine(AppContext.BaseDirectory, "content")).Runtime.Resources;
        try
        {
            MissionContent content = MissionContent.Load(resources, keys);
            // The count guards against a load that passes because it found no icons to check.
            Assert.Equal(15, content.Icons.Length);
        }
        catch (ContentException e)
        {
            Assert.Fail(e.Message);
        }
    }
}
