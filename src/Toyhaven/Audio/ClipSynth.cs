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
            ClipNames.CoinPickup => CoinPickup(),
            ClipNames.CustomerServed => CustomerServed(),
            ClipNames.ClawDrop => ClawDrop(),
            ClipNames.Refuse => Refuse(),
            ClipNames.StackFull => StackFull(),
            ClipNames.Reveal => Reveal(),
            ClipNames.Upgrade => Upgrade(),
            ClipNames.PanelOpen => PanelOpen(),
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
    /// <summary>A light, high coin "ting": two quick partials a fourth apart.</summary>
    private static SynthBuffer CoinPickup()
    {
        var b = new SynthBuffer(0.32, SampleRate, loop: false);
        b.Pluck(0, 1975.53, 0.45f, 0.035, Waveform.Sine);
        b.Bell(0.045, 2637.02, 0.5f, 0.09);
        b.Noise(0, 0.01, 0.08f, 0.002, 0.7f, highPass: true);
        b.Normalize(0.45f);
        b.FadeOutTail(0.03);
        return b;
    }

    /// <summary>A cheerful "yay": a quick C - E - G - C run on a bouncy triangle, with a little lift.</summary>
    private static SynthBuffer CustomerServed()
    {
        var b = new SynthBuffer(0.7, SampleRate, loop: false);
        double[] run = { 523.25, 659.25, 783.99, 1046.50 };
        for (int i = 0; i < run.Length; i++)
        {
            double t = i * 0.055;
            b.Pluck(t, run[i], 0.42f, 0.09, Waveform.Triangle, 0.3);
            b.Pluck(t, run[i] * 2, 0.08f, 0.05, Waveform.Sine);
        }
        b.Sweep(0.22, 700, 1400, 0.08, 0.25f, 0.07);
        b.Bell(0.24, 2093.0, 0.18f, 0.2);
        b.Normalize(0.55f);
        b.FadeOutTail(0.06);
        return b;
    }

    /// <summary>The claw: a short motor whirr winding down, a soft clunk, then a coin bouncing in the tray.</summary>
    private static SynthBuffer ClawDrop()
    {
        var b = new SynthBuffer(0.8, SampleRate, loop: false);
        b.Note(0, 180, 0.22, 0.12f, 0.02, 0.08, Waveform.SoftSaw, vibratoDepth: 0.05, vibratoRate: 28);
        b.Swell(0, 0.22, 0.12f, 0.05f, 0.2f);
        b.Pluck(0.24, 95, 0.5f, 0.05, Waveform.Sine, 0.2);
        b.Noise(0.24, 0.05, 0.25f, 0.012, 0.15f);
        double[] bounces = { 0.3, 0.42, 0.5, 0.55 };
        for (int i = 0; i < bounces.Length; i++) b.Pluck(bounces[i], 3520.0 - i * 90, 0.3f / (i + 1), 0.03, Waveform.Sine);
        b.Normalize(0.55f);
        b.FadeOutTail(0.06);
        return b;
    }

    /// <summary>A soft "uh-uh": two short falling notes, round rather than harsh.</summary>
    private static SynthBuffer Refuse()
    {
        var b = new SynthBuffer(0.36, SampleRate, loop: false);
        b.Note(0, 233.08, 0.12, 0.5f, 0.006, 0.04, Waveform.SoftSaw);
        b.Note(0, 116.54, 0.12, 0.25f, 0.006, 0.04, Waveform.Sine);
        b.Note(0.15, 185.0, 0.17, 0.5f, 0.006, 0.07, Waveform.SoftSaw);
        b.Note(0.15, 92.5, 0.17, 0.25f, 0.006, 0.07, Waveform.Sine);
        b.Normalize(0.34f);
        b.FadeOutTail(0.02);
        return b;
    }

    /// <summary>"MAX": a padded thump and two bright stabs that say the arms are full.</summary>
    private static SynthBuffer StackFull()
    {
        var b = new SynthBuffer(0.5, SampleRate, loop: false);
        b.Pluck(0, 130.81, 0.5f, 0.06, Waveform.Sine, 0.25);
        b.Noise(0, 0.04, 0.2f, 0.01, 0.2f);
        b.Note(0.02, 783.99, 0.09, 0.3f, 0.004, 0.03, Waveform.SoftSaw);
        b.Note(0.12, 1046.50, 0.2, 0.32f, 0.004, 0.12, Waveform.SoftSaw);
        b.Bell(0.12, 2093.0, 0.12f, 0.12);
        b.Normalize(0.5f);
        b.FadeOutTail(0.04);
        return b;
    }

    /// <summary>A reveal: a rising whoosh that ends in a round pop and a few sparkles.</summary>
    private static SynthBuffer Reveal()
    {
        var b = new SynthBuffer(1.0, SampleRate, loop: false);
        b.Swell(0, 0.42, 0.5f, 0.02f, 0.5f);
        b.Sweep(0.36, 260, 880, 0.06, 0.6f, 0.06);
        b.Pluck(0.38, 130.81, 0.3f, 0.08, Waveform.Sine, 0.3);
        double[] sparkles = { 1567.98, 2093.0, 2637.02, 3135.96 };
        for (int i = 0; i < sparkles.Length; i++) b.Bell(0.44 + i * 0.06, sparkles[i], 0.12f, 0.12);
        b.Normalize(0.6f);
        b.FadeOutTail(0.1);
        return b;
    }

    /// <summary>A power-up: a gliding rise into a bright C major chord.</summary>
    private static SynthBuffer Upgrade()
    {
        var b = new SynthBuffer(1.0, SampleRate, loop: false);
        b.Sweep(0, 392, 1568, 0.22, 0.35f, 0.12);
        double[] chord = { 523.25, 659.25, 783.99, 1046.50 };
        foreach (double f in chord)
        {
            b.Pluck(0.2, f, 0.22f, 0.3, Waveform.Triangle, 0.75);
            b.Bell(0.2, f * 2, 0.06f, 0.25);
        }
        b.Noise(0.2, 0.5, 0.03f, 0.2, 0.9f, highPass: true);
        b.Normalize(0.6f);
        b.FadeOutTail(0.12);
        return b;
    }

    /// <summary>A panel sliding in: a short soft whoosh with a gentle upward tone.</summary>
    private static SynthBuffer PanelOpen()
    {
        var b = new SynthBuffer(0.24, SampleRate, loop: false);
        b.Swell(0, 0.2, 0.6f, 0.04f, 0.3f);
        b.Sweep(0.02, 440, 880, 0.12, 0.25f, 0.05);
        b.Normalize(0.4f);
        b.FadeOutTail(0.03);
        return b;
    }
}
