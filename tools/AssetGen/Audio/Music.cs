/*
 * Composes and renders a seamless music loop for a named part and group. For picks the mood, then
 * Render draws three random melody phrases and walks the bars, adding chords, bass, shaker and
 * melody to one shared buffer through Instruments.Note and Shaker. That buffer is longer than the
 * loop, and its overhang is folded back onto the start before reverb, filtering and loudness
 * matching.
 */
using static Tidewell.AssetGen.Audio.Instruments;

namespace Tidewell.AssetGen.Audio;

/// <summary>Loops for the title and for each time of day: chords, a bass line, a melody in four-bar phrases, soft percussion.</summary>
public static class Music
{
    /// <summary>
    /// Key is a MIDI note, while Chords holds scale degrees that Render's Pitch turns into notes. A
    /// higher Density gives more melody notes.
    /// </summary>
    public sealed record Mood(float Bpm, int Key, int[][] Chords, Kind Lead, Kind Comp, bool Bass, bool Shaker, float Density, float ReverbMix);

    /// <summary>Chord progressions as scale degrees from the key (major scale steps).</summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Only group 2 changes the key and chords, and any unknown part gets the title mood, which
    /// ignores group. prog stacks thirds: degree 4 becomes 4, 6, 8.
    /// </summary>
    public static Mood For(string part, int group)
    {
        int[][] prog(params int[] degrees) => degrees.Select(d => new[] { d, d + 2, d + 4 }).ToArray();
        int shift = group == 2 ? 5 : 0; // the second group sits a fourth higher
        return part switch
        {
            "morning" => new(92, 60 + shift, group == 2 ? prog(0, 3, 5, 4) : prog(0, 4, 5, 3), Kind.Kalimba, Kind.Pad, true, false, 0.55f, 0.35f),
            "noon" => new(104, 65 + shift - 12 + 12, group == 2 ? prog(0, 5, 3, 4) : prog(0, 3, 4, 0), Kind.Marimba, Kind.Pluck, true, true, 0.65f, 0.28f),
            "dusk" => new(80, 57 + shift, group == 2 ? prog(5, 3, 0, 4) : prog(5, 4, 3, 4), Kind.EPiano, Kind.Pad, true, false, 0.45f, 0.45f),
            "night" => new(66, 63 + shift - 5, group == 2 ? prog(3, 0, 5, 4) : prog(0, 5, 3, 4), Kind.Bell, Kind.Pad, false, false, 0.3f, 0.55f),
            _ => new(84, 62, prog(0, 5, 3, 4), Kind.MusicBox, Kind.Pad, true, false, 0.5f, 0.45f), // title
        };
    }

    public static byte[] Render(string part, int group)
    {
        var mood = For(part, group);
        var rng = new Rng("music-" + part, group);
        float beat = 60f / mood.Bpm, bar = beat * 4;
        // At 92 BPM a bar lasts 2.61 s, so 64 s is 24.5 bars, which rounds up to 28 bars or about
        // 73 s.
        int bars = (int)Math.Ceiling(64f / bar / 4) * 4; // a whole number of four-bar phrases, a little over a minute
        float length = bars * bar;
        int loop = (int)Math.Round(length * Wav.Rate);
        // The 8 spare seconds catch notes still ringing after the last bar; Note would otherwise
        // cut them off at the seam.
        var buf = new float[loop + Wav.Rate * 8];
        // The double modulo keeps negative degrees in range: -1 gives step 6 one octave down, a
        // semitone below the key, and 8 gives step 1 one octave up.
        int Pitch(int degree, int octave) { int d = ((degree % 7) + 7) % 7; int o = (degree - d) / 7; return mood.Key + Major[d] + 12 * (o + octave); }

        // A melody phrase of four bars, reused with variations: A A' B A.
        var phrases = new List<(float Beat, float Len, int Deg)>[3];
        for (int p = 0; p < 3; p++)
        {
            phrases[p] = [];
            int deg = 2 + p;
            for (int b = 0; b < 16; b++)
            {
                // The first beat of each bar always gets a note. The random draw stays first so
                // that every beat uses one; swapping the tests would change the melody.
                if (rng.Next() > mood.Density && b % 4 != 0) continue;
                float len = rng.Chance(0.3f) ? 2 : 1;
                deg += rng.Pick(new[] { -2, -1, -1, 0, 1, 1, 2 });
                // Keeps the wandering line in a singable range. The half-beat ornament below is
                // offset from deg but never stored in it, so it may step just outside.
                deg = Math.Clamp(deg, -1, 9);
                phrases[p].Add((b, len, deg));
                if (rng.Chance(mood.Density * 0.5f)) phrases[p].Add((b + 0.5f, 0.5f, deg + rng.Pick(new[] { -1, 1, 2 })));
            }
        }
        // Indexes into phrases, repeating when the loop is longer: 28 bars play 0, 1, 2, 0, 0, 1,
        // 2.
        int[] form = [0, 1, 2, 0];
        for (int barIdx = 0; barIdx < bars; barIdx++)
        {
            float t0 = barIdx * bar;
            var chord = mood.Chords[barIdx % mood.Chords.Length];
            // Accompaniment: held pad chords or gentle plucked arpeggios.
            if (mood.Comp == Kind.Pad)
                foreach (int d in chord) Note(buf, Kind.Pad, t0, bar * 0.95f, Pitch(d, -1), 0.05f);
            else
                for (int k = 0; k < 8; k++) Note(buf, Kind.Pluck, t0 + k * beat / 2, beat / 2, Pitch(chord[k % 3], -1), 0.05f);
            // These moods also get chord notes on the lead instrument, half a beat after each
            // beat.
            if (mood.Lead == Kind.Kalimba || mood.Lead == Kind.MusicBox)
                for (int k = 0; k < 4; k++) Note(buf, mood.Lead, t0 + k * beat + beat / 2, beat / 2, Pitch(chord[(k + 1) % 3], 0), 0.045f);
            if (mood.Bass)
            {
                Note(buf, Kind.Bass, t0, beat * 1.5f, Pitch(chord[0], -2), 0.16f);
                // Even bars move to the chord's fifth, odd bars repeat the root.
                Note(buf, Kind.Bass, t0 + beat * 2, beat * 1.5f, Pitch(chord[barIdx % 2 == 0 ? 2 : 0], -2), 0.12f);
            }
            // The last argument is a different seed for each hit, so no two share the same noise.
            if (mood.Shaker)
                for (int k = 0; k < 8; k++) Shaker(buf, t0 + k * beat / 2, k % 2 == 0 ? 0.02f : 0.012f, barIdx * 8 + k);
            // Melody: the phrase of this part of the form, resting every fourth phrase's last bar.
            int phraseBar = barIdx % 4, phrase = form[(barIdx / 4) % form.Length];
            foreach (var (b, len, deg) in phrases[phrase])
            {
                // Phrase beats run from 0 to 15.5: beat 6.5 belongs to bar 1 and plays at beat 2.5
                // of it.
                if ((int)(b / 4) != phraseBar) continue;
                // Drops only notes that start after beat 2, counting from 0, so the bar's opening
                // still sounds.
                if (barIdx % 16 == 15 && b % 4 > 2) continue;
                Note(buf, mood.Lead, t0 + (b % 4) * beat, len * beat * 0.9f, Pitch(deg, 1), 0.11f);
            }
        }
        // Folding comes first so the reverb hears the wrapped tails, and Master comes last because
        // the earlier steps change the level.
        var folded = Dsp.Fold(buf, loop);
        var wet = Dsp.Reverb(folded, mood.ReverbMix, loop: true);
        Dsp.HighPass(wet, 30, wrap: true);
        return Wav.Encode(Dsp.Master(wet, -20f));
    }

    /// <summary>
    /// start must not be negative, since only the buffer's end is checked.
    /// </summary>
    private static void Shaker(float[] buf, float start, float vel, int seed)
    {
        var noise = new Dsp.Noise("shaker" + seed);
        int s0 = (int)(start * Wav.Rate), n = (int)(0.06f * Wav.Rate);
        float hp = 0, prev = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float x = noise.Next();
            // A one-pole high-pass: it follows changes between samples and lets any steady level
            // die out, leaving a thin hiss.
            hp = 0.7f * (hp + x - prev); prev = x;
            buf[s0 + i] += hp * vel * Dsp.Env(i / (float)Wav.Rate, 0.005f, 0.02f);
        }
    }
}
