/*
 * Checks when a Texture2D counts as scalable vector art and that it rejects a raster of the wrong
 * length. VectorArt builds a 4 by 2 texture whose optional raster function draws it at other
 * sizes.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    static Texture2D VectorArt(Func<int, int, Color32[]>? raster = null) =>
        new(4, 2, () => new Color32[8], raster ?? ((w, h) => new Color32[w * h]), "art");

    [Fact]
    public void Vector_art_is_drawn_at_other_sizes_until_something_paints_on_it()
    {
        var t = VectorArt();
        Assert.True(t.scalable);
        Assert.Equal(6, t.RasterAt(3, 2).Length);
        // Reading leaves it vector art; a painter's buffer does not.
        t.GetPixel(0, 0);
        Assert.True(t.scalable);
        t.SetPixel(0, 0, Color.red);
        Assert.False(t.scalable);
        Assert.False(new Texture2D(4, 2, () => new Color32[8], "raster").scalable);
    }

    [Fact]
    public void A_raster_of_the_wrong_size_is_refused()
    {
        // One pixel too many: 7 where 3 by 2 needs 6.
        var t = VectorArt((w, h) => new Color32[w * h + 1]);
        Assert.Throws<InvalidOperationException>(() => t.RasterAt(3, 2));
    }
}
