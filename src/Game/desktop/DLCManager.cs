using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The add-on set that ships with the game: three cat decorations and two tank ornaments, whose
/// pictures are listed in the asset database like any other. Each add-on ornament can stand in
/// one tank at a time.
/// </summary>
public class DLCManager
{
    public static readonly int DLC1_UMBRELLA = 7011;
    public static readonly int DLC1_BASKET = 7032;
    public static readonly int DLC1_CATDEC = 7029;
    public static readonly List<int> DLC1_ORNAMENT = [75001, 75002];
    public const string DecorationPicture = "Assets/DLCAssets/DLC1/dec_{0}.png";
    public const string OrnamentPicture = "Assets/Images/Tank/Ornaments/orn_{0}.png";

    static DLCManager? instance;

    public static DLCManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        return instance ??= new DLCManager();
    }

    /// <summary>Every address the add-on set needs.</summary>
    public static IEnumerable<string> Addresses =>
        new[] { DLC1_UMBRELLA, DLC1_CATDEC, DLC1_BASKET }.Select(id => string.Format(DecorationPicture, id))
            .Concat(DLC1_ORNAMENT.Select(id => string.Format(OrnamentPicture, id)));

    /// <summary>True when the earning tank or any display tank holds a placed ornament with this id.</summary>
    public static bool IsOrnamentInTank(int id)
    {
        var backPack = Main.model?.backPackModel;
        if (backPack == null) return false;
        return Holds(backPack.incomeTank, id) || backPack.appreciateTanks.Any(t => Holds(t, id));
    }

    static bool Holds(FishTankInfo? tank, int id) => tank?.tankDecItems?.Any(d => d.id == id) == true;

    /// <summary>
    /// Once the asset system is ready, checks that every add-on address resolves, and logs
    /// "DLC1 catalog loaded" only then; otherwise the failure, with the addresses that are missing.
    /// </summary>
    public void LoadDLCCatalog()
    {
        var init = Addressables.InitializeAsync();
        init.Completed += _ => CheckAddresses();
    }

    static void CheckAddresses()
    {
        var missing = new List<string>();
        var pending = Addresses.ToList();
        int left = pending.Count;
        foreach (var address in pending)
        {
            var h = Addressables.LoadResourceLocationsAsync(address);
            h.Completed += r =>
            {
                if (r.Status != AAAsyncOperationStatus.Succeeded || r.Result is not { Count: > 0 }) missing.Add(address);
                if (--left > 0) return;
                if (missing.Count == 0) Log.Info("DLC1 catalog loaded");
                else Log.Error("Failed to load DLC1 catalog: " + string.Join(", ", missing));
            };
        }
    }
}
