using SkiaSharp;

namespace Tidewell.AssetGen.Art;

public sealed record FishLook(int Id, int Rare, string Body, string Tail, string Dorsal, string Pattern, SKColor[] Palette)
{
    /// <summary>The look of a fish from its manifest entry; anything the entry leaves out is chosen from the id.</summary>
    public static FishLook For(CatchRow row, Manifests art)
    {
        var look = art.Entry("fish", row.Id);
        var rng = new Rng("fishlook", row.Id);
        // Defaults spread neighbouring ids over different families so a new spot stays varied.
        int k = row.Id % 100;
        string body = look.Get("body", FishArt.Bodies[(k * 5 + row.Spot) % FishArt.Bodies.Length]);
        string tail = look.Get("tail", FishArt.Tails[(k * 7 + 3) % FishArt.Tails.Length]);
        string dorsal = look.Get("dorsal", FishArt.Dorsals[(k * 3 + 1) % FishArt.Dorsals.Length]);
        string pattern = look.Get("pattern", row.Rare <= 1 && rng.Chance(0.4f) ? "plain" : FishArt.Patterns[1 + (k * 4 + row.Spot) % (FishArt.Patterns.Length - 1)]);
        var names = art.PaletteNames;
        string palette = look.Get("palette", names.Count > 0 ? names[(int)(Rng.Hash("pal" + row.Id) % (ulong)names.Count)] : "");
        int rare = (int)look.Num("rare", row.Rare);
        return new FishLook(row.Id, Math.Clamp(rare, 1, 5), body, tail, dorsal, pattern, art.Palette(palette));
    }
}
