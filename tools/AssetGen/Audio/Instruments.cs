/*
 * Synthesises single notes by formula and adds them to a caller's sample buffer. Note turns the
 * pitch into a frequency, picks a ring-out time for the kind, then builds each sample from Dsp's
 * oscillators and envelopes. It keeps no state between calls, so overlapping notes simply sum and
 * the caller must set the final level.
 */
using static Tidewell.AssetGen.Audio.Dsp;

namespace Tidewell.AssetGen.Audio;

/// <summary>A few soft instruments that add notes into a buffer (time in seconds, pitch in MIDI notes).</summary>
public static class Instruments
{
    public enum Kind { Kalimba, Marimba, EPiano, Pad, Bass, Bell, MusicBox, Flute, Pluck }

    /// <summary>
    /// vel is a plain gain. Only EPiano, Pad, Bass and Flute shape their sound by length; for the
    /// other kinds it just sets how many samples are made.
    /// </summary>
    public static void Note(float[] buf, Kind kind, float start, float length, float pitch, float vel, int rate = Wav.Rate)
    {
        float f = Midi(pitch);
        // Overtones above the top of the sampled band would fold back down as harsh tones; leave them out.
        float Over(float ratio) => f * ratio < rate * 0.43f ? 1f : 0f;
        // Extra seconds rendered after length so the sound can die away: a 1 s Bell gets 3.2 s of
        // samples.
        float tail = kind switch { Kind.Pad => 2.5f, Kind.Bell or Kind.MusicBox => 2.2f, Kind.EPiano => 1.6f, Kind.Flute => 0.4f, Kind.Bass => 0.5f, _ => 1.2f };
        int s0 = (int)(start * rate), n = (int)((length + tail) * rate);
        for (int i = 0; i < n; i++)
        {
            int idx = s0 + i;
            // Samples outside the buffer are dropped, not wrapped, so a looping caller needs spare
            // room after its loop point.
            if (idx < 0 || idx >= buf.Length) continue;
            float t = i / (float)rate, v;
            switch (kind)
            {
                case Kind.Kalimba:
                    v = (MathF.Sin(Tau * f * t) + 0.25f * Over(5.4f) * MathF.Sin(Tau * f * 5.4f * t) * Env(t, 0.001f, 0.05f)) * Env(t, 0.003f, 0.45f);
                    break;
                case Kind.Marimba:
                    v = (MathF.Sin(Tau * f * t) + 0.3f * Over(4f) * MathF.Sin(Tau * f * 4f * t) * Env(t, 0.001f, 0.03f)) * Env(t, 0.002f, 0.28f);
                    break;
                case Kind.EPiano:
                    {
                        // Phase modulation that fades over about a third of a second, so the note
                        // starts bright and mellows towards a sine.
                        float mod = MathF.Sin(Tau * f * t) * 1.6f * Env(t, 0.001f, 0.35f);
                        v = MathF.Sin(Tau * f * t + mod) * Asr(t, 0.004f, length, 0.5f) * Env(t, 0, 2.2f);
                        break;
                    }
                case Kind.Pad:
                    // Tri counts phase in cycles, hence no Tau. The 0.4% detune makes a slow beat,
                    // about one per second at 250 Hz.
                    v = (Tri(f * t) + Tri(f * 1.004f * t + 0.3f) + 0.5f * Tri(f * 2.002f * t + 0.6f)) * 0.3f * Asr(t, 0.8f, length, 1.0f);
                    break;
                case Kind.Bass:
                    {
                        float s = MathF.Sin(Tau * f * t) + 0.2f * MathF.Sin(Tau * f * 2 * t);
                        v = MathF.Tanh(s * 1.2f) * Asr(t, 0.01f, length * 0.9f, 0.12f);
                        break;
                    }
                case Kind.Bell:
                    // Each partial has its own envelope, so the higher ones fade first.
                    v = (MathF.Sin(Tau * f * t) * Env(t, 0.002f, 1.2f) + 0.4f * Over(2.76f) * MathF.Sin(Tau * f * 2.76f * t) * Env(t, 0.001f, 0.4f) + 0.2f * Over(5.4f) * MathF.Sin(Tau * f * 5.4f * t) * Env(t, 0.001f, 0.15f));
                    break;
                case Kind.MusicBox:
                    v = (MathF.Sin(Tau * f * t) + 0.3f * Over(3f) * MathF.Sin(Tau * f * 3f * t) * Env(t, 0, 0.2f)) * Env(t, 0.001f, 0.9f);
                    break;
                case Kind.Flute:
                    {
                        float vib = 1 + 0.006f * MathF.Sin(Tau * 5f * t) * MathF.Min(1, t * 2);
                        v = (MathF.Sin(Tau * f * vib * t) + 0.15f * MathF.Sin(Tau * f * 2 * vib * t)) * Asr(t, 0.06f, length, 0.15f);
                        break;
                    }
                default: // Pluck
                    v = (Tri(f * t) * 0.6f + MathF.Sin(Tau * f * t) * 0.4f) * Env(t, 0.002f, 0.25f);
                    break;
            }
            buf[idx] += v * vel;
        }
    }
}
