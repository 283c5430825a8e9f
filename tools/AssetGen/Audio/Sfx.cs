/*
 * Synthesises named sound effects and twenty-second ambience loops and returns them as WAV bytes.
 * Render is the way in: a name starting with "amb_" goes to Ambience, and any other goes to Make,
 * whose dry mix Render then reverberates, filters and fades. Both paths end in Master, which gets
 * a target level, and Wav.Encode. Tone and Noise add into float buffers sampled at Wav.Rate, so
 * layers pile up and anything past the buffer's end is cut off; Splash and Reel build on those
 * two. Random values come from generators created with a text key inside each call.
 */
using static Tidewell.AssetGen.Audio.Dsp;
using static Tidewell.AssetGen.Audio.Instruments;

namespace Tidewell.AssetGen.Audio;

/// <summary>The sound effects and the ambience loops, all gentle and matched in loudness.</summary>
public static class Sfx
{
    /// <summary>
    /// Each name here needs a case in Make, which throws ArgumentException for a name it does not
    /// know. Catalog turns these names into .wav file names, so renaming one also renames its file.
    /// </summary>
    public static readonly string[] Names =
    [
        "ClickButton", "EnterButton1", "EnterButton2", "EnterButton3", "sfx_coin", "sfx_car", "sfx_dialog", "sfx_eat",
        "sfx_enter_basket", "sfx_enter_room", "sfx_glitter", "sfx_lift_end", "sfx_lift_repeat_1", "sfx_lift_repeat_2", "sfx_throw",
        "sfx_lock", "sfx_unlock", "sfx_stamp", "sfx_levelup", "sfx_pellet", "sfx_coin_gift", "sfx_minigame_catch", "sfx_minigame_miss",
    ];

    /// <summary>
    /// Render recognises these by their "amb_" prefix; without it a name would go to Make and
    /// throw.
    /// </summary>
    public static readonly string[] Ambiences = ["amb_sunny", "amb_rainy", "amb_indoor"];

    public static byte[] Render(string name)
    {
        // Loops skip Fades on purpose: fading both ends would leave an audible dip where the end
        // meets the start.
        if (name.StartsWith("amb_", StringComparison.Ordinal)) return Wav.Encode(Master(Ambience(name), -26f));
        var x = Make(name);
        // Reverb returns a new signal, while the high-pass and the fades change x in place. Fades
        // comes after the reverb so that it also shapes the reverb's tail at the end of the
        // buffer.
        x = Reverb(x, 0.18f, 0.6f);
        HighPass(x, 40);
        Fades(x);
        // Interface sounds get a target 4 below the other effects (-24 against -20). The test is
        // case-sensitive, so "EnterButton1" is quieter but "sfx_enter_room" is not.
        return Wav.Encode(Master(x, name.StartsWith("Enter", StringComparison.Ordinal) || name == "ClickButton" ? -24f : -20f));
    }

    /// <summary>
    /// The sample count is truncated: 0.25 s at 22050 gives 5512 samples, not 5512.5. The buffer
    /// starts silent, which the helpers rely on because they add to it.
    /// </summary>
    private static float[] Buf(float seconds) => new float[(int)(seconds * Wav.Rate)];

    /// <summary>
    /// Builds the dry sound for one name. Each case picks a buffer long enough for its layers and
    /// mixes them in; level differences between cases matter little, since Render masters the
    /// result, but the balance inside a case is kept.
    /// </summary>
    private static float[] Make(string name)
    {
        switch (name)
        {
            case "ClickButton":
                {
                    var b = Buf(0.12f);
                    Tone(b, 0, 0.05f, t => 1100 - 3000 * t, 0.002f, 0.018f, 0.8f);
                    Noise(b, 0, 0.02f, 0.3f, 3000, "click");
                    return b;
                }
            case "EnterButton1": case "EnterButton2": case "EnterButton3":
                {
                    var b = Buf(0.14f);
                    // The last character picks the starting pitch, so the three buttons share one
                    // shape at rising pitches. The glide adds 1800 * 0.09 = 162 Hz, taking button
                    // 1 from 620 to 782 Hz.
                    float f0 = name[^1] switch { '1' => 620, '2' => 700, _ => 790 };
                    Tone(b, 0, 0.09f, t => f0 + 1800 * t, 0.004f, 0.03f, 0.7f);
                    return b;
                }
            case "sfx_coin":
                {
                    var b = Buf(0.7f);
                    Note(b, Kind.Bell, 0, 0.1f, 88, 0.5f); Note(b, Kind.Bell, 0.07f, 0.2f, 95, 0.45f);
                    return b;
                }
            case "sfx_car":
                {
                    var b = Buf(1.6f);
                    var n = new Noise("car");
                    for (int i = 0; i < b.Length; i++)
                    {
                        // The engine's pulse speeds up. Its phase is (9 + 4t) * t cycles, whose
                        // rate of change is 9 + 8t, so it beats 9 times a second at the start and
                        // 17 times a second after one second.
                        float t = i / (float)Wav.Rate, putt = 0.5f + 0.5f * MathF.Sin(Tau * (9 + 4 * t) * t);
                        b[i] += (MathF.Sin(Tau * 70 * t) * 0.5f + n.Next() * 0.2f) * putt * Asr(t, 0.15f, 1.1f, 0.2f) * 0.5f;
                    }
                    // Filtering happens before the two flute notes are added, so only the engine
                    // is muffled and the horn stays bright.
                    LowPass(b, 600);
                    Note(b, Kind.Flute, 0.25f, 0.12f, 72, 0.35f); Note(b, Kind.Flute, 0.45f, 0.16f, 72, 0.35f);
                    return b;
                }
            case "sfx_dialog":
                {
                    var b = Buf(2.4f);
                    var rng = new Rng("dialog");
                    // Blips start 0.085 s apart but ring for 0.06 + 5 * 0.03 = 0.21 s, so
                    // neighbours overlap and sum.
                    for (float t = 0; t < 2.3f; t += 0.085f) Tone(b, t, 0.06f, _ => 420 + rng.Range(0, 260), 0.005f, 0.03f, 0.5f);
                    return b;
                }
            case "sfx_eat":
                {
                    var b = Buf(0.25f);
                    Tone(b, 0, 0.08f, t => 300 + 2500 * t, 0.003f, 0.03f, 0.8f);
                    Tone(b, 0.09f, 0.06f, t => 380 + 2200 * t, 0.003f, 0.025f, 0.6f);
                    return b;
                }
            case "sfx_enter_basket":
                {
                    var b = Buf(0.6f);
                    Tone(b, 0, 0.12f, t => 500 - 1800 * t, 0.002f, 0.05f, 0.6f);
                    Noise(b, 0.05f, 0.35f, 0.35f, 1800, "wicker", crackle: true);
                    return b;
                }
            case "sfx_enter_room":
                {
                    var b = Buf(0.9f);
                    Noise(b, 0, 0.5f, 0.3f, 900, "whoosh", sweep: true);
                    Note(b, Kind.Marimba, 0.28f, 0.2f, 67, 0.4f); Note(b, Kind.Marimba, 0.38f, 0.2f, 74, 0.35f);
                    return b;
                }
            case "sfx_glitter":
                {
                    var b = Buf(1.3f);
                    int[] notes = [84, 88, 91, 96, 100];
                    // Starts are 0.07 s apart, so the fifth note begins at 0.28 s and has about a
                    // second left to ring.
                    for (int i = 0; i < notes.Length; i++) Note(b, Kind.Bell, i * 0.07f, 0.1f, notes[i], 0.28f);
                    Noise(b, 0, 0.6f, 0.05f, 6000, "shimmer", crackle: true);
                    return b;
                }
            case "sfx_lift_end": return Splash(0.8f, "liftend", 1.0f);
            case "sfx_lift_repeat_1": return Reel(0.45f, 0.045f, "reel1");
            case "sfx_lift_repeat_2": return Reel(0.45f, 0.055f, "reel2");
            case "sfx_throw":
                {
                    var b = Buf(0.9f);
                    Noise(b, 0, 0.35f, 0.35f, 2500, "throw", sweep: true);
                    var plop = Splash(0.45f, "throwplop", 0.5f);
                    // The plop is mixed in at 0.42 s, after the 0.35 s whoosh has ended, and
                    // finishes at 0.87 s inside the 0.9 s buffer. The second loop condition guards
                    // the array if either length is changed.
                    for (int i = 0; i < plop.Length && i + (int)(0.42f * Wav.Rate) < b.Length; i++) b[i + (int)(0.42f * Wav.Rate)] += plop[i] * 0.7f;
                    return b;
                }
            case "sfx_lock":
                {
                    var b = Buf(0.3f);
                    // Locking clicks high then low; sfx_unlock plays the same two pitches in the
                    // opposite order.
                    Tone(b, 0, 0.03f, _ => 1800, 0.001f, 0.012f, 0.6f);
                    Tone(b, 0.06f, 0.04f, _ => 1300, 0.001f, 0.02f, 0.8f);
                    Noise(b, 0.06f, 0.02f, 0.3f, 4000, "lock");
                    return b;
                }
            case "sfx_unlock":
                {
                    var b = Buf(0.3f);
                    Tone(b, 0, 0.04f, _ => 1300, 0.001f, 0.02f, 0.8f);
                    Tone(b, 0.07f, 0.03f, _ => 1800, 0.001f, 0.012f, 0.6f);
                    return b;
                }
            case "sfx_stamp":
                {
                    var b = Buf(0.45f);
                    Tone(b, 0, 0.12f, t => 140 - 200 * t, 0.002f, 0.06f, 1f);
                    Noise(b, 0, 0.08f, 0.4f, 1200, "stamp");
                    return b;
                }
            case "sfx_levelup":
                {
                    var b = Buf(1.6f);
                    int[] notes = [72, 76, 79, 84];
                    for (int i = 0; i < notes.Length; i++) Note(b, Kind.Marimba, i * 0.09f, 0.2f, notes[i], 0.4f);
                    // The bells enter at 0.36 s, which is the fifth step of the 0.09 s run, so
                    // they land as its final chord. Changing the step above means moving them too.
                    Note(b, Kind.Bell, 0.36f, 0.4f, 91, 0.25f); Note(b, Kind.Bell, 0.36f, 0.4f, 96, 0.2f);
                    return b;
                }
            case "sfx_pellet":
                {
                    var b = Buf(0.25f);
                    Tone(b, 0, 0.06f, t => 900 + 4000 * t, 0.002f, 0.02f, 0.6f);
                    return b;
                }
            case "sfx_coin_gift":
                {
                    var b = Buf(0.8f);
                    Tone(b, 0, 0.1f, t => 400 + 2000 * t, 0.003f, 0.04f, 0.5f);
                    Note(b, Kind.Bell, 0.1f, 0.1f, 91, 0.4f); Note(b, Kind.Bell, 0.17f, 0.2f, 96, 0.35f);
                    return b;
                }
            case "sfx_minigame_catch":
                {
                    var b = Splash(1.0f, "catch", 0.6f);
                    Note(b, Kind.Marimba, 0.05f, 0.15f, 79, 0.5f); Note(b, Kind.Marimba, 0.15f, 0.3f, 84, 0.5f);
                    return b;
                }
            case "sfx_minigame_miss":
                {
                    var b = Buf(0.8f);
                    Note(b, Kind.Marimba, 0, 0.15f, 67, 0.5f); Note(b, Kind.Marimba, 0.14f, 0.3f, 62, 0.45f);
                    return b;
                }
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>A sine blip whose frequency follows a curve of time.</summary>
    private static void Tone(float[] b, float start, float length, Func<float, float> freq, float attack, float decay, float vel)
    {
        // The blip runs for five decay times beyond its length, so that it dies away instead of
        // stopping with a click. Start must not be negative, as it becomes an array index.
        int s0 = (int)(start * Wav.Rate), n = (int)((length + decay * 5) * Wav.Rate);
        float phase = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)Wav.Rate;
            // Phase is summed in cycles, sample by sample, which keeps the wave continuous while
            // the pitch moves. freq is called once per sample, and its time is held at length
            // during the tail. In sfx_enter_basket, 500 - 1800t stops at 284 Hz after 0.12 s;
            // without the limit it would drop below zero before the tail ends at 0.37 s.
            phase += freq(MathF.Min(t, length)) / Wav.Rate;
            b[s0 + i] += MathF.Sin(Tau * phase) * Env(t, attack, decay) * vel;
        }
    }

    /// <summary>
    /// Adds filtered noise to b. Plain noise decays from its start, sweep makes it swell and fade
    /// with a moving cutoff, and crackle breaks it into grains.
    /// </summary>
    private static void Noise(float[] b, float start, float length, float vel, float cutoff, string key, bool crackle = false, bool sweep = false)
    {
        var n = new Dsp.Noise(key);
        var rng = new Rng(key + "c");
        int s0 = (int)(start * Wav.Rate), len = (int)(length * Wav.Rate);
        float y = 0;
        for (int i = 0; i < len && s0 + i < b.Length; i++)
        {
            float t = i / (float)len;
            // A sweep moves the cutoff from 0.3 times its value at the ends to 1.7 times in the
            // middle; for 2500 that is 750 up to 4250 Hz.
            float c = sweep ? cutoff * (0.3f + 1.4f * MathF.Sin(MathF.PI * t)) : cutoff;
            // This is the coefficient of a one-pole low-pass, worked out per sample because c may
            // move. It stays between 0 and 1: at 1200 Hz it is about 0.29, so y covers 29% of the
            // gap to the new noise value each time.
            float a = 1f - MathF.Exp(-Tau * c / Wav.Rate);
            y += a * (n.Next() - y);
            // Here t runs from 0 to 1 over the length, not in seconds. The plain envelope has
            // fallen to about 0.02 by the end, and the sweep envelope starts and ends at zero.
            float env = sweep ? MathF.Sin(MathF.PI * t) : MathF.Exp(-t * 4);
            // About one sample in 25 passes at full level and the rest at a fifth.
            float g = crackle ? (rng.Chance(0.04f) ? 1f : 0.2f) : 1f;
            b[s0 + i] += y * env * vel * g;
        }
    }

    /// <summary>
    /// A noise burst over the first 80% of the time, plus six falling-in drops. Size scales the
    /// burst only; the drops keep their level, so they stand out more in a small splash.
    /// </summary>
    private static float[] Splash(float seconds, string key, float size)
    {
        var b = Buf(seconds);
        Noise(b, 0, seconds * 0.8f, 0.6f * size, 2200, key);
        var rng = new Rng(key + "drops");
        for (int i = 0; i < 6; i++) Tone(b, 0.05f + rng.Range(0, seconds * 0.5f), 0.04f, t => rng.Range(500, 900) + 3000 * t, 0.002f, 0.02f, 0.25f);
        return b;
    }

    private static float[] Reel(float seconds, float tick, string key)
    {
        var b = Buf(seconds);
        // Stopping 0.05 s early leaves room for a whole tick, which lasts 0.004 + 5 * 0.006 =
        // 0.034 s. With 0.45 s, a spacing of 0.045 gives 9 ticks and 0.055 gives 8.
        for (float t = 0; t < seconds - 0.05f; t += tick) Tone(b, t, 0.004f, _ => 2600, 0.0005f, 0.006f, 0.5f);
        Noise(b, 0, seconds, 0.08f, 1500, key);
        return b;
    }

    /// <summary>Twenty-second ambience loops built so the end joins the start.</summary>
    private static float[] Ambience(string name)
    {
        int n = 20 * Wav.Rate;
        var noise = new Dsp.Noise(name);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = noise.Next();
        var rng = new Rng(name + "events");
        switch (name)
        {
            case "amb_rainy":
                {
                    var hiss = (float[])x.Clone(); LowPass(hiss, 3500, wrap: true); HighPass(hiss, 400, wrap: true);
                    // The spare second holds drops that start just before the 20 s mark and ring
                    // past it; Fold then brings the buffer down to the n samples of the loop. The
                    // other two ambiences use the same arrangement.
                    var drops = new float[n + Wav.Rate];
                    for (int k = 0; k < 300; k++) Tone(drops, rng.Range(0, 20), 0.01f, _ => rng.Range(1500, 3500), 0.001f, 0.01f, rng.Range(0.05f, 0.2f));
                    var fold = Fold(drops, n);
                    for (int i = 0; i < n; i++) x[i] = hiss[i] * 0.6f + fold[i];
                    break;
                }
            case "amb_indoor":
                {
                    var room = (float[])x.Clone(); LowPass(room, 300, wrap: true);
                    var crack = new float[n + Wav.Rate];
                    // Each crackle has its own key, so each has a noise source of its own.
                    for (int k = 0; k < 90; k++) Noise(crack, rng.Range(0, 20), rng.Range(0.01f, 0.04f), rng.Range(0.2f, 0.6f), 2500, "crack" + k);
                    var fold = Fold(crack, n);
                    for (int i = 0; i < n; i++) x[i] = room[i] * 0.5f + fold[i] * 0.5f;
                    break;
                }
            // Any "amb_" name other than the two above lands here and does not throw.
            default: // sunny: lapping water and a few birds
                {
                    // The swell below multiplies two sines, so its gain stays between 0.1 and 1.0
                    // and the water does not fall silent.
                    var water = (float[])x.Clone(); LowPass(water, 500, wrap: true);
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / (float)Wav.Rate;
                        // Whole numbers of swells in twenty seconds keep the loop seamless.
                        water[i] *= 0.55f + 0.45f * MathF.Sin(Tau * t * 7 / 20f) * MathF.Sin(Tau * t * 3 / 20f + 1);
                    }
                    var birds = new float[n + Wav.Rate];
                    for (int k = 0; k < 7; k++)
                    {
                        float t0 = rng.Range(0, 19), f = rng.Range(2400, 3400);
                        // Each bird chirps three times, 0.14 s apart. Within a chirp the pitch
                        // climbs to f + 1800 at 1/24 s and is back near f + 226 when the 0.08 s
                        // are over.
                        for (int c = 0; c < 3; c++) Tone(birds, t0 + c * 0.14f, 0.08f, t => f + 1800 * MathF.Sin(Tau * 6 * t), 0.01f, 0.04f, 0.12f);
                    }
                    var fold = Fold(birds, n);
                    for (int i = 0; i < n; i++) x[i] = water[i] + fold[i];
                    break;
                }
        }
        // The loop and wrap options matter here: the reverb and the filter have to carry across
        // the join, or it would be heard on each repeat.
        var y = Reverb(x, 0.3f, 0.7f, loop: true);
        HighPass(y, 40, wrap: true);
        return y;
    }
}
