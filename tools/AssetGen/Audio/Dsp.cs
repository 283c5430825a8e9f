namespace Tidewell.AssetGen.Audio;

/// <summary>Building blocks: envelopes, oscillators, noise, filters, a soft reverb and loudness matching.</summary>
public static class Dsp
{
    public const float Tau = MathF.PI * 2;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Attack-decay envelope with an exponential tail: 0 before t = 0.</summary>
    public static float Env(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack-sustain-release envelope for held notes of a given length.</summary>
    public static float Asr(float t, float attack, float length, float release)
    {
        if (t < 0) return 0;
        float a = t < attack ? t / attack : 1f;
        if (t > length) a *= MathF.Exp(-(t - length) / release);
        return a;
    }

    public static float Tri(float phase) { float p = phase - MathF.Floor(phase); return 4f * MathF.Abs(p - 0.5f) - 1f; }

    /// <summary>Deterministic white noise source.</summary>
    public sealed class Noise(string key)
    {
        private readonly Rng _rng = new(key);
        public float Next() => _rng.Next() * 2f - 1f;
    }

    /// <summary>One-pole low-pass, in place; with wrap the filter runs twice so a loop joins cleanly.</summary>
    public static void LowPass(float[] x, float cutoff, bool wrap = false, int rate = Wav.Rate)
    {
        float a = 1f - MathF.Exp(-Tau * cutoff / rate), y = 0;
        if (wrap) foreach (float v in x) y += a * (v - y);
        for (int i = 0; i < x.Length; i++) { y += a * (x[i] - y); x[i] = y; }
    }

    public static void HighPass(float[] x, float cutoff, bool wrap = false, int rate = Wav.Rate)
    {
        var low = (float[])x.Clone();
        LowPass(low, cutoff, wrap, rate);
        for (int i = 0; i < x.Length; i++) x[i] -= low[i];
    }

    /// <summary>Adds the part of a buffer beyond the loop length back onto its start, so note tails wrap around.</summary>
    public static float[] Fold(float[] x, int loop)
    {
        var y = new float[loop];
        for (int i = 0; i < x.Length; i++) y[i % loop] += x[i];
        return y;
    }

    /// <summary>A small soft reverb (four combs and two all-passes). A looped buffer is run twice so its tail wraps around the seam.</summary>
    public static float[] Reverb(float[] dry, float mix, float room = 0.78f, bool loop = false, float damp = 0.35f)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        int[] alls = [556, 341];
        int scale = 2; // the delays were tuned for 44.1 kHz
        var cb = combs.Select(d => new float[d / scale]).ToArray();
        var ci = new int[4]; var cs = new float[4];
        var ab = alls.Select(d => new float[d / scale]).ToArray();
        var ai = new int[2];
        int n = dry.Length, passes = loop ? 2 : 1;
        var wet = new float[n];
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < n; i++)
            {
                float input = dry[i] * 0.25f, acc = 0;
                for (int k = 0; k < 4; k++)
                {
                    var b = cb[k]; float o = b[ci[k]];
                    cs[k] = o * (1 - damp) + cs[k] * damp;
                    b[ci[k]] = input + cs[k] * room;
                    ci[k] = (ci[k] + 1) % b.Length;
                    acc += o;
                }
                for (int k = 0; k < 2; k++)
                {
                    var b = ab[k]; float o = b[ai[k]];
                    b[ai[k]] = acc + o * 0.5f;
                    ai[k] = (ai[k] + 1) % b.Length;
                    acc = o - acc;
                }
                if (pass == passes - 1) wet[i] = acc;
            }
        var y = new float[n];
        for (int i = 0; i < n; i++) y[i] = dry[i] * (1 - mix * 0.5f) + wet[i] * mix;
        return y;
    }

    public static float Rms(float[] x)
    {
        double s = 0; int count = 0;
        foreach (float v in x) { s += v * v; count++; }
        return count == 0 ? 0 : (float)Math.Sqrt(s / count);
    }

    /// <summary>RMS over the loud part only (the windows within 30 dB of the loudest), so short sounds compare fairly with long ones.</summary>
    public static float ActiveRms(float[] x)
    {
        int win = 1024;
        var rms = new List<double>();
        for (int i = 0; i + win <= x.Length; i += win / 2)
        {
            double s = 0; for (int k = 0; k < win; k++) s += x[i + k] * x[i + k];
            rms.Add(Math.Sqrt(s / win));
        }
        if (rms.Count == 0) return Rms(x);
        double max = rms.Max();
        var active = rms.Where(r => r > max * 0.0316).ToList();
        return (float)Math.Sqrt(active.Average(r => r * r));
    }

    /// <summary>Scales to a target loudness, then rounds off peaks gently so nothing clips.</summary>
    public static float[] Master(float[] x, float targetDb, float ceiling = 0.89f)
    {
        float rms = ActiveRms(x);
        float gain = rms > 1e-9f ? MathF.Pow(10f, targetDb / 20f) / rms : 1f;
        var y = new float[x.Length];
        float knee = ceiling * 0.7f;
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i] * gain, a = MathF.Abs(v);
            if (a > knee) v = MathF.Sign(v) * (knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)));
            y[i] = v;
        }
        return y;
    }

    /// <summary>Short fades at both ends of a one-shot sound so it starts and stops without a click.</summary>
    public static void Fades(float[] x, float inSec = 0.003f, float outSec = 0.03f)
    {
        int a = Math.Min(x.Length, (int)(inSec * Wav.Rate)), b = Math.Min(x.Length, (int)(outSec * Wav.Rate));
        for (int i = 0; i < a; i++) x[i] *= i / (float)a;
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= i / (float)b;
    }
}
