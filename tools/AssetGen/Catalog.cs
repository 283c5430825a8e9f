using Tidewell.AssetGen.Art;

namespace Tidewell.AssetGen;

/// <summary>Every file the generator writes, by address.</summary>
public static class Catalog
{
    public const string Res = "Resources/";
    public const string Img = Res + "Assets/Images/";

    public static List<Asset> Build(World w)
    {
        var list = new List<Asset>();
        void Add(string path, string family, Func<byte[]> make) => list.Add(new Asset(path, family, make));

        // Catches: fish, treasures, task items, trash.
        foreach (var row in w.Catches)
        {
            var r = row;
            switch (r.Kind)
            {
                case CatchKind.Fish:
                    var look = FishLook.For(r, w.Art);
                    Add($"{Img}Fishs/fish_{r.Id}.png", "fish", () => FishArt.Render(look, false));
                    Add($"{Img}Fishs/fish_{r.Id}1.png", "fish", () => FishArt.Render(look, true));
                    break;
            }
        }
        Add($"{Img}Fishs/fish_0.png", "fish", FishArt.Silhouette);

        var dupes = list.GroupBy(a => a.Path).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0) throw new InvalidOperationException("AssetGen: two pictures share an address: " + string.Join(", ", dupes));
        return list;
    }

    /// <summary>A rough size guess so the biggest jobs start first.</summary>
    public static int CostHint(Asset a) => a.Family switch
    {
        "place" or "music" => 100,
        "camp" or "title" or "tutorial" => 60,
        "sfx" => 20,
        _ => 1,
    };
}
