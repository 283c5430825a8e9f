using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The gear picture of an upgrade row: plays its change animation and swaps the picture when
/// the animation calls <see cref="ListenerChangeImage"/>, at the moment the picture is hidden.
/// </summary>
public class PageUpgradeAnimCtrl : Behaviour
{
    public ClipPlayer? anim;
    public Image? image;
    public string url = "";

    protected override void Awake()
    {
        anim ??= GameObject.GetComponent<ClipPlayer>();
        image ??= GameObject.GetComponent<Image>();
    }

    public void PlayUpgradeAnim(string address)
    {
        url = address;
        // Without its animation the picture changes at once.
        if (anim == null || anim.Clips.Count == 0 || !anim.Play(anim.Clips[0].name)) ListenerChangeImage();
    }

    public void ListenerChangeImage() => PageKit.SetImage(image, url);
}
