/*
 * Draws a fixed scene in a plain raylib loop until the time limit or a close request ends it, and
 * calls back after each presented frame so the caller can count frames. Each frame goes through an
 * off-screen target first and reaches the screen in a second, shaded pass. Run creates the window
 * and its GPU objects, uses them and releases them on the calling thread.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Tidewell.Bench;

/// <summary>
/// Raylib by itself drawing what the title draws over the whole window each frame: a
/// full-window picture into a render texture, then that texture back onto the screen through a
/// fragment shader (the paper pass), plus a few small quads for the buttons.
/// </summary>
static class LayeredBaseline
{
    /// <summary>
    /// The hash is taken per 1.5-pixel cell and centred on zero by the - 0.5, so with _Alpha at 0.5
    /// the colour is scaled by roughly 0.95 to 1.05.
    /// </summary>
    const string Shader = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor; uniform sampler2D texture0; uniform vec4 colDiffuse; uniform float _Alpha; out vec4 finalColor;
        float hash(vec2 p) { p = fract(p * vec2(233.34, 851.73)); p += dot(p, p + 23.45); return fract(p.x * p.y); }
        void main() { vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor; float g = hash(floor(gl_FragCoord.xy / 1.5)) - 0.5;
                      finalColor = vec4(c.rgb * (1.0 + g * 0.2 * _Alpha), c.a); }
        """;

    public static void Run(int width, int height, int fps, double seconds, Action onFrame)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes first because the texture and shader calls below need its OpenGL
        // context.
        Raylib.InitWindow(width, height, "Tidewell layered baseline");
        Raylib.SetTargetFPS(fps);
        var img = Raylib.GenImageGradientLinear(1920, 1080, 0, new Color(0xC8, 0xB8, 0xE0, 255), new Color(0x90, 0xB8, 0xC8, 255));
        var picture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        var target = Raylib.LoadRenderTexture(width, height);
        var shader = Raylib.LoadShaderFromMemory(null, Shader);
        int alpha = Raylib.GetShaderLocation(shader, "_Alpha");
        Raylib.SetShaderValue(shader, alpha, 0.5f, ShaderUniformDataType.Float);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 1920, 1080), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
            for (int i = 0; i < 4; i++) Raylib.DrawRectangle(98, 283 + 70 * i, 264, 50, new Color(0x8C, 0xC0, 0x7C, 255));
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.BeginShaderMode(shader);
            // The negative source height flips the picture upright, since OpenGL keeps render
            // textures bottom row first.
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
            Raylib.EndShaderMode();
            Raylib.EndDrawing();
            onFrame();
        }
        // GPU objects are released while the context still exists; CloseWindow destroys it.
        Raylib.UnloadShader(shader);
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadTexture(picture);
        Raylib.CloseWindow();
    }
}
