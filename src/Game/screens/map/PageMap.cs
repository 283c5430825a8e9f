using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The map: a marker per unlocked spot with its tooltip, a car at the current spot; choosing
/// another spot makes it current, drives the car there, announces the change and closes the page
/// 1.4 s later.
/// </summary>
public class PageMap : BaseScriptPopup
{
    public Transform? spotContent;
    public ClipPlayer? car;

    /// <summary>Where the car stands relative to its marker.</summary>
    public static readonly Vector2 CarOffset = new(20, 48);

    readonly List<(Button button, Action action)> listeners = new();
    [NonSerializedField] public bool choosing;

    static MapModel? Map => Main.model?.mapModel;

    /// <summary>The spot id in a marker's name, "Spot_2003" giving 2003; 0 when there is none.</summary>
    public static int SpotIdOf(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 && int.TryParse(parts[1], out int id) ? id : 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (spotContent == null) return;
        for (int i = 0; i < spotContent.ChildCount; i++)
        {
            var marker = spotContent.GetChild(i);
            if (marker.GameObject.GetComponent<Button>() is not { } button) continue;
            Action a = () => Choose(marker);
            button.OnClick.AddListener(a);
            listeners.Add((button, a));
        }
    }

    protected override void OnDisable()
    {
        foreach (var (button, action) in listeners) button.OnClick.RemoveListener(action);
        listeners.Clear();
        base.OnDisable();
    }

    protected override void Start() => Draw();

    /// <summary>Shows the unlocked spots with their tooltips; the current one is not clickable and has the car.</summary>
    public void Draw()
    {
        if (spotContent == null || Map == null) return;
        for (int i = 0; i < spotContent.ChildCount; i++)
        {
            var marker = spotContent.GetChild(i);
            int id = SpotIdOf(marker.Name);
            bool unlocked = Map.unlockMap.TryGetValue(id, out var info);
            marker.GameObject.SetActive(unlocked);
            if (!unlocked || info == null) continue;
            if (marker.GameObject.GetComponent<ItemTipsBtn>() is { } tip)
            {
                var cfg = Main.config.Qd_spot.GetValue(id);
                tip.SetData(Lang("L_" + id), Lang(cfg?.description) + "\n",
                    Lang("L_991109") + " " + info.totalFishesCaught + "\n" + Lang("L_991110") + " " + info.totalTrashCaught);
            }
            bool current = id == Map.curMapId;
            if (marker.GameObject.GetComponent<Button>() is { } button) button.Interactable = !current && !choosing;
            if (current) PlaceCar(marker);
        }
    }

    static string Lang(string? id) => id == null ? "" : Main.config.Qd_language.GetLanguageText(id) ?? id;

    void PlaceCar(Transform marker)
    {
        if (car == null) return;
        var p = marker.LocalPosition;
        car.Transform.LocalPosition = new Vector3(p.X + CarOffset.X, p.Y + CarOffset.Y, 0);
    }

    /// <summary>Travels to the spot of a marker; a locked spot, the current one or a second choice while driving is refused.</summary>
    public void Choose(Transform marker)
    {
        int id = SpotIdOf(marker.Name);
        if (choosing || Map == null || !Map.unlockMap.ContainsKey(id) || id == Map.curMapId) return;
        choosing = true;
        Main.evtMgr.Send(EventType.OnClickSpot);
        Map.curMapId = id;
        PlaceCar(marker);
        if (car?.DefaultClip is { } clip) car.Play(clip.name);
        AudioManager.Instance?.PlayAudio("sfx_car", false, false);
        Main.evtMgr.Send(EventType.OnSpotChange);
        Draw();
        Invoke(nameof(OnClickClose), 1.4f);
    }
}
