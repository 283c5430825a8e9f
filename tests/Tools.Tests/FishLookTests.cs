/*
 * Reads the built catch pictures from the resource folder and compares them with each other. One
 * test hashes the files to find species that share a picture; the other sets each plain fish
 * beside its glitter version, pixel by pixel and then by mean lightness. Both take their ids from
 * FishIds, which stops at 16999, where glitter versions stop.
 */
using System.Security.Cryptography;
using SkiaSharp;

namespace Tidewell.ToolsTests;

/// <summary>How the catch pictures read to a player: every species its own, glitter ones richer.</summary>
public class FishLookTests
{
    static SKBitmap Load(string address) =>
        SKBitmap.Decode(TestPaths.Res(address)) ?? throw new InvalidDataException($"{address} does not decode");

    static IEnumerable<int> FishIds() => TestPaths.CatchIds().Where(i => i <= 16999);

    [Fact]
    public void Every_species_has_a_picture_of_its_own()
    {
        // Files with equal bytes fall into one group, and a group of two or more is reported as
        // its ids joined by equals signs.
        var byPicture = FishIds()
            .GroupBy(id => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(TestPaths.Res($"Assets/Images/Fishs/fish_{id}.png")))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g));
        Assert.Empty(byPicture);
    }

    /// <summary>Mean lightness of a picture over the pixels where the plain fish is opaque (sparkles around it left out).</summary>
    static double Lightness(SKBitmap bmp, SKBitmap mask)
    {
        double l = 0;
        int n = 0;
        for (int y = 0; y < bmp.Height; y += 2)
            for (int x = 0; x < bmp.Width; x += 2)
            {
                // Both pictures are measured under the plain fish's mask, so the same spots count
                // in each.
                if (mask.GetPixel(x, y).Alpha < 250) continue;
                var c = bmp.GetPixel(x, y);
                c.ToHsl(out _, out _, out float light);
                l += light;
                n++;
            }
        // With no opaque pixel sampled the result is 0 rather than a division by zero.
        return l / Math.Max(1, n);
    }

    [Fact]
    public void Glitter_fish_change_colour_visibly_and_are_not_paler_than_the_plain_ones()
    {
        foreach (int id in FishIds())
        {
            using var plain = Load($"Assets/Images/Fishs/fish_{id}.png");
            using var glitter = Load($"Assets/Images/Fishs/fish_{id}1.png");
            int body = 0, shifted = 0;
            for (int y = 0; y < plain.Height; y += 2)
                for (int x = 0; x < plain.Width; x += 2)
                {
                    var a = plain.GetPixel(x, y);
                    if (a.Alpha < 250) continue;
                    var b = glitter.GetPixel(x, y);
                    body++;
                    // The three channel differences are added: 20, 10 and 15 make 45, which counts
                    // as a shift.
                    if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 40) shifted++;
                }
            // More than a fifth of the sampled body must shift: of 1000 pixels, at least 201. A
            // fish with no opaque pixels fails too, since 0 is not above 0.
            Assert.True(shifted > body / 5, $"fish {id}: only {shifted} of {body} pixels change colour");
            // Lightness runs from 0 to 100, so the glitter fish may be up to just under 3 points
            // lighter.
            double l0 = Lightness(plain, plain), l1 = Lightness(glitter, plain);
            Assert.True(l1 < l0 + 3, $"fish {id}: glitter is paler ({l1:0.0} against {l0:0.0})");
        }
    }
}
