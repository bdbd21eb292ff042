namespace Toyhaven.Audio;

/// <summary>
/// Makes every sound of the game in code, so the desktop build ships no audio files. Each clip is
/// short, soft and pitched in C major, to sit well over the music.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    public static SynthClip[] RenderAll()
    {
        var clips = new SynthClip[ClipNames.All.Length];
        Parallel.For(0, clips.Length, i => clips[i] = Render(ClipNames.All[i]));
        return clips;
    }

    public static SynthClip Render(string clip)
    {
        SynthBuffer buffer = clip switch
        {
            ClipNames.Button => Button(),
            ClipNames.MoveItem => MoveItem(),
            ClipNames.TakeToy => TakeToy(),
            ClipNames.BuyToy => BuyToy(),
            ClipNames.Unlock => Unlock(),
            ClipNames.UnlockDone => UnlockDone(),
            ClipNames.Run => RunLoop(),
            ClipNames.Music => MusicComposer.Compose(SampleRate),
            _ => throw new ArgumentException($"no recipe for the clip '{clip}'", nameof(clip)),
        };
        return new SynthClip(clip, buffer.Samples, SampleRate);
    }

    /// <summary>A short soft blip.</summary>
    private static SynthBuffer Button()
    {
        var b = new SynthBuffer(0.09, SampleRate, loop: false);
        b.Sweep(0, 1500, 1100, 0.03, 0.7f, 0.014);
        b.Pluck(0, 740, 0.25f, 0.02, Waveform.Triangle, 0.08);
        b.Normalize(0.55f);
        b.FadeOutTail(0.01);
        return b;
    }

    /// <summary>A bubbly pop: a quick upward glide with a soft body under it.</summary>
    private static SynthBuffer MoveItem()
    {
        var b = new SynthBuffer(0.16, SampleRate, loop: false);
        b.Sweep(0, 330, 990, 0.045, 0.8f, 0.03);
        b.Pluck(0, 180, 0.3f, 0.025, Waveform.Sine, 0.12);
        b.Normalize(0.6f);
        b.FadeOutTail(0.015);
        return b;
    }

    /// <summary>A two-note chime, G then C.</summary>
    private static SynthBuffer TakeToy()
    {
        var b = new SynthBuffer(0.7, SampleRate, loop: false);
        b.Bell(0, 783.99, 0.55f, 0.16);
        b.Bell(0.075, 1046.50, 0.6f, 0.22);
        b.Normalize(0.6f);
        b.FadeOutTail(0.05);
        return b;
    }

    /// <summary>A till: the drawer's click, a bright ding and a few coins.</summary>
    private static SynthBuffer BuyToy()
    {
        var b = new SynthBuffer(0.9, SampleRate, loop: false);
        b.Noise(0, 0.03, 0.5f, 0.006, 0.5f, highPass: true);
        b.Pluck(0, 220, 0.25f, 0.012, Waveform.Triangle, 0.05);
        b.Bell(0.035, 2093.0, 0.55f, 0.3);
        b.Bell(0.035, 2637.0, 0.3f, 0.25);
        b.Bell(0.14, 3136.0, 0.25f, 0.2);
        double[] coins = { 0.2, 0.26, 0.3, 0.37 };
        double[] pitches = { 4186.0, 3520.0, 3951.0, 4699.0 };
        for (int i = 0; i < coins.Length; i++) b.Pluck(coins[i], pitches[i], 0.12f, 0.03, Waveform.Sine);
        b.Normalize(0.65f);
        b.FadeOutTail(0.08);
        return b;
    }

    /// <summary>Coins trickling into a slot, climbing in pitch while the payment runs.</summary>
    private static SynthBuffer Unlock()
    {
        const int ticks = 14;
        var b = new SynthBuffer(1.5, SampleRate, loop: false);
        for (int i = 0; i < ticks; i++)
        {
            double t = i * 0.095;
            double f = 1568.0 * Math.Pow(2, i / (double)ticks);
            b.Pluck(t, f, 0.45f, 0.035, Waveform.Sine);
            b.Pluck(t, f * 2.01, 0.12f, 0.02, Waveform.Sine);
            b.Noise(t, 0.012, 0.12f, 0.003, 0.6f, highPass: true);
        }
        b.Normalize(0.55f);
        b.FadeOutTail(0.1);
        return b;
    }

    /// <summary>A rising shimmer: a bright arpeggio over a held chord, with sparkles on top.</summary>
    private static SynthBuffer UnlockDone()
    {
        var b = new SynthBuffer(1.9, SampleRate, loop: false);
        double[] arpeggio = { 523.25, 659.25, 783.99, 1046.50, 1318.51, 1567.98 };
        for (int i = 0; i < arpeggio.Length; i++)
        {
            double t = i * 0.065;
            b.Pluck(t, arpeggio[i], 0.4f, 0.35, Waveform.Triangle, 1.4);
            b.Bell(t, arpeggio[i] * 2, 0.12f, 0.25);
        }
        b.Note(0, 261.63, 1.6, 0.18f, 0.08, 0.9, Waveform.Triangle);
        b.Note(0, 392.00, 1.6, 0.12f, 0.1, 0.9, Waveform.Triangle);
        double[] sparkles = { 0.42, 0.55, 0.63, 0.78, 0.9, 1.05 };
        for (int i = 0; i < sparkles.Length; i++)
            b.Pluck(sparkles[i], 2093.0 * Math.Pow(2, (i % 3) / 3.0 + i / 12.0), 0.1f, 0.08, Waveform.Sine);
        b.Noise(0.3, 1.2, 0.04f, 0.4, 0.9f, highPass: true);
        b.Normalize(0.65f);
        b.FadeOutTail(0.2);
        return b;
    }

    /// <summary>Half a second of two soft footfalls; it loops while the keeper runs.</summary>
    private static SynthBuffer RunLoop()
    {
        var b = new SynthBuffer(0.5, SampleRate, loop: true);
        for (int step = 0; step < 2; step++)
        {
            double t = step * 0.25;
            b.Noise(t, 0.09, 0.9f, 0.018, 0.08f);
            b.Pluck(t, step == 0 ? 110 : 98, 0.35f, 0.02, Waveform.Sine, 0.1);
            b.Noise(t + 0.004, 0.03, 0.12f, 0.006, 0.5f, highPass: true);
        }
        b.Normalize(0.4f);
        return b;
    }
}
