using Tidewell.Engine;

namespace Tidewell;

/// <summary>Keeps the text beside it on one line at its spaces by turning them into no-break spaces.</summary>
public class NonBreakingSpaceText : Behaviour
{
    public static readonly string no_breaking_space = "\u00A0";
    Text? mytext;

    protected override void Start()
    {
        mytext = GameObject.GetComponent<Text>();
        if (mytext == null) return;
        mytext.MeshRebuilt += SetMyText;
        SetMyText();
    }

    protected override void OnDestroy()
    {
        if (mytext != null) mytext.MeshRebuilt -= SetMyText;
    }

    public void SetMyText()
    {
        if (mytext == null || !mytext.Value.Contains(' ')) return;
        mytext.Value = mytext.Value.Replace(" ", no_breaking_space);
    }
}
