/*
 * Counts factory calls and compares references to show when a sprite reuses its picture and when
 * it makes a new one.
 */
namespace Glowkit.Engine.Tests;

public sealed class SpriteTests
{
    [Fact]
    public void ThePictureIsMadeOnce_UntilReleased_ThenMadeAgainOnEachAskAndNotKept()
    {
        var made = 0;
        var sprite = new Sprite("square", () =>
        {
            made++;
            return new Pixmap(2, 2);
        });

        var first = sprite.Rasterize();
        Assert.Same(first, sprite.Rasterize());
        Assert.Equal(1, made);

        sprite.Release();
        var again = sprite.Rasterize();
        Assert.NotSame(first, again);
        Assert.NotSame(again, sprite.Rasterize());
        // One call served both asks before Release; each ask after it cost another.
        Assert.Equal(3, made);
    }
}
