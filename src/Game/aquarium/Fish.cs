using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// One fish swimming in the tank: every few seconds it picks a heading (its flock, a wander
/// that favours horizontal travel and the pull of its depth), accelerates for a short burst and
/// coasts under friction; it turns back at the tank's edges, darts at the nearest pellet, eats
/// the pellets it touches and sometimes leaves a coin gift.
/// </summary>
public partial class Fish : Behaviour
{
    public const float FoodReach = 600f;
    public const float EatReach = 80f;
    public const float FlockReach = 600f;

    /// <summary>The fish picture (the fish object's first child).</summary>
    public Image? image;
    public Animator? anim;
    public GameObject? glitter;
    public GameObject? rainbowGlitter;
    public float accelDuration = 0.7f;
    public WaitForSeconds? accelTime;
    public float meanSwimTme = 4f;
    public float varSwimTime = 3f;
    public Vector3 acceleration;
    public float horizontalBias = 2f;
    public bool isGroupLiving;
    public int accelSpeed = 250;
    public int maxSpeed = 300;
    public int minSpeed = 10;
    public float friction = 0.2f;
    public string animFishAccelerate = "fish_accelerate";
    public int animationType;
    public int giftLevel = 1;
    [NonSerializedField] public FishInfo? fishInfo;
    [NonSerializedField] public readonly List<Transform> fishNearMe = new();
    public Vector3 velocity;
    public Vector3 defaultScale = Vector3.One;
    public bool isCollision;
    public Vector3? foodDir;
    [NonSerializedField] public Transform? baitContent;
    [NonSerializedField] public Transform? giftContent;
    public bool isEatting;
    [NonSerializedField] public Coroutine? swimIE;
    [NonSerializedField] public Coroutine? waitAccelFinishIE;

    Qd_fish? cfg;
    int pictureRequest;

    static PrefabPaths Paths => Main.prefabPaths;

    /// <summary>Sets the fish up for its record; the tank has already parented, placed and scaled it.</summary>
    public void SetData(FishInfo info)
    {
        fishInfo = info;
        cfg = info.fishCfg;
        isGroupLiving = cfg?.tank_cluster == 1;
        var range = Transform.Parent?.Parent;
        baitContent = range?.Find("BaitRange");
        giftContent = range?.Find("GiftRange");
        horizontalBias = isGroupLiving ? 3 : 2;

        animationType = cfg?.animation_type ?? 0;
        if (animationType == 4)
        {
            accelSpeed = 100;
            meanSwimTme = 10;
        }
        else
        {
            accelSpeed = 250;
            meanSwimTme = 4;
            if (animationType == 2) StartCoroutine(DrawInFront());
        }

        fishNearMe.Clear();
        isCollision = false;
        velocity = Vector3.Zero;
        anim?.Rebind();
        foodDir = null;
        isEatting = false;
        acceleration = Vector3.Zero;

        image ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        defaultScale = image?.Transform.LocalScale ?? Vector3.One;
        accelTime = new WaitForSeconds(accelDuration);

        LoadPicture(info);
        giftLevel = (Main.model?.playerModel?.tankLevel ?? 0) % 100 + 1;
    }

    void LoadPicture(FishInfo info)
    {
        bool shiny = info.fishVersion == FishVersion.Glitter;
        bool gradeS = shiny && cfg != null && Common.Instance().GetFishScore(info.weight, cfg) == FishScore.S;
        glitter?.SetActive(shiny && !gradeS);
        rainbowGlitter?.SetActive(gradeS);
        string path = "Assets/Images/Fishs/fish_" + info.fishCfgId + (shiny ? "1" : "") + ".png";
        int request = ++pictureRequest;
        AssetManager.Instance()?.LoadAssetAsync<Sprite>(path, (asset, _, _) =>
        {
            // A fish handed back to the pool, or set up again for another record, ignores a late picture.
            if (request != pictureRequest || !IsAlive(this) || !IsActiveAndEnabled) return;
            if (image != null && asset is Sprite sprite) image.Sprite = sprite;
            if (swimIE != null) StopCoroutine(swimIE);
            swimIE = null;
            if (animationType != 2 && animationType != 3) swimIE = StartCoroutine(Swim(Vector3.Zero));
        });
    }

    IEnumerator DrawInFront()
    {
        yield return null;
        yield return null;
        Transform.SetAsLastSibling();
    }

    protected override void OnDisable()
    {
        // A fish going back to the pool must not eat, drop a gift or swim on for its old record.
        CancelInvoke();
        StopAllCoroutines();
        swimIE = null;
        waitAccelFinishIE = null;
        pictureRequest++;
        isEatting = false;
        foodDir = null;
        acceleration = Vector3.Zero;
    }

    protected override void Update()
    {
        if (fishInfo == null || animationType == 2 || animationType == 3) return;
        if (animationType != 4)
        {
            SearchFood();
            CheckEat();
        }
        Move(Time.DeltaTime);
        CheckEdges();
    }

    /// <summary>One frame of movement on the frame time.</summary>
    public void Move(float dt)
    {
        var pos = Transform.LocalPosition;
        FishMotion.Step(ref velocity, ref pos, acceleration, dt, maxSpeed, minSpeed, friction, animationType == 4);
        Transform.LocalPosition = pos;
        if (image != null)
            image.Transform.LocalScale = new Vector3(FishMotion.FacingScaleX(velocity.X, defaultScale.X), defaultScale.Y, 1);
    }
}
