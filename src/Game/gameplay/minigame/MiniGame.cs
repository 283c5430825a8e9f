/*
 * Runs a catch game in a popup: fish bodies report through two static events, and the caught ones
 * leave in a single game event. OnEnable finds the paddle's rectangle and joins the static events,
 * Init builds the fish and widens the paddle, and Start carries that width over to the colliders,
 * so the three depend on running in this order. Update then works in two phases, first waiting for
 * the pointer to be held on the paddle, then steering it. A fallback timer begun in Start can end
 * the game as well.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>
/// The catch mini-game: fish are launched from the top of the field and sink towards the bottom
/// line; the paddle follows the pointer and catches every fish it touches. The caught fish go back
/// to the game controller with <see cref="EventType.OnAidFinish"/>, sent once per game.
/// The field lives on the canvas, so its bodies move in the canvas camera's world units.
/// </summary>
public sealed partial class MiniGame : BaseScriptPopup
{
    public const int GuideId = 9805;
    public const float HoldTime = 0.35f;
    public const float IdleTimeout = 30f;
    /// <summary>The field's own physics layer: its fish, walls and paddle meet nothing of the scene behind the page.</summary>
    public const int FieldLayer = 8;

    public Transform? fishesContainer;
    public Rigidbody2D? fish;
    public Rigidbody2D? slideBar;
    public BoxCollider2D? slideBarTrigger;
    public Text? result;
    public Image? startStress;
    public GameObject? splash;
    public RectTransform? startCountDownBar;
    public List<Color> colors = new();
    public AudioSource? audioSource;

    public List<FishObject> fishList = new();
    public List<Qd_fish> successFishList = new();
    public List<FishObject> endFishList = new();
    public RectTransform? barRectTransform;
    public bool started;
    /// <summary>
    /// Begins true, so setting started is not enough to move the paddle; Update steers only after
    /// this is cleared.
    /// </summary>
    public bool finished = true;
    public int relativeDiff;
    public float startCountDown = HoldTime;
    public Canvas? canvas;
    public float horizontalLimit;
    public Vector2 targetVelocity;
    public Vector2 currentVelocity;
    public float maxSpeed = 10f;
    public float acceleration = 25f;
    public float movementSmoothing = 0.02f;
    Coroutine? waitStartGame;
    Coroutine? launcher;
    bool answered;

    /// <summary>
    /// Static, so a fish can report its own collider without holding a reference to the popup.
    /// </summary>
    public static event Action<Collider2D>? OnFishSucess;
    public static event Action<Collider2D>? OnFishFail;

    public static void TriggerFishSucess(Collider2D c) => OnFishSucess?.Invoke(c);
    public static void TriggerFishFail(Collider2D c) => OnFishFail?.Invoke(c);

    protected override void Awake()
    {
        // The last argument is false only for layer 8 itself: fish, walls and paddle still meet
        // each other while the other 31 layers are ignored.
        for (int layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(FieldLayer, layer, layer != FieldLayer);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Init widens the paddle only when this is set. If it stays null, PointerOnPaddle answers
        // false and the hold can never complete.
        if (slideBar != null) barRectTransform = slideBar.Transform as RectTransform;
        OnFishSucess += HandleSuccess;
        OnFishFail += HandleFail;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The events outlive the popup. Without this a disabled popup would go on handling fish,
        // and enabling it again would handle each fish twice.
        OnFishSucess -= HandleSuccess;
        OnFishFail -= HandleFail;
    }

    public override void Init(object[]? data)
    {
        Log.Info("打开小游戏！");
        var list = data is { Length: > 0 } && data[0] is List<Qd_fish> l ? l : new List<Qd_fish>();
        // New lists rather than Clear, because Answer hands out successFishList itself and
        // emptying it would also empty what a receiver still holds.
        successFishList = new();
        endFishList = new();
        fishList = new();
        for (int i = 0; i < list.Count && fish != null; i++)
        {
            var cfg = list[i];
            Rigidbody2D body = fish;
            // The template body serves as the first fish and later ones are copies, so three
            // entries use the template and two clones.
            if (i > 0)
            {
                var copy = EngineObject.Instantiate(fish.GameObject, fishesContainer, false);
                body = copy.GetComponent<Rigidbody2D>()!;
            }
            fishList.Add(new FishObject(body, cfg));
            if (body.Transform.ChildCount > 0 && body.Transform.GetChild(0).Find("Image")?.GameObject.GetComponent<Image>() is { } img)
            {
                Main.utils.SetImage(img, "Assets/Images/Fishs/fish_" + cfg.id + ".png", false);
                // Rarity counts from 1. With four colours, rare 1 takes index 0, while 0 and 6 are
                // clamped to indexes 0 and 3.
                if (colors.Count > 0) img.Color = colors[Math.Clamp(cfg.rare - 1, 0, colors.Count - 1)];
            }
        }
        int strength = Main.model?.playerModel?.strengthCfg?.value ?? 0;
        int difficulty = Main.model?.mapModel?.curMapInfo?.mapCfg?.difficulty ?? 0;
        // A missing model counts as 0. Strength 150 against difficulty 100 gives 50, so the factor
        // is 1 + 50 / 200 = 1.25 and a paddle 200 wide becomes 250.
        relativeDiff = strength - difficulty;
        if (barRectTransform != null)
        {
            var size = barRectTransform.SizeDelta;
            barRectTransform.SizeDelta = new Vector2(size.X * WidthFactor(relativeDiff), size.Y);
        }
    }

    /// <summary>How much wider than designed the paddle is: 1 at or below the spot's difficulty, 2 from 200 above it.</summary>
    public static float WidthFactor(int relativeDiff) => 1f + Math.Clamp(relativeDiff, 0, 200) / 200f;

    protected override void Start()
    {
        canvas = GameObject.GetComponentInParent<Canvas>();
        horizontalLimit = 800f;
        if (slideBar != null && barRectTransform != null)
        {
            // Both colliders take the drawn width, or a widened paddle would not catch at its
            // ends. The height stays that of the paddle's own box; the rectangle's is used only
            // when there is no box.
            float width = barRectTransform.SizeDelta.X;
            var box = slideBar.GameObject.GetComponent<BoxCollider2D>();
            float height = box?.Size.Y ?? barRectTransform.SizeDelta.Y;
            if (box != null) box.Size = new Vector2(width, height);
            if (slideBarTrigger != null) slideBarTrigger.Size = new Vector2(width, height);
            var p = slideBar.Transform.LocalPosition;
            slideBar.Transform.LocalPosition = new Vector3(0, p.Y, 0);
        }
        if (!GuideDone) Main.popMgr.OpenGuidePopup(Main.prefabPaths.PageGuide, new object[] { GuideId });
        if (waitStartGame != null) StopCoroutine(waitStartGame);
        waitStartGame = StartCoroutine(WaitStartGame());
    }

    /// <summary>
    /// Without a guide model this counts as done, so Hold is not blocked by a guide that cannot be
    /// checked.
    /// </summary>
    static bool GuideDone => Main.model?.guideModel?.IsCompletedGuid(GuideId) ?? true;

    IEnumerator WaitStartGame()
    {
        // Runs from Start whether or not the guide is done. Unless stopped earlier, it answers
        // with whatever was caught, possibly nothing.
        yield return new WaitForSeconds(IdleTimeout);
        waitStartGame = null;
        Answer();
    }

    /// <summary>Hands the caught fish back and closes; only the first call counts.</summary>
    void Answer()
    {
        if (answered) return;
        // Set before sending, so a handler that leads back here during the event returns at once.
        answered = true;
        Main.evtMgr.Send(EventType.OnAidFinish, new object[] { successFishList });
        OnClickClose();
    }

    protected override void Update()
    {
        if (!started)
        {
            if (GuideDone) Hold();
            return;
        }
        if (!finished) Steer();
    }

    void Hold()
    {
        // The hold must be unbroken: one frame off the paddle restores the full 0.35 seconds.
        // After 0.14 seconds on it, 0.21 remain and the bar is drawn at 0.21 / 0.35 = 0.6.
        if (PointerOnPaddle())
        {
            startCountDown -= Time.DeltaTime;
            startStress?.GameObject.SetActive(false);
            if (startCountDown <= 0)
            {
                started = true;
                launcher ??= StartCoroutine(Launch());
            }
        }
        else
        {
            startCountDown = HoldTime;
            startStress?.GameObject.SetActive(true);
        }
        // The last frame can take the countdown below 0; the clamp keeps the bar from being drawn
        // with a negative scale.
        if (startCountDownBar != null) startCountDownBar.LocalScale = new Vector3(1, Math.Max(startCountDown, 0) / HoldTime, 1);
    }

    /// <summary>The pointer rests inside the paddle as it is drawn, whatever the window's shape.</summary>
    public bool PointerOnPaddle()
    {
        if (barRectTransform == null) return false;
        var cam = canvas?.Camera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(barRectTransform, Input.MousePosition, cam, out var local)) return false;
        var r = barRectTransform.Rect;
        // The edges count as outside: with x = -100 and width 200, a local X of 99 hits and 100
        // does not.
        return local.X > r.x && local.X < r.x + r.width && local.Y > r.y && local.Y < r.y + r.height;
    }
}
