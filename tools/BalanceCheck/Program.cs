/*
 * Prints a balance report from simulated fishing runs and the level tables. It loads the tables
 * from the folder in the first argument, or from where FindConfigs points, and then goes through
 * four parts in order: an hour with starter gear, a player who buys upgrades, the total cost of
 * each upgrade line, and the time to fill the catalog. The seeds are fixed numbers, which keeps
 * reports comparable after a change to the tables.
 */
using System.Globalization;
using Tidewell.BalanceCheck;

// Runs the catch rules against the real tables and prints how fast coins come in.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var tables = Tables.Load(args.Length > 0 ? args[0] : Tables.FindConfigs());
const int Seeds = 40;

// 3725 seconds gives 1:02:05, and a negative time is the mark for not reached.
static string Clock(double seconds) => seconds < 0 ? "never" : $"{(int)seconds / 3600}:{(int)seconds % 3600 / 60:00}:{(int)seconds % 60:00}";

Console.WriteLine($"Cast cycle: {Simulation.CastSeconds}s cast + bite wait + {Simulation.BiteExtraSeconds}s + lift + {Simulation.LandSeconds}s landing; the basket is sold whenever it is full.");
Console.WriteLine("No chum, no mini-game, no partner tasks, no merchant level limits.\n");

// 1. one real hour at spot 2001 with starter gear and the starter bait, buying nothing
var firstCosts = new[] { 40100, 40200, 40400, 40599 }.Select(id => (id, tables.Levels[id].Cost)).ToList();
var cheapest = firstCosts.Min(c => c.Cost);
var checkpoints = new[] { 300, 600, 900, 1800, 3600 };
// Sums over all runs, divided by Seeds when printed.
var coinsAt = new double[checkpoints.Length];
var firstAfford = new List<double>();
double casts = 0, fish = 0, trash = 0, species = 0;
for (var seed = 1; seed <= Seeds; seed++)
{
    var sim = new Simulation(tables, seed, progressing: false);
    var k = 0;
    double afford = -1;
    while (sim.Time < 3600)
    {
        sim.Cast();
        // The unsold basket counts as money too, so the price can be reached before a sale.
        if (afford < 0 && sim.Coins + sim.BasketValue >= cheapest)
            afford = sim.Time;
        // One long cast can pass several checkpoints, hence a loop. The last one is always
        // recorded, because the outer loop ends only once 3600 is reached.
        while (k < checkpoints.Length && sim.Time >= checkpoints[k])
            coinsAt[k++] += sim.Coins + sim.BasketValue;
    }
    firstAfford.Add(afford);
    casts += sim.Casts; fish += sim.FishCaught; trash += sim.TrashCaught; species += sim.Species.Count(s => s < 17000);
}
Console.WriteLine($"One hour at spot 2001, starter gear, {tables.Consts[1005]} starter baits then the bare hook (mean of {Seeds} runs):");
Console.WriteLine($"  casts {casts / Seeds:F0}, fish {fish / Seeds:F0}, trash {trash / Seeds:F0}, species {species / Seeds:F1} of 18");
for (var i = 0; i < checkpoints.Length; i++)
    Console.WriteLine($"  coins after {checkpoints[i] / 60,2} min: {coinsAt[i] / Seeds,6:F0}");
Console.WriteLine("  first upgrade costs: " + string.Join(", ", firstCosts.Select(c => $"{c.id} = {c.Cost}")));
firstAfford.Sort();
// Index 20 of 40 sorted values takes the upper of the two middle ones.
Console.WriteLine($"  cheapest first upgrade ({cheapest} coins) affordable after {Clock(firstAfford[Seeds / 2])} (median)\n");

// 2. a progressing player: buys bait, the cheapest gear step and each spot map as soon as affordable
const double Hours = 48;
var times = new Dictionary<string, List<double>>();
var order = new List<string>();
for (var seed = 1; seed <= 10; seed++)
{
    var sim = new Simulation(tables, 1000 + seed, progressing: true);
    while (sim.Time < Hours * 3600)
        sim.Cast();
    foreach (var (time, what) in sim.Events)
    {
        if (!times.TryGetValue(what, out var list))
        {
            times[what] = list = new();
            order.Add(what);
        }
        list.Add(time);
    }
}
Console.WriteLine($"A player who keeps buying (median over 10 runs of {Hours} h; events reached in fewer runs are marked):");
// Sorted by median time; events with equal medians keep the order in which they first turned up.
foreach (var what in order.OrderBy(w => times[w].OrderBy(x => x).ElementAt(times[w].Count / 2)))
{
    var list = times[what].OrderBy(x => x).ToList();
    var mark = list.Count < 10 ? $"  ({list.Count}/10 runs)" : "";
    Console.WriteLine($"  {Clock(list[list.Count / 2]),9}  {what}{mark}");
}

Console.WriteLine("\nWhat the whole way costs:");
foreach (var (name, first) in new[] { ("casting distance", 40100), ("line strength", 40200), ("catch size", 40400), ("tank", 40599) })
{
    var total = 0L;
    var steps = 0;
    // The tank line starts at 40599 and goes on at 40500; the others just count up. The loop looks
    // at the next id, so the last level adds no cost: rows 40100 to 40102 alone would give 2
    // steps.
    for (var id = first; tables.Levels.ContainsKey(id == 40599 ? 40500 : id + 1); id = id == 40599 ? 40500 : id + 1)
    {
        total += tables.Levels[id].Cost;
        steps++;
    }
    Console.WriteLine($"  {name}: {steps} steps, {total} coins");
}

// 3. how long the full catalog takes: every species caught 30 times, once as glitter and once at grade S,
//    with the best gear, the golden lure and the basket always emptied in time
Console.WriteLine("\nFull catalog with the best gear and the golden lure (the basket never full):");
var totalHours = 0.0;
foreach (var spot in new[] { 2001, 2002, 2003, 2004, 2005 })
{
    var sim = new Simulation(tables, 77 + spot, progressing: false)
    {
        Spot = spot, Bait = 3008, Distance = 40124, Strength = 40224, Size = 40424, Capacity = int.MaxValue,
    };
    var caught = new Dictionary<int, (int Num, int Glitter, int S)>();
    // An id not seen yet starts from zeros, since TryGetValue then leaves c at its default. Grade
    // 0 is the one counted as S.
    sim.CatchSeen = (id, glitter, grade) =>
    {
        caught.TryGetValue(id, out var c);
        caught[id] = (c.Num + 1, c.Glitter + (glitter ? 1 : 0), c.S + (grade == 0 ? 1 : 0));
    };
    while (sim.Time < 400 * 3600)
    {
        // Refilled before each cast so that the lure does not run out.
        sim.BaitLeft = 1000;
        sim.Cast();
    }
    var hours = sim.Time / 3600;
    var worst = 0.0;
    var worstId = 0;
    foreach (var f in tables.FishById.Values.Where(f => f.Spot == spot && f.Id < 17000))
    {
        caught.TryGetValue(f.Id, out var c);
        double Wait(double events) => events > 0 ? hours / events : double.PositiveInfinity;
        // The three goals run side by side, so the slowest one counts. In 400 hours, 800 catches,
        // 4 glitters and 10 of grade S give waits of 15, 100 and 40, so 100 hours. A goal with no
        // hits at all gives infinity.
        var need = Math.Max(Wait(c.Num) * 30, Math.Max(Wait(c.Glitter), Wait(c.S)));
        if (need > worst) { worst = need; worstId = f.Id; }
    }
    totalHours += worst;
    Console.WriteLine($"  spot {spot}: {sim.Casts / hours:F0} casts an hour; slowest species {worstId} needs about {worst:F0} h");
}
Console.WriteLine($"  all five spots one after another: about {totalHours:F0} h of fishing ({totalHours / 24:F1} days of idle play)");
