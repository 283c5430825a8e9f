using Tidewell.Engine;
using Tidewell.StoreCrashChild;
using Tidewell.TestSupport.CrashChildren;
using Xunit.Abstractions;

namespace Tidewell.EngineTests.Platform;

/// <summary>
/// Kills a process that saves the settings store in a loop, at seeded random moments, and checks
/// after every kill that the file holds exactly one complete round: never a mix of two, never
/// older than the last save the child reported finished.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class StoreKillTests : IDisposable
{
    const int Kills = 50;
    readonly TempFolder _temp = new();
    readonly ITestOutputHelper _output;

    public StoreKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_killed_saver_leaves_the_previous_or_the_new_round()
    {
        var child = CrashChild.Beside("StoreCrashChild.dll");
        var path = _temp.File("kill", "settings.db");
        var random = new System.Random(20261226);
        int previous = 0, killedMidRun = 0;

        for (int round = 0; round < Kills; round++)
        {
            using (var run = CrashChild.Start(child, path, "20"))
            {
                if (round % 5 == 4)
                {
                    // Some kills land while the runtime starts or the store opens.
                    CrashChild.LetTheChildWork(random, 0, 120);
                }
                else
                {
                    Assert.True(run.WaitUntilOpened(TimeSpan.FromSeconds(15)), "child never opened the store: " + run.Output);
                    Assert.Equal(previous, run.OpenedAt);
                    CrashChild.LetTheChildWork(random, 0, 150);
                }
                if (!run.HasExited) killedMidRun++;
                run.Kill();
                CheckRound(run, path, round, ref previous);
            }
        }

        _output.WriteLine($"{Kills} kills, {killedMidRun} while running, {previous} rounds saved");
        Assert.True(killedMidRun >= Kills * 9 / 10, $"only {killedMidRun} kills landed while the child ran");
        Assert.True(previous >= 10, $"only {previous} rounds saved in {Kills} runs");
    }

    /// <summary>The store after a kill holds one whole round, no older than the last one the child finished.</summary>
    static void CheckRound(CrashChild run, string path, int round, ref int previous)
    {
        Assert.DoesNotContain("mixed", run.Output);
        using var store = new SqliteKeyValueStore(path);
        Assert.True(store.IsOpen);
        Assert.Null(store.MovedAsidePath);
        int n = CrashState.Read(store, out var error);
        Assert.True(error == null, $"kill {round}: {error}");
        Assert.True(n >= previous, $"kill {round}: round went back from {previous} to {n}");
        Assert.True(n >= run.LastSaved, $"kill {round}: finished save {run.LastSaved} lost, file has {n}");
        Assert.True(n <= Math.Max(run.LastSaved, previous) + 1, $"kill {round}: file has {n}, child finished {run.LastSaved}");
        previous = n;
    }
}
