/*
 * Advances a simulated clock one cast at a time and tracks the resulting coins, basket, gear
 * levels and spot. Cast gets each outcome from CatchRules, then sells a full basket, then shops if
 * Progressing is set, so money from a sale can be spent within the same call. Gear is held as
 * level ids that are looked up in Tables when used. The simulation and CatchRules share one
 * Random, so adding, removing or reordering a draw changes the later results for a given seed.
 */
namespace Tidewell.BalanceCheck;

/// <summary>
/// Runs the fishing routine's catches in simulated real seconds (no scene): cast, bite wait, lift,
/// judge, basket. The player sells the basket whenever it is full; a progressing player also buys
/// bait, gear steps and spot maps the moment they are affordable.
/// </summary>
internal sealed class Simulation
{
    public const float CastSeconds = 2.5f;      // cast animation until the line is in the water
    public const float BiteExtraSeconds = 2f;   // fixed wait after the rolled bite wait
    public const float LandSeconds = 3f;        // landing animation until the catch is in the basket

    private readonly Tables t;
    private readonly CatchRules rules;
    private readonly Random rng;
    private readonly Dictionary<(int Spot, long Slot), int> weatherBySlot = new();
    private readonly List<int> basket = new();

    public double Time;
    public int Spot = 2001;
    public int Bait = 3002;
    public int BaitLeft;
    /// <summary>
    /// Level ids, not values: the next step of each is id + 1, and it exists only if Tables.Levels
    /// has that key.
    /// </summary>
    public int Distance = 40100, Strength = 40200, Size = 40400;
    public long Coins;
    /// <summary>
    /// Grows with each sale and is not reduced by purchases, unlike Coins.
    /// </summary>
    public long Earned;
    public int Capacity;
    public int Casts, FishCaught, TrashCaught;
    public readonly HashSet<int> Species = new();
    public readonly List<(double Time, string What)> Events = new();
    public bool Progressing;
    /// <summary>Called for every fish landed: id, glitter, grade (0 = S).</summary>
    public Action<int, bool, int>? CatchSeen;
    private readonly Queue<int> maps = new([6002, 6003, 6004, 6005]);

    public Simulation(Tables tables, int seed, bool progressing)
    {
        t = tables;
        rng = new Random(seed);
        rules = new CatchRules(tables, rng);
        BaitLeft = tables.Consts[1005];
        Capacity = tables.Consts[1006];
        Progressing = progressing;
    }

    public long BasketValue => basket.Sum();

    /// <summary>
    /// A game day lasts 1200 real seconds, 72 game seconds each, and begins at 04:00. Time 0 gives
    /// hour 4; time 1000 gives (72000 + 14400) % 86400 = 0, midnight.
    /// </summary>
    private int GameHour(double time)
    {
        var s = (long)time % 1200;
        return (int)((s * 72 + 14400) % 86400 / 3600);
    }

    /// <summary>
    /// Weather is rolled on the first request for a spot and 1200-second slot, then cached, so
    /// later casts there in that slot agree and use no further draw.
    /// </summary>
    private int Weather(double time)
    {
        var slot = (long)time / 1200;
        if (!weatherBySlot.TryGetValue((Spot, slot), out var w))
        {
            var table = t.Spots[Spot].Weather;
            var r = rng.Next(0, table.Sum(p => p.Weight));
            var sum = 0;
            w = 0;
            foreach (var (weather, weight) in table)
            {
                // Running sum against r: with weights 30 and 70, r = 29 picks the first entry and
                // r = 30 the second.
                sum += weight;
                if (sum > r) { w = weather; break; }
            }
            weatherBySlot[(Spot, slot)] = w;
        }
        return w;
    }

    /// <summary>One cast from throw to basket.</summary>
    public void Cast()
    {
        Time += CastSeconds;
        // Kept before the count drops, so the last piece of bait still applies to this cast even
        // though Bait changes below.
        var bait = Bait;
        // 3001 is never used up: the short circuit leaves BaitLeft alone while it is on the hook.
        if (Bait != 3001 && --BaitLeft <= 0)
        {
            Bait = 3001;
            if (Progressing)
                BuyBait();
        }
        var strength = t.Levels[Strength];
        Time += rules.BiteWait(strength) + BiteExtraSeconds;
        // Time already includes the wait, so weather and hour are those at the bite, not at the
        // throw.
        var pool = rules.Pool(Spot, bait, t.Levels[Distance], Weather(Time), GameHour(Time), out var total);
        var fish = rules.Pick(pool, total)!;
        Time += CatchRules.LiftTime(fish, strength, out var relativeDiff);
        // FishCaught is still the count before this catch.
        var ok = rules.Success(fish, relativeDiff, strength, bait, FishCaught);
        Time += LandSeconds;
        Casts++;
        if (ok)
        {
            var weight = rules.RollWeight(fish, t.Levels[Size]);
            var glitter = rules.RollGlitter(fish, t.Levels[Size]);
            var grade = rules.Grade(weight, fish);
            basket.Add(CatchRules.Income(grade, fish.Price, glitter));
            CatchSeen?.Invoke(fish.Id, glitter, grade);
            // Ids from 17000 up still earn income and enter Species, but do not raise FishCaught.
            if (fish.Id < 17000)
                FishCaught++;
            Species.Add(fish.Id);
        }
        else
        {
            basket.Add(t.FishById[rules.Trash()].Price);
            TrashCaught++;
        }
        // Trash fills the basket too. Selling comes before Shop so that the new coins count there.
        if (basket.Count >= Capacity)
            Sell();
        if (Progressing)
            Shop();
    }

    private void Sell()
    {
        var sum = basket.Sum();
        Coins += sum;
        Earned += sum;
        basket.Clear();
    }

    private void Note(string what) => Events.Add((Time, what));

    private void BuyBait()
    {
        var usable = t.Spots[Spot].Baits.Where(b => b != 3001).OrderBy(b => t.PriceOf(1, b)).FirstOrDefault();
        if (usable == 0)
            return;
        var price = t.PriceOf(1, usable) * 40;
        // Buys 40 of the spot's cheapest bait only when three packs are affordable: at 5 coins
        // each a pack costs 200, so 600 are needed.
        if (Coins < price * 3)
            return;
        Coins -= price;
        Bait = usable;
        BaitLeft = 40;
    }

    private void Shop()
    {
        if (Bait == 3001)
            BuyBait();
        while (true)
        {
            // Maps are bought in queue order. While the next one is too dear, gear is bought only
            // until the distance and strength steps each cost at least a quarter of it: 250 for a
            // map at 1000. Size is not part of that test.
            if (maps.Count > 0)
            {
                var map = maps.Peek();
                var mapPrice = t.PriceOf(2, map);
                if (Coins >= mapPrice)
                {
                    Coins -= mapPrice;
                    maps.Dequeue();
                    // Map 6002 leads to spot 2002. Spot must change before the bait check and
                    // BuyBait, which both read it.
                    Spot = 2000 + (map - 6000);
                    Note($"bought the map to spot {Spot} ({mapPrice} coins) and moved there");
                    if (!t.Spots[Spot].Baits.Contains(Bait))
                    {
                        Bait = 3001;
                        BuyBait();
                    }
                    continue;
                }
                // save up for the next map once the gear has caught up with the spot
                if (t.Levels[Distance].Cost >= mapPrice / 4 && t.Levels[Strength].Cost >= mapPrice / 4)
                    return;
            }
            // The cost of a step is stored on the current level, so the cheapest upgrade is found
            // by sorting on that; levels with no successor drop out.
            var options = new[] { ("casting distance", Distance), ("line strength", Strength), ("catch size", Size) }
                .Where(o => t.Levels.ContainsKey(o.Item2 + 1))
                .OrderBy(o => t.Levels[o.Item2].Cost).ToList();
            if (options.Count == 0 || Coins < t.Levels[options[0].Item2].Cost)
                return;
            var (name, id) = options[0];
            Coins -= t.Levels[id].Cost;
            if (id == Distance) Distance++;
            else if (id == Strength) Strength++;
            else Size++;
            // Here id is still the level before the upgrade, which gives the price paid; 40100 is
            // reported as step 1.
            Note($"{name} step {id % 100 + 1} ({t.Levels[id].Cost} coins)");
        }
    }
}
