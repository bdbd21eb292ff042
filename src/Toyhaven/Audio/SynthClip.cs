namespace Toyhaven.Audio;

/// <summary>A synthesised mono clip: samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class SynthClip
{
    public SynthClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>16-bit signed samples, as the sound device takes them.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = Math.Clamp(Samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * 32767f);
        }
        return pcm;
    }
}
