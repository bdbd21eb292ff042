namespace Toyhaven.Audio;

/// <summary>
/// A mono mixing buffer with a few small instruments. In loop mode a note that runs past the end
/// continues at the start, so the clip loops without a seam.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _data;
    private uint _noise = 0x9E3779B9u;

    public SynthBuffer(double seconds, int sampleRate, bool loop)
    {
        SampleRate = sampleRate;
        Loop = loop;
        _data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public int Length => _data.Length;
    public float[] Samples => _data;

    private void Add(int index, float value)
    {
        if (Loop) index %= _data.Length;
        else if (index >= _data.Length) return;
        _data[index] += value;
    }

    public static float Wave(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Triangle: return (float)(1.0 - 4.0 * Math.Abs(p - 0.5));
            case Waveform.SoftSaw:
                // The first three harmonics of a saw: bright but never harsh.
                double a = 2 * Math.PI * p;
                return (float)((Math.Sin(a) + Math.Sin(2 * a) / 2 + Math.Sin(3 * a) / 3) * 0.6);
            default: return (float)Math.Sin(2 * Math.PI * p);
        }
    }

    /// <summary>
    /// A held note: linear attack, hold, and a smooth release over the last <paramref name="release"/>
    /// seconds; optional vibrato that fades in after the attack.
    /// </summary>
    public void Note(double start, double freq, double length, float amp, double attack, double release,
        Waveform wave, double vibratoDepth = 0, double vibratoRate = 5.0)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double env = Math.Min(1.0, t / Math.Max(attack, 1e-4));
            double left = length - t;
            if (left < release) env *= SmoothStep(left / release);
            double vib = vibratoDepth > 0 ? 1 + vibratoDepth * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * vibratoRate * t) : 1;
            phase += freq * vib / SampleRate;
            Add(first + i, (float)(env * amp) * Wave(wave, phase));
        }
    }

    /// <summary>A struck note: a few milliseconds of attack, then an exponential decay.</summary>
    public void Pluck(double start, double freq, float amp, double decay, Waveform wave, double length = 0)
    {
        if (length <= 0) length = decay * 6;
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double env = Math.Min(1.0, t / 0.003) * Math.Exp(-t / decay);
            if (count - i < 64) env *= (count - i) / 64.0;
            Add(first + i, (float)(env * amp) * Wave(wave, freq * t));
        }
    }

    /// <summary>A bell: slightly inharmonic partials, the higher ones fading sooner.</summary>
    public void Bell(double start, double freq, float amp, double decay)
    {
        Pluck(start, freq, amp, decay, Waveform.Sine);
        Pluck(start, freq * 2.0, amp * 0.45f, decay * 0.6, Waveform.Sine);
        Pluck(start, freq * 3.01, amp * 0.2f, decay * 0.35, Waveform.Sine);
        Pluck(start, freq * 4.2, amp * 0.12f, decay * 0.2, Waveform.Sine);
    }

    /// <summary>A pitch glide from f0 to f1 over <paramref name="glide"/> seconds with a fast decay.</summary>
    public void Sweep(double start, double f0, double f1, double glide, float amp, double decay)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(decay * 6 * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double k = Math.Min(1.0, t / glide);
            double f = f0 * Math.Pow(f1 / f0, k);
            phase += f / SampleRate;
            double env = Math.Min(1.0, t / 0.002) * Math.Exp(-t / decay);
            Add(first + i, (float)(env * amp) * Wave(Waveform.Sine, phase));
        }
    }

    /// <summary>
    /// A burst of filtered noise. <paramref name="smoothing"/> in (0, 1]: small values keep only the
    /// low rumble (a soft step), 1 keeps everything; <paramref name="highPass"/> keeps the hiss instead.
    /// </summary>
    public void Noise(double start, double length, float amp, double decay, float smoothing, bool highPass = false)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            float white = NextNoise();
            low += smoothing * (white - low);
            float s = highPass ? white - low : low;
            double env = Math.Min(1.0, t / 0.002) * Math.Exp(-t / decay);
            if (count - i < 64) env *= (count - i) / 64.0;
            Add(first + i, (float)(env * amp) * s);
        }
    }

    /// <summary>
    /// A breath of noise that swells in and out over <paramref name="length"/> seconds while its
    /// filter opens from <paramref name="smoothingFrom"/> to <paramref name="smoothingTo"/>: a whoosh.
    /// </summary>
    public void Swell(double start, double length, float amp, float smoothingFrom, float smoothingTo)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float low = 0;
        for (int i = 0; i < count; i++)
        {
            double k = (double)i / count;
            float smoothing = (float)(smoothingFrom + (smoothingTo - smoothingFrom) * k);
            low += smoothing * (NextNoise() - low);
            double env = Math.Sin(Math.PI * k);
            Add(first + i, (float)(env * env * amp) * low);
        }
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (float s in _data) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < _data.Length; i++) _data[i] *= k;
    }

    /// <summary>Fades the last milliseconds to silence so a one-shot never ends on a click.</summary>
    public void FadeOutTail(double seconds)
    {
        int n = Math.Min(_data.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++) _data[_data.Length - 1 - i] *= (float)i / n;
    }

    private static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
