using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// A screen-space panel with the particle system of its object drawn inside it, clipped to the
/// panel, the way the interface draws particles. Sizes are pixels; the panel sits at
/// <see cref="Rect"/> (backend pixels, top left origin).
/// </summary>
public sealed class DemoParticlePanel : Behaviour
{
    public RectF Rect = new(40, 40, 320, 200);
    public Color Fill = new(0.98f, 0.94f, 0.86f, 1f);
    public Color Border = new(0.55f, 0.42f, 0.36f, 1f);

    Pass? _pass;

    protected override void OnEnable()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps == null || EngineLoop.Current is not { } loop) return;
        ps.DrawInWorld = false;
        _pass = new Pass(this, ps);
        loop.AddPass(_pass);
    }

    protected override void OnDisable()
    {
        if (_pass != null) EngineLoop.Current?.RemovePass(_pass);
        _pass = null;
    }

    sealed class Pass(DemoParticlePanel panel, ParticleSystem ps) : IRenderPass
    {
        public int Order => 100;
        public bool Enabled => panel.IsActiveAndEnabled;

        public void Render(IGraphics g)
        {
            var r = panel.Rect;
            g.FillRect(r, panel.Fill);
            g.DrawRectLines(r, 4, panel.Border);
            g.PushClip(r);
            // Panel space: origin at the bottom centre, y up, one unit a pixel.
            var toPixels = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(r.x + r.width / 2, r.y + r.height - 10, 0);
            ps.DrawWithMatrix(g, toPixels);
            g.PopClip();
        }
    }
}
