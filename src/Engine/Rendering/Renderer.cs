namespace Tidewell.Engine.Rendering;

/// <summary>A world-space drawable sorted by layer, order and then position in the registry.</summary>
public abstract class Renderer : Behaviour, IDrawState
{
    internal static readonly List<Renderer> Active = new();
    static int _seq;
    internal int Sequence;
    internal int SortLayer;
    internal float SortDepth;

    public string SortingLayerName = "Default";
    public int SortingOrder;

    protected internal override void OnEnable() { Sequence = ++_seq; Active.Add(this); }
    protected internal override void OnDisable() { Active.Remove(this); }

    /// <summary>Draws into backend pixels through the camera.</summary>
    protected internal abstract void Draw(IGraphics g, Camera camera);

    /// <summary>True while a draw would paint nothing into the world (what the still scenery may pass over).</summary>
    internal virtual bool DrawsNothingInWorld => false;

    /// <summary>Adds what this renderer draws with to <paramref name="hash"/>; overrides add their own fields.</summary>
    public virtual void AddDrawState(ref HashCode hash)
    {
        hash.Add(SortingLayerName);
        hash.Add(SortingOrder);
        hash.Add(GameObject.Layer);
    }

    internal static void ResetAll() => Active.Clear();
}
