/*
 * Lists the generator's output as Asset entries, each with a relative path, a family and a
 * delegate that makes the bytes. Build looks up shapes and palettes while listing but calls none
 * of the delegates, so drawing and sound synthesis happen later, when a caller invokes them. Order
 * matters near the end: the item icons are derived from entries already in the list, and the last
 * step rejects duplicate paths. Family names are a shared vocabulary, read by the icon step, by
 * CostHint and by ContactSheets.
 */
using Tidewell.AssetGen.Art;

namespace Tidewell.AssetGen;

/// <summary>Every file the generator writes, by address.</summary>
public static class Catalog
{
    public const string Res = "Resources/";
    /// <summary>
    /// Ends in a slash because paths are made by plain joining. ContactSheets reads the scenes back
    /// through this same constant.
    /// </summary>
    public const string Img = Res + "Assets/Images/";

    /// <summary>How many music groups there are (each has a morning, noon, dusk and night piece).</summary>
    public const int MusicGroups = 2;

    /// <summary>
    /// Besides returning the list, this sets the static FishArt.Glitter, and does so before any
    /// fish delegate can run. It throws InvalidOperationException if two entries share a path.
    /// </summary>
    public static List<Asset> Build(World w)
    {
        var list = new List<Asset>();
        // Accepts duplicates silently; they are caught together at the end of Build.
        void Add(string path, string family, Func<byte[]> make) => list.Add(new Asset(path, family, make));

        // Catches: fish, treasures, task items, trash.
        FishArt.Glitter = w.Art.Palette("glitter");
        foreach (var row in w.Catches)
        {
            var r = row;
            if (r.Kind == CatchKind.Fish)
            {
                var look = FishLook.For(r, w.Art);
                Add($"{Img}Fishs/fish_{r.Id}.png", "fish", () => FishArt.Render(look, false));
                // The second picture's name is the id with a 1 after it: fish 12 gives fish_12.png
                // and fish_121.png. An id 121 in this folder would therefore clash and be reported
                // at the end. Tank icons and fish_0 share the folder too, so their ids must also
                // stay apart from these.
                Add($"{Img}Fishs/fish_{r.Id}1.png", "fish", () => FishArt.Render(look, true));
            }
            else
            {
                var (shape, pal) = CatchShape(w, r);
                // Gold is the metal when the catch's entry does not name one.
                var metal = ObjectArt.Metal(w.Art.Entry("catches", r.Id).Get("metal", "gold"));
                string fam = r.Kind switch { CatchKind.Treasure => "treasure", CatchKind.TaskItem => "task", _ => "trash" };
                // Only treasures are drawn with their own rarity; task items and trash pass 1.
                Add($"{Img}Fishs/fish_{r.Id}.png", fam, () => ObjectArt.Render(shape, pal, r.Id, r.Kind == CatchKind.Treasure ? r.Rare : 1, metal: metal));
                // A treasure can also stand in the tank, so it gets an ornament picture, drawn
                // with rarity 1. That copy has the "ornament" family, which keeps it out of the
                // item icon step below.
                if (r.Kind == CatchKind.Treasure)
                    Add($"{Img}Tank/Ornaments/orn_{r.Id}.png", "ornament", () => ObjectArt.Render(shape, pal, r.Id, 1, metal: metal));
            }
        }
        Add($"{Img}Fishs/fish_0.png", "fish", FishArt.Silhouette);

        // Tank decorations: pictures, and icons in the fish picture folder.
        foreach (int id in World.Walls) { var (l, p) = TankLook(w, id); Add($"{Img}Tank/Decorations/tankWall_{id}.png", "tank", () => TankArt.Wall(l, p, id)); Add($"{Img}Fishs/fish_{id}.png", "tankicon", () => TankArt.Icon("wall", l, p, id)); }
        // Like the other tank parts, each sand gives two entries: the picture itself, and a
        // "tankicon" named fish_ plus the id. The icon step below finds the second by its family
        // and reuses it for the item.
        foreach (int id in World.Sands) { var (l, p) = TankLook(w, id); Add($"{Img}Tank/Decorations/Sand_{id}.png", "tank", () => TankArt.Sand(l, p, id)); Add($"{Img}Fishs/fish_{id}.png", "tankicon", () => TankArt.Icon("sand", l, p, id)); }
        foreach (int id in World.Frames) { var (l, p) = TankLook(w, id); Add($"{Img}Tank/Decorations/tankFrame_{id}.png", "tank", () => TankArt.Frame(l, p, id)); Add($"{Img}Fishs/fish_{id}.png", "tankicon", () => TankArt.Icon("frame", l, p, id)); }
        // The overlay needs only the look; the palette is used by the icon.
        foreach (int id in World.Lights) { var (l, p) = TankLook(w, id); Add($"{Img}Tank/Lights/Light_{id}.png", "tank", () => TankArt.LightOverlay(l, id)); Add($"{Img}Fishs/fish_{id}.png", "tankicon", () => TankArt.Icon("light", l, p, id)); }
        foreach (int id in World.Ornaments.Concat(World.AddOnOrnaments))
        {
            var look = w.Art.Entry("ornaments", id);
            // The fallback picks from entries 35 to 52 of Known, after the ranges CatchShape uses,
            // so Known must hold at least 53 shapes. Id 100 gives 35 + 10 = 45.
            string shape = look.Get("shape", ObjectArt.Known[35 + id % 18]);
            // Default palette names are one letter and the id. The letter differs by kind (p here,
            // c, t, k, b and i elsewhere), so equal ids of different kinds do not ask for the same
            // default name.
            var pal = w.Art.Palette(look.Get("palette", "p" + id));
            int rare = (int)look.Num("rare", 1);
            Add($"{Img}Tank/Ornaments/orn_{id}.png", "ornament", () => ObjectArt.Render(shape, pal, id, rare));
            Add($"{Img}Fishs/fish_{id}.png", "tankicon", () => ObjectArt.Render(shape, pal, id, rare));
        }
        Add($"{Img}Tank/pellet.png", "tank", TankArt.Pellet);
        Add($"{Img}Tank/coin_gift.png", "tank", TankArt.CoinGift);

        // Cat decorations: pictures, add-on copies and icons.
        foreach (var (id, type) in w.CatDecorations)
        {
            var look = w.Art.Entry("catdec", id);
            string shape = look.Get("shape", CatDecArt.DefaultShape(id, type));
            var pal = w.Art.Palette(look.Get("palette", "c" + id));
            bool ribbon = look.Get("trim", "") == "ribbon";
            Add($"{Img}Decorations/dec_{id}.png", "catdec", () => CatDecArt.Render(shape, pal, ribbon));
            // The add-on copy has the same family but sits outside the images folder. The icon
            // step checks the path as well as the family, so it picks up only the main picture.
            if (World.AddOnCatDecorations.Contains(id))
                Add($"{Res}Assets/DLCAssets/DLC1/dec_{id}.png", "catdec", () => CatDecArt.Render(shape, pal, ribbon));
        }

        // Fishing spots: layers, light overlays and weather overlays.
        foreach (int spot in World.Spots)
        {
            var sp = PlaceArt.For(spot, w.Art.Entry("spots", spot));
            foreach (string layer in PlaceArt.Layers.Concat(PlaceArt.Lights).Concat(PlaceArt.Weather))
            {
                string l = layer, path = $"{Img}Scenes/{spot}/{l}.png";
                // Untrimmed layers are written whole and need no further entry, hence the
                // continue.
                if (!PlaceArt.Trimmed.Contains(l)) { Add(path, "place", () => PlaceArt.Layer(sp, l)); continue; }
                // The scenery in front of the sky is mostly clear: its margins are cut, and their widths written beside it.
                var cut = new Lazy<Trim.Cut>(() => Trim.Margins(PlaceArt.Layer(sp, l)));
                // Both entries share one Lazy, so the layer is drawn and trimmed once, whichever
                // delegate runs first; if they run on two threads, the later one waits for the
                // result. ContactSheets looks for the second file by adding ".sprite.json" to the
                // picture's path, so the two names must stay in step.
                Add(path, "place", () => cut.Value.Png);
                Add(path + ".sprite.json", "place", () => cut.Value.Sidecar());
            }
        }
        Add($"{Img}Scenes/Common/sun.png", "place", PlaceArt.Sun);
        Add($"{Img}Scenes/Common/moon.png", "place", PlaceArt.Moon);
        Add($"{Img}Scenes/Common/stars.png", "place", PlaceArt.Stars);

        // The cat rig and its props.
        foreach (var (name, draw) in CatArt.Parts) { var d = draw; Add($"{Img}Cat/{name}.png", "cat", () => CatArt.Part(d)); }
        Add($"{Img}Cat/cat_full.png", "cat", () => CatArt.Part(CatArt.Assembled));
        Add($"{Img}Cat/cat_line.png", "cat", CatArt.FishingLine);
        Add($"{Img}Cat/cat_float.png", "cat", CatArt.Float);
        Add($"{Img}Cat/cat_teacup.png", "cat", CatArt.TeaCup);
        Add($"{Img}Cat/sparkle.png", "cat", CatArt.Sparkle);
        Add($"{Img}Cat/exclamation.png", "cat", CatArt.Exclamation);
        // Unlike most entries, this one and the next look up their colours when drawn, so w must
        // still hold its art data then. Only the palette's first colour is used.
        Add($"{Img}Cat/basket_full.png", "cat", () => Pic.Draw(256, 256, c => CatDecArt.Basket(c, w.Art.Palette(w.Art.Entry("catdec", 7000).Get("palette", "wicker"))[0], null, true)));
        // The clip keeps just the top 116 of 256 rows, so the lower part of the basket stays
        // clear.
        Add($"{Img}Cat/basket_fish.png", "cat", () => Pic.Draw(256, 256, c => { c.ClipRect(new SkiaSharp.SKRect(0, 0, 256, 116)); CatDecArt.Basket(c, w.Art.Palette("wicker")[0], null, true); }));
        // The copy is needed: a for loop has a single r, and by the time the delegates run it
        // would be 6 for all five pictures. The other for loops below copy their counter for the
        // same reason.
        for (int r = 1; r <= 5; r++) { int rr = r; Add($"{Img}Cat/shine_{r}.png", "cat", () => CatArt.Shine(rr)); }
        for (int r = 3; r <= 5; r++) { int rr = r; Add($"{Img}Cat/basket_fx_{r}.png", "cat", () => CatArt.BasketFx(rr)); }

        // The merchant and the partners, each with a second look and hover outlines.
        foreach (int id in World.Partners)
        {
            var look = w.Art.Entry("partners", id);
            var animal = PartnerArt.For(look, id);
            // Without a "spot" in the look, 801 goes to folder 2000 and the others go in pairs:
            // 802 and 803 to 2001, 804 and 805 to 2002.
            string dir = $"{Img}Scenes/{look.Get("spot", id == 801 ? "2000" : (2001 + (id - 802) / 2).ToString(System.Globalization.CultureInfo.InvariantCulture))}/";
            // This is a whole file name with its extension. The outline's name is built from it,
            // so npc_803_2.png is joined by npc_803_2_outline.png.
            string second = look.Get("second", $"npc_{id}_2.png");
            Add($"{dir}npc_{id}.png", "partner", () => PartnerArt.Figure(animal, false));
            Add($"{dir}npc_{id}_outline.png", "partner", () => PartnerArt.Outline(animal, false));
            Add(dir + second, "partner", () => PartnerArt.Figure(animal, true));
            Add($"{dir}{Path.GetFileNameWithoutExtension(second)}_outline.png", "partner", () => PartnerArt.Outline(animal, true));
        }
        Add($"{Img}Scenes/ChatSign.png", "partner", PartnerArt.ChatSign);

        // The campsite of each spot and its clickable spots with outlines.
        foreach (int spot in World.Spots)
        {
            var sp = PlaceArt.For(spot, w.Art.Entry("spots", spot));
            // A digit follows the spot number, 0 for the sky and 1 for the scene: spot 2001 gives
            // camp_20010.png and camp_20011.png. They sit in folder 2000, not in the spot's own
            // folder.
            Add($"{Img}Scenes/2000/camp_{spot}0.png", "camp", () => CampArt.Sky(sp));
            Add($"{Img}Scenes/2000/camp_{spot}1.png", "camp", () => CampArt.Scene(sp));
        }
        foreach (string hs in CampArt.HotSpots)
        {
            string h = hs;
            Add($"{Img}Scenes/2000/hs_{h}.png", "camp", () => CampArt.HotSpot(h));
            Add($"{Img}Scenes/2000/hs_{h}_outline.png", "camp", () => CampArt.HotSpotOutline(h));
        }

        // The map page.
        Add($"{Img}Map/map_bg.png", "ui", PagesArt.MapBackground);
        foreach (int spot in World.Spots)
        {
            var sp = PlaceArt.For(spot, w.Art.Entry("spots", spot));
            Add($"{Img}Map/marker_{spot}.png", "ui", () => PagesArt.Marker(sp, false));
            Add($"{Img}Map/marker_{spot}_locked.png", "ui", () => PagesArt.Marker(sp, true));
        }
        Add($"{Img}Map/car.png", "ui", PagesArt.Car);

        // Grades, frames, weather.
        for (int r = 1; r <= 5; r++) { int rr = r; Add($"{Img}Quality/bgQuality_{r}.png", "grade", () => UiArt.Quality(rr)); }
        // File names count from 01 to 04 while Score receives 0 to 3.
        for (int g = 0; g < 4; g++) { int gg = g; Add($"{Img}Score/iconScore0{g + 1}.png", "grade", () => UiArt.Score(gg)); }
        for (int b = 1; b <= 3; b++) { int bb = b; Add($"{Img}Score/Badge{b}.png", "grade", () => UiArt.Badge(bb)); }
        foreach (string wn in new[] { "Sunny", "Cloudy", "Rainy", "Snowy", "Aurora", "Glowing" }) { string n = wn; Add($"{Img}Weather/Weather_{n}.png", "weather", () => UiArt.Weather(n)); }

        // Interface kit.
        string ui = Img + "UI/";
        foreach (string p in new[] { "paper", "wood", "dark", "card", "bubble" }) { string pp = p; Add($"{ui}panel_{p}.png", "ui", () => UiArt.Panel(pp)); }
        foreach (string st in new[] { "normal", "highlighted", "pressed", "disabled" }) { string s2 = st; Add($"{ui}button_{st}.png", "ui", () => UiArt.Button(s2)); }
        foreach (string t in new[] { "on", "off", "wood" }) { string tt = t; Add($"{ui}tab_{t}.png", "ui", () => UiArt.Tab(tt)); }
        Add($"{ui}slider_bg.png", "ui", UiArt.SliderBg);
        Add($"{ui}slider_fill.png", "ui", UiArt.SliderFill);
        Add($"{ui}slider_handle.png", "ui", UiArt.SliderHandle);
        Add($"{ui}toggle_on.png", "ui", () => UiArt.Toggle(true));
        Add($"{ui}toggle_off.png", "ui", () => UiArt.Toggle(false));
        Add($"{ui}dropdown.png", "ui", UiArt.Dropdown);
        Add($"{ui}dropdown_arrow.png", "ui", UiArt.DropdownArrow);
        Add($"{ui}dropdown_item.png", "ui", () => UiArt.DropdownItem(false));
        Add($"{ui}dropdown_item_on.png", "ui", () => UiArt.DropdownItem(true));
        Add($"{ui}scrollbar_bg.png", "ui", UiArt.ScrollBg);
        Add($"{ui}scrollbar_handle.png", "ui", UiArt.ScrollHandle);
        Add($"{ui}close.png", "ui", UiArt.Close);
        Add($"{ui}progress_bg.png", "ui", UiArt.ProgressBg);
        Add($"{ui}progress_fill.png", "ui", UiArt.ProgressFill);
        Add($"{ui}heart_full.png", "ui", () => UiArt.Heart(true));
        Add($"{ui}heart_empty.png", "ui", () => UiArt.Heart(false));
        Add($"{ui}lock.png", "ui", () => UiArt.Lock(true));
        Add($"{ui}unlock.png", "ui", () => UiArt.Lock(false));
        Add($"{ui}select.png", "ui", UiArt.Select);
        Add($"{ui}check.png", "ui", UiArt.Check);
        Add($"{ui}task_sign.png", "ui", UiArt.TaskSign);
        Add($"{ui}minigame_splash.png", "ui", UiArt.Splash);
        Add($"{ui}new.png", "ui", UiArt.NewTag);
        Add($"{ui}soldout.png", "ui", UiArt.SoldOut);
        Add($"{ui}glitter.png", "ui", () => UiArt.Glitter(false));
        Add($"{ui}rainbow_glitter.png", "ui", () => UiArt.Glitter(true));
        foreach (string ic in UiArt.Icons) { string i2 = ic; Add($"{ui}Icons/icon_{ic}.png", "ui", () => UiArt.Icon(i2)); }
        Add($"{ui}paper.png", "ui", UiArt.PaperTexture);
        Add($"{ui}title_bg.png", "title", () => PagesArt.Title(w));
        Add($"{ui}logo.png", "title", PagesArt.Logo);
        Add($"{ui}icon.png", "icon", () => PagesArt.IconPng(256));
        foreach (string up in w.UpgradePictures())
        {
            // The name must have eight characters, then a three-digit group, then the stage: a
            // name ending in 0122 after those eight gives group 12 and stage 2. Parsing happens
            // while listing, so a malformed name stops Build at once.
            int group = int.Parse(up.Substring(8, 3), System.Globalization.CultureInfo.InvariantCulture), stage = int.Parse(up[11..], System.Globalization.CultureInfo.InvariantCulture);
            Add($"{ui}Pages/{up}.png", "upgrade", () => PagesArt.Upgrade(group, stage));
        }
        foreach (int n in w.Guides) { int nn = n; Add($"{Img}Tutorial/Tutorial_{n}.png", "tutorial", () => PagesArt.Tutorial(nn, w)); }

        // Cursors, large (64) and small (32): default, interact, plain bait and one bait per spot.
        foreach (var (suffix, size) in new[] { ("", 64), ("_s", 32) })
        {
            // Both sizes draw the same designs, and the small ones carry "_s" before the
            // extension. Each spot's bait is tinted with that spot's accent colour.
            int sz = size;
            Add($"{Img}Cursors/cursor_default{suffix}.png", "cursor", () => UiArt.Cursor("default", sz, Paint.Cream));
            Add($"{Img}Cursors/cursor_interact{suffix}.png", "cursor", () => UiArt.Cursor("interact", sz, Paint.Cream));
            Add($"{Img}Cursors/cursor_bait{suffix}.png", "cursor", () => UiArt.Cursor("bait", sz, new SkiaSharp.SKColor(0xF2, 0xA0, 0xA8)));
            foreach (int spot in World.Spots)
            {
                var tint = PlaceArt.For(spot, w.Art.Entry("spots", spot)).Accent;
                Add($"{Img}Cursors/cursor_bait_{spot}{suffix}.png", "cursor", () => UiArt.Cursor("bait", sz, tint));
            }
        }

        // The window and tray icon.
        Add("StreamingAssets/icon.ico", "icon", PagesArt.Ico);
        Add("StreamingAssets/icon.png", "icon", () => PagesArt.IconPng(256));

        // Sounds and music.
        foreach (string n in Audio.Sfx.Names.Concat(Audio.Sfx.Ambiences)) { string nn = n; Add($"{Res}Assets/Audio/Sfx/{n}.wav", "sfx", () => Audio.Sfx.Render(nn)); }
        Add($"{Res}Assets/Audio/Music/start.wav", "music", () => Audio.Music.Render("title", 1));
        for (int g = 1; g <= MusicGroups; g++)
            foreach (string part in new[] { "morning", "noon", "dusk", "night" })
            {
                int gg = g; string pp = part;
                // Files are named group first, as in 1_morning.wav. With two groups and four parts
                // this gives eight pieces besides the title music.
                Add($"{Res}Assets/Audio/Music/{g}_{part}.wav", "music", () => Audio.Music.Render(pp, gg));
            }

        // Item icons: items, baits and goods, and every decoration a gift or the shop can hand over.
        var seen = new HashSet<string>(list.Select(a => a.Path), StringComparer.Ordinal);
        // The first caller to claim an id wins and later ones are ignored without an error. The
        // order of the steps below is therefore the order of preference: baits, items below 7000,
        // decorations and treasures, then a plain gift box.
        void Icon(int id, Func<byte[]> make) { string p = $"{Img}Items/item_{id}.png"; if (seen.Add(p)) Add(p, "item", make); }
        int bi = 0;
        foreach (int id in w.Baits)
        {
            var look = w.Art.Entry("items", id);
            // The counter moves on for each bait, even one whose look names a shape, because the
            // fallback is worked out before Get is called. Giving one bait its own shape leaves
            // the others as they were, but inserting a bait shifts the fallbacks after it. The
            // seventh bait starts again at bread.
            string shape = look.Get("shape", new[] { "bread", "worm", "shrimp", "lure", "fly", "cricket" }[bi++ % 6]);
            var pal = w.Art.Palette(look.Get("palette", "b" + id));
            Icon(id, () => ObjectArt.Render(shape, pal, id));
        }
        foreach (var item in w.Items)
        {
            var it = item;
            // Items from 7000 up are held back so that a decoration with the same id can supply
            // its own picture first.
            if (it.Id >= 7000) continue;
            var look = w.Art.Entry("items", it.Id);
            // Without a shape in the look, the item's function number chooses one, and unlisted
            // numbers get the gift box.
            string shape = look.Get("shape", it.Function switch { 1 => "ticket", 2 => "basketplus", 3 => "magnifier", 4 => "chumbag", 5 => "key", 6 => "giftbox", 7 => "tankbox", _ => "giftbox" });
            var pal = w.Art.Palette(look.Get("palette", "i" + it.Id));
            Icon(it.Id, () => ObjectArt.Render(shape, pal, it.Id));
        }
        // The loop walks a copy because Icon appends to list, and changing a list while
        // enumerating it throws. Reusing a.Make gives the icon the same delegate as the source
        // picture, under a second path.
        foreach (var a in list.ToList())
        {
            // Decorations reuse their own picture as the item icon.
            if (a.Family is "catdec" && a.Path.StartsWith(Img + "Decorations/dec_", StringComparison.Ordinal))
                Icon(IdOf(a.Path, "dec_"), a.Make);
            else if (a.Family is "tankicon" || a.Family == "treasure")
                Icon(IdOf(a.Path, "fish_"), a.Make);
        }
        // Icon skips ids that the loop above already served, so only items with no decoration or
        // treasure picture end up as gift boxes.
        foreach (var item in w.Items.Where(i => i.Id >= 7000))
        {
            var it = item;
            Icon(it.Id, () => ObjectArt.Render("giftbox", w.Art.Palette("i" + it.Id), it.Id));
        }

        // Two entries with one path would overwrite each other on disk, so this stops the run and
        // names all the clashing paths at once. The comparison is case-sensitive.
        var dupes = list.GroupBy(a => a.Path).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0) throw new InvalidOperationException("AssetGen: two pictures share an address: " + string.Join(", ", dupes));
        return list;
    }

    /// <summary>
    /// Takes the number after the last occurrence of prefix in the file name: fish_7012.png with
    /// "fish_" gives 7012. What follows the prefix must be digits only, or the parse throws.
    /// </summary>
    private static int IdOf(string path, string prefix)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        return int.Parse(name[(name.LastIndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Finds the shape and colours of a catch that is not a fish; the art entry wins over the
    /// fallbacks. Each kind falls back to its own stretch of Known: treasures 0 to 19, trash 20 to
    /// 24, task items 25 to 34. A task item with Index 12 gets 25 + 2 = 27. Index must not be
    /// negative.
    /// </summary>
    private static (string Shape, SkiaSharp.SKColor[] Palette) CatchShape(World w, CatchRow r)
    {
        var look = w.Art.Entry("catches", r.Id);
        string fallback = r.Kind switch
        {
            CatchKind.Treasure => ObjectArt.Known[r.Index % 20],
            CatchKind.TaskItem => ObjectArt.Known[25 + r.Index % 10],
            _ => ObjectArt.Known[20 + r.Index % 5],
        };
        return (look.Get("shape", fallback), w.Art.Palette(look.Get("palette", "t" + r.Id)));
    }

    /// <summary>
    /// Shared by walls, sands, frames and lights. The look is returned along with the palette
    /// because the drawing methods read further settings from it.
    /// </summary>
    private static (Look Look, SkiaSharp.SKColor[] Palette) TankLook(World w, int id)
    {
        var look = w.Art.Entry("tank", id);
        return (look, w.Art.Palette(look.Get("palette", "k" + id)));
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
