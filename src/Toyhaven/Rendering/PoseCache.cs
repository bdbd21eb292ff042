using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;

namespace Toyhaven.Rendering;

/// <summary>
/// Remembers the world pose of every drawn transform at the last two fixed steps and gives the
/// pose between them for drawing. A transform seen for the first time, seen again after a gap,
/// or moved further than <see cref="TeleportDistance"/> in one step is drawn where it is.
/// Records of transforms no longer drawn are dropped every few dozen steps.
/// </summary>
internal sealed class PoseCache : IWorldPoseSource
{
    public const float TeleportDistance = 3f;

    private sealed class Record
    {
        public Vector3 PrevPosition, Position;
        public Quaternion PrevRotation, Rotation;
        public Vector3 PrevScale, Scale;
        public bool HasPrevious;
        public int Captured;
        public int FrameStamp = -1;
        public bool Smoothed;
        public Matrix4x4 Drawn;
        public Matrix4x4 Correction;
        public bool HasCorrection;
    }

    private readonly Dictionary<Transform, Record> _records = new(1024);
    private readonly Stack<Record> _spare = new();
    private readonly List<Transform> _stale = new();
    private int _capture;
    private int _frame;
    private float _alpha = 1f;

    public int Count => _records.Count;

    /// <summary>Starts a capture: call <see cref="Record"/> for every drawn transform, then nothing else is needed.</summary>
    public void BeginCapture()
    {
        _capture++;
        if (_capture % 50 == 0) Prune();
    }

    public void Capture(Transform t)
    {
        if (!_records.TryGetValue(t, out var r))
        {
            r = _spare.Count > 0 ? _spare.Pop() : new Record();
            r.HasPrevious = false;
            Read(t, r);
            r.Captured = _capture;
            r.FrameStamp = -1;
            _records.Add(t, r);
            return;
        }
        if (r.Captured == _capture) return;
        bool continuous = r.Captured == _capture - 1;
        r.PrevPosition = r.Position;
        r.PrevRotation = r.Rotation;
        r.PrevScale = r.Scale;
        Read(t, r);
        r.HasPrevious = continuous && Vector3.DistanceSquared(r.PrevPosition, r.Position) <= TeleportDistance * TeleportDistance;
        r.Captured = _capture;
        r.FrameStamp = -1;
    }

    private static void Read(Transform t, Record r)
    {
        r.Position = t.Position;
        r.Rotation = t.Rotation;
        r.Scale = t.LossyScale;
    }

    private void Prune()
    {
        _stale.Clear();
        foreach (var pair in _records)
            if (pair.Value.Captured < _capture - 2 || pair.Key.GameObject.IsDestroyed) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            if (_records.Remove(_stale[i], out var r)) _spare.Push(r);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var r in _records.Values) _spare.Push(r);
        _records.Clear();
    }

    /// <summary>Starts a drawn frame at <paramref name="alpha"/> of the way from the previous step to the last.</summary>
    public void BeginFrame(float alpha)
    {
        _frame++;
        _alpha = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f;
    }

    private Record? Evaluate(Transform t)
    {
        if (!_records.TryGetValue(t, out var r)) return null;
        if (r.FrameStamp == _frame) return r;
        r.FrameStamp = _frame;
        r.HasCorrection = false;
        r.Smoothed = r.HasPrevious && r.Captured == _capture;
        if (r.Smoothed)
        {
            var p = Vector3.Lerp(r.PrevPosition, r.Position, _alpha);
            var q = Quaternion.Slerp(r.PrevRotation, r.Rotation, _alpha);
            var s = Vector3.Lerp(r.PrevScale, r.Scale, _alpha);
            r.Drawn = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);
        }
        return r;
    }

    /// <summary>
    /// The world matrix to draw <paramref name="t"/> with, smoothed through <paramref name="root"/>'s
    /// motion (itself when null): the transform keeps its offset from the root as it is now.
    /// </summary>
    public Matrix4x4 DrawMatrix(Transform t, Transform? root)
    {
        var current = t.LocalToWorld;
        var anchor = root ?? t;
        var r = Evaluate(anchor);
        if (r == null || !r.Smoothed) return current;
        if (ReferenceEquals(anchor, t)) return r.Drawn;
        if (!r.HasCorrection)
        {
            if (!Matrix4x4.Invert(anchor.LocalToWorld, out var inverse)) return current;
            r.Correction = inverse * r.Drawn;
            r.HasCorrection = true;
        }
        return current * r.Correction;
    }

    public Vector3 PositionOf(Transform transform)
    {
        var r = Evaluate(transform);
        if (r == null || !r.Smoothed) return transform.Position;
        return r.Drawn.Translation;
    }
}
