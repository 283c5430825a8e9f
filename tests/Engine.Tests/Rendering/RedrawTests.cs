using System.Numerics;
using Tidewell.EngineTests.Content;
using Tidewell.EngineTests.UI;

namespace Tidewell.EngineTests.Rendering;

/// <summary>Frames that would show the same picture are not drawn; any change is.</summary>
public class RedrawTests : IDisposable
{
    readonly TempResources _res = new();
    readonly HeadlessHost _host = HeadlessHost.Start(fps: 10);
    readonly SpriteRenderer _fish;
    readonly Text _label;
    readonly Image _button;

    public RedrawTests()
    {
        new GameObject("Camera").AddComponent<Camera>();
        _fish = new GameObject("Fish").AddComponent<SpriteRenderer>();
        _fish.Sprite = Square("fish");
        var canvas = Ui.Canvas();
        _label = Ui.Rect("Label", canvas.Transform, size: new Vector2(300, 60)).GameObject.AddComponent<Text>();
        _label.Value = "Coins 10";
        _button = Ui.Box("Button", canvas.Transform, 200, 0, 200, 100);
        var b = _button.GameObject.AddComponent<Button>();
        b.Colors = b.Colors with { HighlightedColor = Color.Yellow, FadeDuration = 0 };
        Ui.Events();
        Ui.MoveTo(_host, new Vector2(20, 20));
        _host.Step(3);
    }

    public void Dispose() { _host.Dispose(); _res.Dispose(); }

    static Sprite Square(string name) => new(Texture2D.Solid(2, 2, Color.White, name), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));

    long Drawn => _host.Loop.FramesDrawn;

    /// <summary>Frames drawn over <paramref name="frames"/> frames after <paramref name="change"/>.</summary>
    long DrawnAfter(Action change, int frames = 5)
    {
        long before = Drawn;
        change();
        _host.Step(frames);
        return Drawn - before;
    }

    [Fact]
    public void Standing_still_draws_nothing_while_input_is_still_read()
    {
        int polls = 0;
        _host.Backend.OnPoll = _ => polls++;
        Assert.Equal(0, DrawnAfter(() => { }, 60));
        Assert.Equal(60, polls);
    }

    public static TheoryData<string> Changes => new()
    {
        "transform", "sprite", "colour", "text", "font size", "hover", "resize", "enable", "activate", "sibling order",
        "canvas group", "camera", "tween", "pass", "uncovered", "back from minimised",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_leads_to_one_drawn_frame(string change)
    {
        Action act = change switch
        {
            "transform" => () => _fish.Transform.Position = new Vector3(1, 0, 0),
            "sprite" => () => _fish.Sprite = Square("other"),
            "colour" => () => _fish.Color = Color.Red,
            "text" => () => _label.Value = "Coins 11",
            "font size" => () => _label.FontSize = 40,
            "hover" => () => Input.SimulatePointer(Ui.Center(_button.RectTransform)),
            "resize" => () => _host.Backend.Resize(1920, 1080),
            "enable" => () => _fish.Enabled = false,
            "activate" => () => _label.GameObject.SetActive(false),
            "sibling order" => () => _label.Transform.SetAsLastSibling(),
            "canvas group" => () => _label.GameObject.AddComponent<CanvasGroup>(),
            "camera" => () => Camera.Main!.BackgroundColor = Color.Black,
            "tween" => () => Tween.Move(_fish.Transform, new Vector3(0, 3, 0), 0.2f),
            "pass" => () => _host.Loop.GetPass<UiRenderPass>()!.Enabled = false,
            "uncovered" => () => _host.Backend.NeedsRedraw = true,
            "back from minimised" => () => { _host.Backend.IsVisible = false; _host.Step(); _host.Backend.IsVisible = true; },
            _ => throw new ArgumentException(change),
        };
        long drawn = DrawnAfter(act);
        _host.Backend.NeedsRedraw = false;
        if (change == "tween") Assert.InRange(drawn, 2, 5); // moves on each frame until it ends
        else if (change == "uncovered") Assert.Equal(5, drawn); // the backend keeps asking here
        else Assert.Equal(1, drawn);
        Assert.Equal(0, DrawnAfter(() => { }));
    }

    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-1f, 1)]
    public void A_sprite_tint_draws_a_frame_only_when_it_moves_by_a_colour_step(float bytes, int frames)
    {
        _fish.Color = Color.FromBytes(100, 100, 100);
        _host.Step(2);
        Assert.Equal(frames, DrawnAfter(() => _fish.Color = new Color((100 + bytes) / 255, 100 / 255f, 100 / 255f, 1)));
    }

    public static TheoryData<string, float, int> Moves => new()
    {
        { "sprite", 0.3f, 0 }, { "sprite", 0.7f, 1 }, { "sprite", -0.7f, 1 },
        { "parent", 0.3f, 0 }, { "parent", 0.7f, 1 },
        { "turn", 0.02f, 0 }, { "turn", 10f, 1 },
        { "steps", 0.2f, 1 }, // three steps of a fifth of a pixel add up to one that shows
        { "interface", 0.3f, 1 }, { "camera", 0.3f, 1 }, // these ask for a frame on any move
    };

    /// <summary>A move by <paramref name="pixels"/> (or a turn by that many degrees) of a 10-pixel sprite whose corners sit on whole pixels.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_draws_a_frame_only_once_a_drawn_corner_moves_by_a_whole_pixel(string what, float pixels, int frames)
    {
        float upp = Camera.Main!.UnitsPerPixel;
        var rig = new GameObject("Rig");
        var fin = new GameObject("Fin").AddComponent<SpriteRenderer>();
        fin.Sprite = new Sprite(Texture2D.Solid(10, 10, Color.White, "fin"), new RectF(0, 0, 10, 10), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1 / upp);
        fin.Transform.SetParent(rig.Transform, false);
        _host.Step(2);
        var step = new Vector3(pixels * upp, 0, 0);
        Action move = what switch
        {
            "sprite" => () => fin.Transform.LocalPosition += step,
            "parent" => () => rig.Transform.LocalPosition += step,
            "turn" => () => fin.Transform.LocalEulerAngles = new Vector3(0, 0, pixels),
            "steps" => () => { for (int i = 0; i < 3; i++) { fin.Transform.LocalPosition += step; _host.Step(); } },
            "camera" => () => Camera.Main!.Transform.LocalPosition += step,
            "interface" => () => _button.RectTransform.AnchoredPosition += new Vector2(pixels, 0),
            _ => throw new ArgumentException(what),
        };
        Assert.Equal(frames, DrawnAfter(move));
    }

    [Fact]
    public void A_canvas_group_fade_and_a_text_change_are_seen_on_their_own()
    {
        var group = _label.GameObject.AddComponent<CanvasGroup>();
        _host.Step(2);
        Assert.Equal(1, DrawnAfter(() => group.Alpha = 0.5f));
        Assert.Equal(1, DrawnAfter(() => _label.Color = new Color(1, 1, 1, 0.5f)));
        Assert.Equal(0, DrawnAfter(() => _label.Value = "Coins 10")); // the same text again
    }

    [Fact]
    public void An_animation_frame_leads_to_a_drawn_frame()
    {
        _res.WriteBytes("Assets/Images/a.png", TempResources.PngHeader(4, 4));
        _res.WriteBytes("Assets/Images/b.png", TempResources.PngHeader(8, 8));
        _res.Write("Assets/Anim/Swim.anim", """
        { "length": 1, "loop": false, "curves": [
          { "path": "", "component": "SpriteRenderer", "property": "sprite", "keys": [ { "t": 0, "sprite": "Assets/Images/a.png" }, { "t": 0.5, "sprite": "Assets/Images/b.png" } ] } ] }
        """);
        var player = _fish.GameObject.AddComponent<ClipPlayer>();
        player.Clips.Add(Resources.Load<AnimationClip>("Assets/Anim/Swim.anim")!);
        player.Play("Swim");
        _host.Step(2);
        Assert.Equal(1, DrawnAfter(() => { }, 4)); // the second sprite at 0.5 s, then the clip holds
        Assert.Equal(0, DrawnAfter(() => { }, 10));
    }

    [Fact]
    public void Nothing_is_drawn_while_minimised_but_the_game_goes_on()
    {
        int updates = 0;
        _fish.GameObject.AddComponent<Counter>().Tick = () => updates++;
        _host.Backend.IsVisible = false;
        Assert.Equal(0, DrawnAfter(() => _fish.Color = Color.Blue, 30));
        Assert.Equal(30, updates);
        _host.Backend.IsVisible = true;
        Assert.Equal(1, DrawnAfter(() => { }));
    }

    [Fact]
    public void A_full_screen_material_change_leads_to_a_drawn_frame()
    {
        var mat = new ShaderMaterial("void main(){}", name: "grain");
        var pass = new FullScreenPass(mat);
        pass.Attach(_host.Loop);
        _host.Step(2);
        Assert.Equal(1, DrawnAfter(() => mat.SetFloat("_Alpha", 0.3f)));
        Assert.Equal(0, DrawnAfter(() => mat.SetFloat("_Alpha", 0.3f)));
        pass.Detach();
    }

    [Fact]
    public void Every_frame_is_drawn_when_changes_are_not_followed()
    {
        _host.Loop.DrawOnlyChanges = false;
        Assert.Equal(5, DrawnAfter(() => { }));
    }

    sealed class Counter : Behaviour
    {
        public Action? Tick;
        protected internal override void Update() => Tick?.Invoke();
    }
}

public class RedrawFirstFrameTests
{
    [Fact]
    public void A_scene_with_nothing_moving_draws_no_frame_after_the_first()
    {
        using var host = HeadlessHost.Start();
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("Rock").AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture2D.Solid(2, 2, Color.White, "rock"), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        host.Step(120);
        Assert.Equal(1, host.Loop.FramesDrawn);
        Assert.Equal(119, host.Loop.FramesSkipped);
        Assert.Equal(new[] { "rock" }, host.Backend.Graphics.TexturesDrawn); // what is on screen stays as drawn
    }
}
