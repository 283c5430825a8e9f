namespace Tidewell.Engine.Effects;

/// <summary>A named float uniform of a full-screen effect, as scene files write it.</summary>
public sealed class ShaderFloat
{
    public string Name = "";
    public float Value;
}

/// <summary>
/// Puts a <see cref="FullScreenPass"/> on the frame while its object is active: a shader from the
/// resource folder (a ".fs" file) or a material given by code, with its float uniforms.
/// </summary>
public sealed class FullScreenEffect : Behaviour
{
    FullScreenPass? _pass;

    public ShaderMaterial? Material;
    /// <summary>Drawing order of the pass; effects come after the interface (100).</summary>
    public int Order = 200;
    public List<ShaderFloat> Floats = new();

    public FullScreenPass? Pass => _pass;

    protected internal override void OnEnable()
    {
        if (EngineLoop.Current is not { } loop) return;
        _pass = new FullScreenPass(Material, Order);
        Push();
        _pass.Attach(loop);
    }

    protected internal override void OnDisable()
    {
        _pass?.Detach();
        _pass = null;
    }

    protected internal override void LateUpdate() => Push();

    /// <summary>Sets a uniform now and keeps it set.</summary>
    public void SetFloat(string name, float value)
    {
        var f = Floats.FirstOrDefault(x => x.Name == name);
        if (f == null) Floats.Add(f = new ShaderFloat { Name = name });
        f.Value = value;
        Push();
    }

    void Push()
    {
        if (_pass == null) return;
        _pass.Material = Material;
        if (Material == null) return;
        foreach (var f in Floats)
            if (!string.IsNullOrEmpty(f.Name)) Material.SetFloat(f.Name, f.Value);
    }
}
