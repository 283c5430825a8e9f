using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A fish body of the mini-game: caught when it enters the paddle's trigger, failed when it
/// touches the bottom line more often than allowed, turned along its path after a wall.
/// </summary>
public sealed class MiniGameFish : Behaviour, ICollisionHandler2D
{
    public const string TriggerName = "SlideBarTrigger";
    public const string FailLineName = "FailLine";
    public const string WallTag = "Wall";
    /// <summary>The item that lets every fish touch the bottom line once and bounce back.</summary>
    public const int BounceItem = 6023;

    public ClipPlayer? animation;
    public Rigidbody2D? rigidbody;
    public Image? image;
    public int failNum;
    public int maxFailNum;

    protected override void Awake()
    {
        animation ??= GameObject.GetComponent<ClipPlayer>();
        rigidbody ??= GameObject.GetComponent<Rigidbody2D>();
        image ??= GameObject.GetComponentsInChildren<Image>(true).FirstOrDefault();
    }

    protected override void OnEnable()
    {
        maxFailNum = Main.model?.backPackModel?.propHold.ContainsKey(BounceItem) == true ? 1 : 0;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != TriggerName) return;
        rigidbody?.Sleep();
        MiniGame.TriggerFishSucess(OwnCollider);
        PlayOnce("FishSuccess");
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider.GameObject;
        if (other.Name == FailLineName)
        {
            failNum++;
            if (failNum > maxFailNum)
            {
                rigidbody?.Sleep();
                MiniGame.TriggerFishFail(OwnCollider);
                PlayOnce("FishFail");
            }
        }
        if (other.Tag == WallTag && rigidbody != null) MiniGame.TurnAlong(Transform, rigidbody.Velocity);
    }

    Collider2D OwnCollider => GameObject.GetComponent<Collider2D>()!;

    void PlayOnce(string clip)
    {
        if (animation != null && !animation.IsPlaying) animation.Play(clip);
    }

    /// <summary>Called by the end of the catch and miss clips.</summary>
    public void SelfDestroy() => GameObject.SetActive(false);
}
