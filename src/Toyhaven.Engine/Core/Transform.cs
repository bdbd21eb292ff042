using System.Numerics;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are
/// derived lazily and cached; any local change marks the transform and its descendants dirty.
/// The world rotation is kept apart from the matrix: it depends on rotations only, so a move
/// leaves it, and a read of it after a move costs no matrix.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;
    private bool _rotationDirty = true;
    // The world position alone, found while the matrix is out of date: most readers want only the
    // position, and it costs one row of the matrix product. Known only while the parent's matrix is
    // up to date (a parent that changes then marks this transform again).
    private Vector3 _position;
    private bool _positionKnown;
    // The inverse of the world matrix, found when a child is placed in world space and kept until the pose changes.
    private Matrix4x4 _worldToLocal;
    private bool _worldToLocalKnown;
    // Registered colliders on this transform: told when its pose changes, so the broadphase files them again.
    private List<Collider>? _colliders;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>Makes room for <paramref name="count"/> children up front, for holders that take children during play.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    // Setting a value bit for bit equal to the one held changes no pose: nothing below is marked.
    public Vector3 LocalPosition { get => _localPosition; set { if (Same(value, _localPosition)) return; _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            SetNormalizedLocalRotation(Quaternion.Normalize(value));
        }
    }
    public Vector3 LocalScale { get => _localScale; set { if (Same(value, _localScale)) return; _localScale = value; MarkDirtyInPlace(); } }

    private static bool Same(Vector3 a, Vector3 b) => Bits.Same(a, b);

    private static bool Same(Quaternion a, Quaternion b) => Bits.Same(a, b);

    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (all not-a-number when it has none).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (!_worldToLocalKnown)
            {
                Matrix4x4.Invert(_world, out _worldToLocal);
                _worldToLocalKnown = true;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        // Read everywhere, every step: the two cached answers are taken inline.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (!_dirty) return _world.Translation;
            if (_positionKnown) return _position;
            return FindPosition();
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    private Vector3 FindPosition()
    {
        _position = _parent == null ? _localPosition : PositionUnder(_parent.LocalToWorld, _localPosition);
        _positionKnown = true;
        return _position;
    }

    public Quaternion Rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (_rotationDirty) RefreshRotation();
            return _worldRotation;
        }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            // A figure that keeps facing one way under a parent that keeps its rotation is given the
            // same world rotation step after step: the local one found for it last time still holds.
            var parentRotation = _parent.Rotation;
            if (!_turnKnown || !Same(value, _turnWorld) || !Same(parentRotation, _turnParent))
            {
                _turnLocal = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * value);
                _turnWorld = value;
                _turnParent = parentRotation;
                _turnKnown = true;
            }
            SetNormalizedLocalRotation(_turnLocal);
        }
    }

    // The world rotation last set under a parent, the parent's rotation then and the local rotation it gave.
    private Quaternion _turnWorld, _turnParent, _turnLocal;
    private bool _turnKnown;

    /// <summary>
    /// The world rotation, the same bits as <see cref="Rotation"/>, without keeping it: a transform
    /// marked as turned stays marked (its parent is brought up to date as a read of Rotation would).
    /// For a figure about to be turned again, whose parts are then not marked a second time.
    /// </summary>
    internal Quaternion RotationUnkept
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (!_rotationDirty) return _worldRotation;
            return _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
    }

    /// <summary>
    /// Sets the local rotation to <paramref name="q"/>, which the caller has normalised already
    /// (Quaternion.Normalize's result, bit for bit): the same as setting LocalRotation to it, without
    /// normalising it again. For figures that turn to one of a few headings step after step.
    /// </summary>
    internal void SetLocalRotationNormalized(Quaternion q) => SetNormalizedLocalRotation(q);

    private void SetNormalizedLocalRotation(Quaternion q)
    {
        if (Same(q, _localRotation)) return;
        _localRotation = q;
        MarkDirtyInPlace();
        if (!_rotationDirty) MarkRotationDirtyBelow();
    }

    /// <summary>World scale, assuming no skew (the parent chain's scales multiplied).</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Makes this transform a child of <paramref name="parent"/> (null for the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkRotationDirty();
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
            Position = pos;
            Rotation = rot;
        }
        GameObject.World.HierarchyChanges++;
        GameObject.OnParentChanged();
    }

    private static float Safe(float value, float divisor) => divisor == 0f ? value : value / divisor;

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    internal bool HasColliders => _colliders is { Count: > 0 };

    internal void AddCollider(Collider collider) => (_colliders ??= new List<Collider>(1)).Add(collider);

    internal void RemoveCollider(Collider collider) => _colliders?.Remove(collider);

    internal void DetachFromParentSilently()
    {
        _parent?._children.Remove(this);
        _parent = null;
        GameObject.World.HierarchyChanges++;
        MarkRotationDirty();
    }

    // A dirty transform always has dirty descendants (a child refreshes through its parent),
    // so the walk stops at the first node that is dirty already. A position found alone is
    // forgotten first: it was found from the parent as it was.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        _positionKnown = false;
        if (!_dirty) MarkDirtyBelow();
    }

    private void MarkDirtyBelow()
    {
        _dirty = true;
        _worldToLocalKnown = false;
        if (_colliders != null)
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].World.Physics.MarkMoved(_colliders[i]);
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    // A change of the transform's own rotation or scale moves and turns what hangs below it, but not
    // the transform itself: its world position depends only on its parent's matrix and its local
    // position. The answer a read gave just before is kept as the known position (a clean transform's
    // ancestors are clean, so it holds until they or the local position change, which forget it).
    private void MarkDirtyInPlace()
    {
        if (_dirty) return;
        _position = _world.Translation;
        _positionKnown = true;
        MarkDirtyBelow();
    }

    // A rotation change dirties the matrix and the rotation of the transform and everything below.
    // A rotation-dirty transform has rotation-dirty descendants (its matrix may have been refreshed
    // since, so the matrix is marked in any case).
    private void MarkRotationDirty()
    {
        MarkDirty();
        if (!_rotationDirty) MarkRotationDirtyBelow();
    }

    private void MarkRotationDirtyBelow()
    {
        _rotationDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkRotationDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix(_localScale, _localRotation, _localPosition);
        if (_parent == null)
        {
            _world = local;
            _lossyScale = _localScale;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _dirty = false;
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the rows of the rotation scaled and the
    /// position below them. The same numbers as multiplying the three matrices (which only adds
    /// products with 0 and 1 to them), in a fraction of the time.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        return new Matrix4x4(
            r.M11 * scale.X, r.M12 * scale.X, r.M13 * scale.X, 0f,
            r.M21 * scale.Y, r.M22 * scale.Y, r.M23 * scale.Y, 0f,
            r.M31 * scale.Z, r.M32 * scale.Z, r.M33 * scale.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>
    /// The translation row of <c>LocalMatrix(scale, rotation, position) * parent</c> without the rest of
    /// the product: that row is the position row (x, y, z, 1) times the parent's matrix, the very
    /// operations the product does for it, so it is the same number to the bit.
    /// </summary>
    internal static Vector3 PositionUnder(in Matrix4x4 parent, Vector3 position)
    {
        var row = Vector4.Transform(new Vector4(position, 1f), parent);
        return new Vector3(row.X, row.Y, row.Z);
    }

    private void RefreshRotation()
    {
        if (!_rotationDirty) return;
        _worldRotation = _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        _rotationDirty = false;
    }
}
