using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The bridge between the fishing routine and the cat's animation: triggers and pictures go in,
/// and the clips' events come back, writing <see cref="Game.curFishingState"/> and playing sounds.
/// Also shows the catch on the line, the bite's shine, the basket's effects and the decorations.
/// </summary>
public partial class CatAnimatorCtrl : Behaviour
{
    public Animator? anim;
    public Animator? basket;
    public SpriteRenderer? fishImage;
    public GameObject? glitter;
    public GameObject? basketFx1, basketFx2, basketFx3;
    public GameObject? exclamation;
    public GameObject? Shine;
    public SpriteRenderer? decBack, decFront, decMiddle, decBasket;
    /// <summary>Hat pictures by hat id − 7150, worn on the cat and on its transition picture.</summary>
    public List<Sprite?> hatMaterials = new();
    /// <summary>Where the hat shows on the cat and on "CatTransition".</summary>
    public SpriteRenderer? hat, transitionHat;

    static CatAnimatorCtrl? instance;
    public static CatAnimatorCtrl? Instance => EngineObject.IsAlive(instance) ? instance : null;

    [NonSerializedField] public Vector3 fishSize = Vector3.One;
    [NonSerializedField] public Transform? fishContainer;
    [NonSerializedField] public Qd_fish? fishCfg;
    [NonSerializedField] public List<FishInfo>? fishList;
    [NonSerializedField] public bool multiple;
    [NonSerializedField] public int index;
    [NonSerializedField] public bool isRarity;

    /// <summary>
    /// Whether the landing set up by the last <c>SetFishImage</c> has not reported yet. Only the
    /// first fish of the landing moves the fishing routine on; later fish of a several-fish
    /// landing may arrive after the next cast began and only play their sounds.
    /// </summary>
    [NonSerializedField] public bool landingPending;

    static readonly EventType[] Heard = { EventType.OnShowBtnAid, EventType.OnHideBtnAid, EventType.OnFishCountChange, EventType.OnCatDecChange };

    protected override void Awake()
    {
        instance = this;
        if (fishImage != null)
        {
            fishSize = fishImage.Transform.LocalScale;
            fishContainer = fishImage.Transform.Parent;
        }
    }

    protected override void OnEnable()
    {
        var bus = Main.evtMgr;
        if (bus != null)
        {
            bus.On(EventType.OnShowBtnAid, _ => exclamation?.SetActive(true), this);
            bus.On(EventType.OnHideBtnAid, _ => exclamation?.SetActive(false), this);
            bus.On(EventType.OnFishCountChange, _ => ShowBasketFx(), this);
            bus.On(EventType.OnCatDecChange, OnCatDecChange, this);
        }
        ShowBasketFx();
        ShowAllDecorations();
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instacnce();
        if (bus == null) return;
        foreach (var type in Heard) bus.Off(type, null, this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetAction(string name) => anim?.SetTrigger(name);

    /// <summary>Shows the shine of a rarity 1..5; another value shows none.</summary>
    public void SetShineColor(int rare)
    {
        if (Shine == null) return;
        var t = Shine.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
        if (rare >= 1 && rare <= t.ChildCount) t.GetChild(rare - 1).GameObject.SetActive(true);
        else ContentIndex.Report("Shine child", rare - 1, t.ChildCount);
    }

    public static string FishPicture(int id, bool glitter) => "Assets/Images/Fishs/fish_" + id + (glitter ? "1" : "") + ".png";

    /// <summary>The picture's scale for a record: the table size, or the plain size when the table gives none.</summary>
    Vector3 ScaleFor(Qd_fish? cfg)
    {
        float size = cfg?.tank_size ?? 0;
        return size > 0 ? fishSize * size : fishSize;
    }

    static void ShowPicture(SpriteRenderer renderer, string path)
    {
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null) Log.Warning("no picture at " + path);
        renderer.Sprite = sprite;
    }

    /// <summary>One fish (or none) on the line.</summary>
    public void SetFishImage(Qd_fish? cfg, bool glitterFish)
    {
        fishCfg = cfg;
        multiple = false;
        isRarity = glitterFish;
        landingPending = true;
        if (fishImage == null) return;
        if (cfg == null)
        {
            fishImage.Sprite = null;
            return;
        }
        ShowPicture(fishImage, FishPicture(cfg.id, glitterFish));
        glitter?.SetActive(glitterFish);
        fishImage.Transform.LocalScale = ScaleFor(cfg);
    }

    /// <summary>Several fish at once; the container grows copies of the line's picture as needed.</summary>
    public void SetFishImage(List<FishInfo> list)
    {
        fishList = list;
        multiple = true;
        index = 0;
        landingPending = true;
        if (fishImage == null || fishContainer == null) return;
        while (fishContainer.ChildCount < list.Count)
            EngineObject.Instantiate(fishImage.GameObject, fishContainer, false);
        for (int i = 0; i < list.Count; i++)
        {
            var child = fishContainer.GetChild(i);
            var renderer = child.GameObject.GetComponent<SpriteRenderer>();
            bool g = list[i].fishVersion == FishVersion.Glitter;
            if (renderer != null) ShowPicture(renderer, FishPicture(list[i].fishCfgId, g));
            if (child.ChildCount > 0) child.GetChild(0).GameObject.SetActive(g);
            child.LocalScale = ScaleFor(list[i].fishCfg);
        }
    }

    public void PlayBasketFullAni(bool full) => basket?.Play(full ? "BasketFull" : "BasketDefault", 0, 0);

    // ---- animation events ---------------------------------------------------------------

    public void ThrowAni() => Game.curFishingState = FishingState.Throwing;
    public void LiftAniStart() => Game.curFishingState = FishingState.Lifting;
    public void SlackOffAni() => Game.curFishingState = FishingState.SlackingOff;

    public void PlaySingleFishAni()
    {
        if (fishContainer != null && fishContainer.ChildCount > 0) fishContainer.GetChild(0).GameObject.SetActive(true);
    }

    public void PlayMultipleFishesAni()
    {
        if (fishContainer == null || fishList == null) return;
        StartCoroutine(ShowOneByOne(fishList.Count));
    }

    IEnumerator ShowOneByOne(int count)
    {
        var wait = new WaitForSeconds(0.166f);
        for (int i = 0; i < count && fishContainer != null && i < fishContainer.ChildCount; i++)
        {
            if (i > 0) yield return wait;
            fishContainer.GetChild(i).GameObject.SetActive(true);
        }
    }

    public void FishIntoBasketAni()
    {
        if (landingPending)
        {
            landingPending = false;
            Game.curFishingState = FishingState.Successing;
        }
        basket?.SetTrigger("Full");
        Play("sfx_enter_basket");
        if (multiple)
        {
            if (fishList != null && index < fishList.Count && fishList[index].fishVersion == FishVersion.Glitter) Play("sfx_glitter");
            index++;
        }
        else if (isRarity)
        {
            Play("sfx_glitter");
        }
    }

    public void PlayThrowSfx() => Play("sfx_throw");
    public void PlayLiftRepeatSfx() => Play(Engine.Random.Value > 0.5f ? "sfx_lift_repeat_1" : "sfx_lift_repeat_2");
    public void PlayLiftEndSfx() => Play("sfx_lift_end");

    static void Play(string name)
    {
        if (ModelServices.PlaySound != null) ModelServices.PlaySound(name);
        else AudioManager.Instance?.PlayAudio(name, false, false);
    }

    /// <summary>Shows the effect of the rarest fish in the basket: rarity 3, 4 or 5.</summary>
    public void ShowBasketFx()
    {
        int r = 2;
        var basketFish = Main.model?.backPackModel?.fishBasket;
        if (basketFish != null)
            foreach (var f in basketFish)
                if (f.fishCfg is { } cfg && cfg.rare > r) r = cfg.rare;
        basketFx1?.SetActive(r == 3);
        basketFx2?.SetActive(r == 4);
        basketFx3?.SetActive(r == 5);
    }
}
