using Tidewell.Engine;

namespace Tidewell;

/// <summary>A coin gift left by a fish: it falls under physics and pays its coins once, when the pointer passes over it.</summary>
public class FishGift : Behaviour, IPointerEnterHandler
{
    public int num = 1;
    public bool recycling;
    [NonSerializedField] public Rigidbody2D? rb;
    [NonSerializedField] public ClipPlayer? ani;
    [NonSerializedField] public Text? text;
    [NonSerializedField] public Image? image;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        ani = GetComponentInChildren<ClipPlayer>(true);
        text = GetComponentInChildren<Text>(true);
        image = GetComponentInChildren<Image>(true);
    }

    protected override void OnEnable()
    {
        recycling = false;
        if (image != null) image.RaycastTarget = true;
    }

    protected override void OnDisable() => CancelInvoke();

    public void SetNum(int n)
    {
        num = n;
        if (text != null) text.Value = "+" + n;
    }

    /// <summary>Pays the gift, once: it stops taking the pointer, sleeps, plays its clip and goes back to the pool.</summary>
    public void TryCollect()
    {
        if (recycling) return;
        if (image != null) image.RaycastTarget = false;
        recycling = true;
        rb?.Sleep();
        ani?.Play("GetFishGift");
        Main.model?.backPackModel?.AddCoin(num, true);
        Invoke(nameof(SelfRecycle), 0.85f);
    }

    public void SelfRecycle() => PoolManager.Instance()?.Put(GameObject);

    public void OnPointerEnter(PointerEventData e) => TryCollect();
}
