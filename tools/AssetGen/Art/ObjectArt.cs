/*
 * Turns a shape name, a palette and a few options into image bytes. Render asks Pic.Draw for a
 * canvas, scales it so that drawing code can work in 256 units, and passes it to Draw. Draw offers
 * the name to DrawKeepsake and DrawGear, then to its own switch, and finishes with the rarity
 * sparkles. Ground is the shadow that the treasure methods paint before anything else.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Small objects on a 256 x 256 canvas: treasures, trash, task items, baits, items and ornaments.</summary>
public static partial class ObjectArt
{
    /// <summary>
    /// Side of the design square as well as the default output size. The shape methods use literal
    /// coordinates, so doubling this would leave the drawings in the top left quarter; pass another
    /// size to Render instead.
    /// </summary>
    public const int Size = 256;

    public static byte[] Render(string shape, SKColor[] pal, int seed, int rare = 1, int size = Size, SKColor? metal = null) => Pic.Draw(size, size, c =>
    {
        // The cast avoids integer division, which would give 0 for sizes below 256. At size 64 the
        // factor is 0.25, so the centre at 128 lands on 32.
        c.Scale(size / (float)Size);
        Draw(c, shape, pal, new Rng(shape, seed), rare, metal ?? Gold);
    });

    /// <summary>
    /// Matching is exact and case-sensitive, and any other name, null included, gives Gold.
    /// </summary>
    public static SKColor Metal(string name) => name switch
    {
        "silver" => new SKColor(0xC8, 0xCE, 0xDA),
        "rosegold" => new SKColor(0xF0, 0xB4, 0xA4),
        "bronze" => new SKColor(0xD8, 0xA0, 0x70),
        "rust" => new SKColor(0xB4, 0x92, 0x7C),
        _ => Gold,
    };

    /// <summary>
    /// Each name here has a case in Draw, but Draw does not consult the list. A name added only
    /// here would be drawn as a gem unless DrawKeepsake or DrawGear takes it.
    /// </summary>
    public static readonly string[] Known =
    [
        "shell", "pearl", "coin", "ring", "gem", "crown", "key", "bottle", "compass", "vase", "starfish", "goblet", "anchor",
        "medal", "watch", "chest", "conch", "figurine", "scroll", "lamp",
        "boot", "can", "tire", "plasticbottle", "fishbone",
        "letter", "flower", "feather", "teapot", "book", "scarf", "acorn", "lantern", "glasses", "yarn",
        "rock", "coral", "seaweed", "castle", "arch", "driftwood", "lighthouse", "mushroom", "helmet", "ship", "plant",
        "bubbler", "pagoda", "windmill", "house", "column", "statue", "cattower",
        "worm", "shrimp", "lure", "bread", "fly", "cricket", "ticket", "basketplus", "magnifier", "chumbag", "giftbox", "tankbox",
    ];

    public static void Draw(SKCanvas c, string shape, SKColor[] pal, Rng rng, int rare, SKColor m)
    {
        // Short palettes wrap around: with two colours, p2 and p4 repeat the first and p3 the
        // second. An empty palette throws here, even for shapes such as the tire that use no
        // palette colour.
        SKColor p0 = pal[0], p1 = pal[1 % pal.Length], p2 = pal[2 % pal.Length], p3 = pal[3 % pal.Length], p4 = pal[4 % pal.Length];
        // These two get the name first, so they win over a case of the same name below. If the
        // first returns true the second is not called, and the sparkles are still added before
        // leaving.
        if (DrawKeepsake(c, shape, p0, p1, m, rng) || DrawGear(c, shape, p0, p1, m, rng)) { Rarity(c, rare); return; }
        switch (shape)
        {
            case "shell": Shell(c, p0, p1); break;
            case "pearl": Pearl(c, p0, p1); break;
            case "coin": Coin(c, m); break;
            case "ring": Ring(c, m, p0); break;
            case "gem": Gem(c, p0); break;
            case "crown": CrownShape(c, m, p0); break;
            // The metal stays unmixed only when the fifth colour is the default SKColor value. A
            // palette of fewer than five wraps, so one of its earlier colours is tested instead.
            case "key": Key(c, p4 == default ? m : Mix(m, p0, 0.3f)); break;
            case "bottle": Bottle(c, Mix(new SKColor(0xA8, 0xDC, 0xC4), p0, 0.3f), p3); break;
            case "compass": Compass(c, Mix(m, p0, 0.2f), p3); break;
            case "vase": Vase(c, p0, p1); break;
            case "starfish": Starfish(c, p0, p1); break;
            case "goblet": Goblet(c, Mix(m, p0, 0.25f), p4); break;
            case "anchor": AnchorShape(c, Mix(new SKColor(0x9F, 0xA8, 0xB8), p0, 0.25f)); break;
            case "medal": Medal(c, m, p0); break;
            case "watch": Watch(c, Mix(m, p0, 0.2f)); break;
            case "chest": Chest(c, Wood, m); break;
            case "conch": Conch(c, p0, p1); break;
            case "figurine": Figurine(c, p0); break;
            case "scroll": Scroll(c, Cream, p0); break;
            case "lamp": Lamp(c, m, p0); break;
            case "boot": Boot(c, Mix(new SKColor(0x9A, 0x86, 0x72), p0, 0.2f)); break;
            case "can": Can(c, p0, p1); break;
            case "tire": Tire(c); break;
            case "plasticbottle": PlasticBottle(c, p0); break;
            case "fishbone": Fishbone(c); break;
            case "letter": Letter(c, Cream, p0); break;
            case "flower": Flower(c, p0, p4); break;
            case "feather": Feather(c, p0, p1); break;
            case "teapot": Teapot(c, p0, p3); break;
            case "book": Book(c, p0, Cream); break;
            case "scarf": Scarf(c, p0, p1); break;
            case "acorn": Acorn(c); break;
            case "lantern": Lantern(c, p0); break;
            case "glasses": Glasses(c, p0); break;
            case "yarn": Yarn(c, p0); break;
            // Within this switch only rock, coral, seaweed, arch and plant receive the generator,
            // so the seed has no effect on the other cases.
            case "rock": Rock(c, p0, rng); break;
            case "coral": Coral(c, p0, rng); break;
            case "seaweed": Seaweed(c, p0, rng); break;
            case "castle": Castle(c, p0, p1); break;
            case "arch": Arch(c, p0, rng); break;
            case "driftwood": Driftwood(c, p0); break;
            case "lighthouse": Lighthouse(c, p0, p1); break;
            case "mushroom": Mushroom(c, p0, p3); break;
            case "helmet": Helmet(c, Mix(m, p0, 0.4f)); break;
            case "ship": Ship(c, p0, p3); break;
            case "plant": Plant(c, p0, rng); break;
            case "bubbler": Bubbler(c, p0); break;
            case "pagoda": Pagoda(c, p0, p1); break;
            case "windmill": Windmill(c, p0, p3); break;
            case "house": House(c, p0, p1); break;
            case "column": Column(c, p0); break;
            case "statue": Statue(c, p0); break;
            case "cattower": CatTower(c, p0, p3); break;
            case "worm": Worm(c, p0); break;
            case "shrimp": Shrimp(c, p0); break;
            case "lure": LureShape(c, p0, p1); break;
            case "bread": Bread(c); break;
            case "fly": Fly(c, p0); break;
            case "cricket": Cricket(c, p0); break;
            case "ticket": Ticket(c, p0); break;
            case "basketplus": BasketPlus(c, p0); break;
            case "magnifier": Magnifier(c, p0); break;
            case "chumbag": ChumBag(c, p0); break;
            case "giftbox": GiftBox(c, p0, p4); break;
            case "tankbox": TankBox(c, p0); break;
            // An unknown or misspelled name draws a gem instead of failing, so a typo shows up
            // only in the picture.
            default: Gem(c, p0); break;
        }
        Rarity(c, rare);
    }

    /// <summary>
    /// Runs after the shape so the sparkles lie on top. Below 4 nothing is added, 4 gives one
    /// sparkle of size 12, and 5 or more enlarges it to 16 and adds a white one at the lower left.
    /// </summary>
    private static void Rarity(SKCanvas c, int rare)
    {
        if (rare >= 4) Sparkle(c, 200, 56, rare >= 5 ? 16 : 12, Light(Gold, 0.6f));
        if (rare >= 5) Sparkle(c, 58, 196, 10, White, 0.9f);
    }

    /// <summary>
    /// Paints a faint blurred oval centred on x = 128, with y as its middle and w as half its
    /// width. The defaults span x 38 to 218 and y 214 to 238, before the blur softens the edge.
    /// Call it before the object, or the shadow would darken what it overlaps.
    /// </summary>
    private static void Ground(SKCanvas c, float y = 226, float w = 90)
    {
        using var p = FillPaint(A(new SKColor(0x3A, 0x2A, 0x30), 0.14f));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawOval(new SKRect(128 - w, y - 12, 128 + w, y + 12), p);
    }
}
