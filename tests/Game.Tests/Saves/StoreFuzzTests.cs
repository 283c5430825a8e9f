/*
 * Damages copies of one saved game 300 times at random and judges each start by the pass numbers
 * the models hold. The test saves three passes, two of them with backups, and keeps closed copies
 * of both stores as a clean base. Each trial restores that base, lets Damage spoil one file,
 * loads, and compares every model with the load problems. Failures are gathered instead of thrown,
 * so one run shows all the bad trials.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;
using Xunit.Abstractions;
using static Tidewell.GameTests.Saves.StoreWorld;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Random damage to the store files of a saved game with backups: flipped bytes, pages zeroed
/// or overwritten, files cut short or emptied, mostly to the saves file and sometimes to the
/// backups file. Every start must load each file's current pass, or the newest backup's pass
/// and say so, or start the file fresh and say so when no copy of it reads; never anything else.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class StoreFuzzTests : IDisposable
{
    const int Trials = 300;
    /// <summary>
    /// Pass numbers: the last pass is saved without a backup, so the newest backup is one pass
    /// behind it.
    /// </summary>
    const int Current = 3, NewestBackup = 2;
    readonly StoreWorld stores = new();
    readonly ITestOutputHelper output;

    public StoreFuzzTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => stores.Dispose();

    /// <summary>
    /// Spoils the file in one of six equally likely ways and tells which in "how". The file must
    /// not be empty, since the byte flips index into it.
    /// </summary>
    static void Damage(string path, System.Random random, out string how)
    {
        var bytes = File.ReadAllBytes(path);
        // Counts whole pages, but at least one: 10000 bytes give 2, and the last 1808 bytes are
        // never picked as a page. The Math.Min calls below cover a file shorter than one page.
        int pages = Math.Max(1, bytes.Length / 4096);
        switch (random.Next(6))
        {
            case 0:
                int flips = random.Next(1, 65);
                // The mask is 1 to 255, never 0, so each flip alters the byte it hits.
                for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                how = $"{flips} bytes changed";
                break;
            case 1:
                int zeroed = random.Next(pages);
                Array.Clear(bytes, zeroed * 4096, Math.Min(4096, bytes.Length - zeroed * 4096));
                how = $"page {zeroed} zeroed";
                break;
            case 2:
                int noisy = random.Next(pages);
                for (int i = noisy * 4096; i < Math.Min(bytes.Length, (noisy + 1) * 4096); i++) bytes[i] = (byte)random.Next(256);
                how = $"page {noisy} overwritten";
                break;
            case 3:
                // Keeps 0 to length - 1 bytes, so at least one byte is always lost.
                int keep = random.Next(bytes.Length);
                bytes = bytes[..keep];
                how = $"cut to {keep} of {bytes.Length} bytes";
                break;
            case 4:
                // Both draws may give the same page; the file then stays as it was, and the trial
                // must load as undamaged.
                int from = random.Next(pages), to = random.Next(pages);
                Array.Copy(bytes, from * 4096, bytes, to * 4096, Math.Min(4096, Math.Min(bytes.Length - from * 4096, bytes.Length - to * 4096)));
                how = $"page {from} copied over page {to}";
                break;
            default:
                bytes = [];
                how = "emptied";
                break;
        }
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void Random_damage_never_loses_a_pass_that_a_readable_copy_still_holds()
    {
        var save = GameSave.Instance()!;
        for (int n = 1; n <= Current; n++)
        {
            Pass(n);
            var basket = ModelWorld.BackPack.fishBasket;
            basket.Clear();
            // The basket grows with the pass, to 150, 300 and 450 fish, so its size tells the pass
            // independently of the coins.
            for (int i = 0; i < 150 * n; i++) basket.Add(new FishInfo { fishCfgId = 10101 + i % 3, weight = 1 + i % 50 / 10f, getTime = n });
            // Passes 1 and 2 go to folders stamped 20261226090100 and 20261226090200; pass 3 gets
            // none.
            save.SaveAllData(n < Current, n < Current ? BackupFolder($"2026122609{n:00}00") : null);
        }
        string newest = BackupFolder($"2026122609{NewestBackup:00}00");
        stores.World.Restart();
        stores.Reopen();
        string pristine = Path.Combine(stores.Folder, "pristine");
        Directory.CreateDirectory(pristine);
        // The copies are taken while both stores are closed, so each file is complete without its
        // journal.
        stores.Reopen(() =>
        {
            File.Copy(stores.SavesPath, Path.Combine(pristine, "settings.db"));
            File.Copy(stores.BackupsPath, Path.Combine(pristine, "backups.db"));
        });

        // The fixed seed repeats the same draws for files of the same size, so a failing trial can
        // be run again.
        var random = new System.Random(20261229);
        int allCurrent = 0, fromBackup = 0, freshReported = 0, backupsDamaged = 0;
        var failures = new List<string>();
        for (int trial = 0; trial < Trials; trial++)
        {
            // About one trial in five hits the backups file, the others the saves file.
            bool hitBackups = random.Next(5) == 0;
            string how = "";
            stores.Reopen(() =>
            {
                foreach (var f in new[] { "settings.db", "backups.db" })
                {
                    // Journal files left by the trial before belong to another state of the store
                    // and must go before the clean copy is put back. Deleting one that does not
                    // exist is harmless.
                    foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(Path.Combine(stores.Folder, f + extra));
                    File.Copy(Path.Combine(pristine, f), Path.Combine(stores.Folder, f), overwrite: true);
                }
                Damage(hitBackups ? stores.BackupsPath : stores.SavesPath, random, out how);
            });
            if (hitBackups) backupsDamaged++;
            try
            {
                stores.World.LoadAll();
                // Called after the load, when the errors this damage caused are known; errors of
                // other kinds still count.
                stores.ExpectSaveErrorsThatCame();
            }
            catch (Exception e)
            {
                failures.Add($"trial {trial} ({how}): the load threw {e}");
                // A load that threw leaves nothing to judge, so the trial is in none of the three
                // tallies below.
                continue;
            }

            var held = Held();
            int basketPass = ModelWorld.BackPack.fishBasket.Count / 150;
            bool anyBackup = false, anyFresh = false;
            foreach (var (name, pass) in held)
            {
                var problem = Main.dataSave.loadProblems.SingleOrDefault(p => p.fileName == name);
                string where = $"trial {trial} ({(hitBackups ? "backups" : "saves")} file, {how}): {name}";
                // Coins and basket live in the same file, so they must agree: 3 needs 450 fish. A
                // fresh start, pass 0, is left out.
                if (name == BackPack && pass != 0 && basketPass != pass) failures.Add($"{where} holds coins of pass {pass} and a basket of pass {basketPass}");
                if (problem == null)
                {
                    if (pass != Current) failures.Add($"{where} holds pass {pass} without a word");
                }
                else if (problem.restoredFromBackup != null)
                {
                    anyBackup = true;
                    if (hitBackups) failures.Add($"{where} came from a backup though the saves file was whole");
                    // A restored file must both name the newest set and hold its pass; either one
                    // alone could hide a mix-up.
                    if (problem.restoredFromBackup != newest || pass != NewestBackup) failures.Add($"{where} holds pass {pass} from {problem.restoredFromBackup}");
                }
                else
                {
                    anyFresh = true;
                    // Only the settings have no copy elsewhere; the others always have a whole backup here.
                    if (name != Settings && !hitBackups) failures.Add($"{where} started fresh though its backup reads: {problem.reason}");
                    if (pass != 0) failures.Add($"{where} reported fresh but holds pass {pass}");
                }
            }
            // Each loaded trial is counted once, by its worst outcome: one fresh file outweighs
            // any number restored from a backup.
            if (anyFresh) freshReported++;
            else if (anyBackup) fromBackup++;
            else allCurrent++;
        }

        output.WriteLine($"{Trials} damaged starts ({Trials - backupsDamaged} to the saves file, {backupsDamaged} to the backups file): " +
                         $"{allCurrent} loaded every file's current pass, {fromBackup} loaded some files from the newest backup and said so, " +
                         $"{freshReported} started the settings fresh and said so; {failures.Count} lost or altered a pass without a word");
        // Shows at most 20 failures to keep the message readable; the line written above gives the
        // full count.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }
}
