/*
 * Loads the shipped content with a sprite lookup backed by the default art registry, so a name
 * that no painter registered is refused by the loader. The test passes the loader's message on as
 * its failure text.
 */
using Holdout.Desktop.Art;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Desktop.Tests.Content;

/// <summary>Every sprite the design data names is one the painters really paint.</summary>
public sealed class ContentSpriteKeyTests
{
    private sealed class PaintedKeys(SpriteRegistry registry) : ISpriteKeys
    {
        public bool Contains(string key) => registry.Sprites.ContainsKey(key);
    }

    [Fact]
    public void The_shipped_content_names_only_painted_sprites()
    {
        var keys = new PaintedKeys(ArtLibrary.CreateDefault().Registry);
        var resources = new HeadlessHost(0, Path.Combine(AppContext.BaseDirectory, "content")).Runtime.Resources;

        try
        {
            GameContent content = ContentLoader.Load(resources, keys, new Holdout.Desktop.Host.SoundRecipeKeys());
            // Shows that the reward table was really read and not left empty.
            Assert.Equal(64, content.LIST_REWARD.Count);
        }
        catch (ContentException e)
        {
            Assert.Fail(e.Message);
        }
    }
}
