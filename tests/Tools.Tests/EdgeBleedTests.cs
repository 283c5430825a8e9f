/*
 * Checks on small hand-made pixel arrays that EdgeBleed.Apply, working in place, spreads a shape's
 * colour into nearby transparent pixels and leaves their alpha at 0. Each pixel is four bytes,
 * alpha last.
 */
using Tidewell.AssetGen.Art;

namespace Tidewell.ToolsTests;

public class EdgeBleedTests
{
    [Fact]
    public void Transparent_pixels_near_a_shape_take_its_colour_but_stay_transparent()
    {
        const int w = 9;
        var px = new byte[w * 4];
        // Pixel 4 starts at byte 16 and is the only opaque one, with four clear pixels on either
        // side.
        int mid = 4 * 4;
        px[mid] = 200; px[mid + 1] = 100; px[mid + 2] = 50; px[mid + 3] = 255;
        EdgeBleed.Apply(px, w, 1);
        for (int x = 0; x < w; x++)
        {
            int i = x * 4;
            int distance = Math.Abs(x - 4);
            if (distance == 0) continue;
            Assert.Equal(0, px[i + 3]);
            if (distance <= EdgeBleed.Reach) Assert.Equal([200, 100, 50], px[i..(i + 3)]);
            else Assert.Equal([0, 0, 0], px[i..(i + 3)]);
        }
        Assert.Equal(255, px[mid + 3]);
    }

    [Fact]
    public void An_empty_or_full_picture_is_left_as_it_is()
    {
        var empty = new byte[4 * 4 * 4];
        EdgeBleed.Apply(empty, 4, 4);
        Assert.All(empty, b => Assert.Equal(0, b));
        // Alpha is 7 too, so full here means no pixel is wholly transparent, not that they are
        // opaque.
        var full = Enumerable.Repeat((byte)7, 4 * 4 * 4).ToArray();
        EdgeBleed.Apply(full, 4, 4);
        Assert.All(full, b => Assert.Equal(7, b));
    }
}
