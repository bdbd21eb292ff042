using System.Numerics;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Tweening;

/// <summary>
/// The random rotation offsets of one shake: from rest through <c>count</c> jolts and back to rest,
/// each segment taking the same share of the duration. Jolts alternate direction; randomness
/// (degrees, 0..180) bends each one away from the straight reversal; fading shrinks them linearly.
/// </summary>
internal sealed class ShakePattern
{
    private Vector3[] _offsets = new Vector3[12];
    private int _points;

    public void Generate(GameRandom random, Vector3 strength, int vibrato, float randomness, bool fadeOut, float duration)
    {
        int jolts = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        _points = jolts + 2;
        if (_offsets.Length < _points) _offsets = new Vector3[Math.Max(_points, _offsets.Length * 2)];
        float bend = Math.Clamp(randomness, 0f, 180f) / 90f;
        var direction = RandomUnit(random);
        _offsets[0] = Vector3.Zero;
        for (int i = 1; i <= jolts; i++)
        {
            if (i > 1) direction = Bend(-direction, RandomUnit(random), bend);
            float fade = fadeOut ? 1f - (i - 1) / (float)jolts : 1f;
            _offsets[i] = direction * strength * fade;
        }
        _offsets[_points - 1] = Vector3.Zero;
    }

    /// <summary>The rotation offset at fraction <paramref name="u"/> of the shake.</summary>
    public Quaternion Sample(float u)
    {
        if (_points < 2 || !(u > 0f) || u >= 1f) return Quaternion.Identity;
        float s = u * (_points - 1);
        int i = (int)s;
        var euler = Vector3.Lerp(_offsets[i], _offsets[i + 1], s - i);
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(euler.Y * toRadians, euler.X * toRadians, euler.Z * toRadians);
    }

    private static Vector3 Bend(Vector3 direction, Vector3 random, float amount)
    {
        var bent = direction + random * amount;
        float length = bent.Length();
        return length > 1e-4f ? bent / length : direction;
    }

    private static Vector3 RandomUnit(GameRandom random)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float length = v.Length();
            if (length > 0.05f && length <= 1f) return v / length;
        }
        return Vector3.UnitY;
    }
}
