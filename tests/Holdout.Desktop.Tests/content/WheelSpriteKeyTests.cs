/*
 * Loads the shipped wheel table against the sprite names in the default art registry. The load
 * itself is the check: an icon that is not painted makes it throw, and the exception's message
 * becomes the failure text.
 */
using Holdout.Desktop.Art;
using Holdout.Engine;
using Holdout.Features.Wheel;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Desktop.Tests.Content;

/// <summary>The wheel's segment icons are pictures the painters really paint.</summary>
public sealed class WheelSpriteKeyTests
{
    private sealed class PaintedKeys(SpriteRegistry registry) : ISpriteKeys
    {
        public bool Contains(string key) => registry.Sprites.ContainsKey(key);
    }

    [Fact]
    public void The_prize_table_names_only_painted_icons()
    {
        var resources = new HeadlessHost(0, Path.Combine(AppContext.BaseDirectory, "content")).Runtime.Resources;
        try
        {
            WheelLuckyData.Load(resources, new PaintedKeys(ArtLibrary.CreateDefault().Registry));
        }
        catch (ContentException e)
        {
            Assert.Fail(e.Message);
        }
    }
}
