namespace Toyhaven.Audio;

/// <summary>
/// The shop's background tune: eight bars in C major at 120 beats a minute (16 s) over
/// C - G - Am - F - C - G - F - G, with a soft pad, a plucked bass, a light arpeggio, a shaker
/// and a gentle lead. Rendered in loop mode, so the last bar rings into the first.
/// </summary>
public static class MusicComposer
{
    public const double BeatSeconds = 0.5;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;

    // Per bar: the bass root and a close pad voicing (MIDI note numbers).
    private static readonly int[] BassRoots = { 48, 43, 45, 41, 48, 43, 41, 43 };
    private static readonly int[][] PadVoicings =
    {
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 65 }, new[] { 59, 62, 67 },
    };

    // The lead as (note, beats); 0 is a rest. Eight bars of four beats.
    private static readonly (int Note, double Beats)[] Melody =
    {
        (76, 1), (79, 1), (84, 1), (79, 1),
        (74, 1), (79, 1), (83, 1.5), (81, 0.5),
        (84, 1), (81, 1), (76, 1), (81, 1),
        (77, 1), (81, 1), (79, 2),
        (76, 0.5), (77, 0.5), (79, 1), (84, 1), (88, 1),
        (86, 1.5), (83, 0.5), (79, 2),
        (81, 1), (84, 1), (81, 1), (77, 1),
        (79, 1), (77, 1), (74, 1), (0, 1),
    };

    public static double LengthSeconds => Bars * BeatsPerBar * BeatSeconds;

    public static SynthBuffer Compose(int sampleRate)
    {
        // Each part renders into its own buffer on its own core; the mix is their sum.
        var parts = new Action<SynthBuffer>[] { AddPads, AddBassLine, AddArpeggios, AddShakers, AddLead };
        var buffers = new SynthBuffer[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            buffers[i] = new SynthBuffer(LengthSeconds, sampleRate, loop: true);
            parts[i](buffers[i]);
        });
        var mix = buffers[0];
        for (int i = 1; i < buffers.Length; i++)
        {
            float[] from = buffers[i].Samples, to = mix.Samples;
            for (int n = 0; n < to.Length; n++) to[n] += from[n];
        }
        mix.Normalize(0.5f);
        return mix;
    }

    private static double BarSeconds => BeatsPerBar * BeatSeconds;

    private static void AddPads(SynthBuffer b)
    {
        for (int i = 0; i < Bars; i++) AddPad(b, i * BarSeconds, BarSeconds, PadVoicings[i]);
    }

    private static void AddBassLine(SynthBuffer b)
    {
        for (int i = 0; i < Bars; i++) AddBass(b, i * BarSeconds, BassRoots[i]);
    }

    private static void AddArpeggios(SynthBuffer b)
    {
        for (int i = 0; i < Bars; i++) AddArpeggio(b, i * BarSeconds, PadVoicings[i]);
    }

    private static void AddShakers(SynthBuffer b)
    {
        for (int i = 0; i < Bars; i++) AddShaker(b, i * BarSeconds);
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static void AddPad(SynthBuffer b, double start, double bar, int[] chord)
    {
        foreach (int n in chord)
        {
            double f = Frequency(n);
            b.Note(start, f, bar + 0.2, 0.07f, 0.3, 0.4, Waveform.Triangle);
            b.Note(start, f * 1.004, bar + 0.2, 0.04f, 0.35, 0.4, Waveform.Sine);
        }
    }

    private static void AddBass(SynthBuffer b, double start, int root)
    {
        double f = Frequency(root);
        b.Pluck(start, f, 0.32f, 0.35, Waveform.Triangle, 0.95);
        b.Pluck(start + 2 * BeatSeconds, f, 0.26f, 0.3, Waveform.Triangle, 0.95);
        b.Pluck(start + 3.5 * BeatSeconds, f * 1.5, 0.14f, 0.12, Waveform.Triangle, 0.25);
    }

    private static void AddArpeggio(SynthBuffer b, double start, int[] chord)
    {
        int[] order = { 0, 2, 1, 2, 0, 2, 1, 2 };
        for (int i = 0; i < order.Length; i++)
        {
            double t = start + i * BeatSeconds / 2;
            b.Pluck(t, Frequency(chord[order[i]] + 12), i % 2 == 0 ? 0.07f : 0.05f, 0.11, Waveform.Sine, 0.4);
        }
    }

    private static void AddShaker(SynthBuffer b, double start)
    {
        for (int i = 0; i < 8; i++)
        {
            double t = start + i * BeatSeconds / 2;
            b.Noise(t, 0.06, i % 2 == 1 ? 0.05f : 0.03f, 0.018, 0.7f, highPass: true);
        }
    }

    private static void AddLead(SynthBuffer b)
    {
        double t = 0;
        foreach (var (note, beats) in Melody)
        {
            double length = beats * BeatSeconds;
            if (note > 0)
            {
                double f = Frequency(note);
                b.Note(t, f, length * 0.92, 0.2f, 0.02, 0.09, Waveform.Sine, vibratoDepth: 0.004);
                b.Note(t, f * 2, length * 0.92, 0.03f, 0.02, 0.09, Waveform.Sine);
            }
            t += length;
        }
    }
}
