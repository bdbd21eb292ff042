using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// GPU meshes for the unit shapes, made once. Instanced draws share one rounded mesh for every
/// rounded box and capsule (the vertex program rounds it at the instance's size); single draws
/// (see-through surfaces) use rounded boxes made at their real size and capsules per
/// height-to-width ratio, both cached.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int MaxCachedVariants = 512;
    private readonly List<Mesh> _meshes = new();
    private readonly int[] _byShape = new int[Enum.GetValues<MeshShape>().Length];
    private readonly Dictionary<(int, int, int, int), int> _rounded = new();
    private readonly Dictionary<int, int> _capsules = new();

    public int Count => _meshes.Count;
    public Mesh this[int index] => _meshes[index];
    /// <summary>A flat 1×1 quad facing +Y (ground decals such as blob shadows).</summary>
    public int Quad { get; private set; }
    /// <summary>The shared rounded mesh of instanced draws.</summary>
    public int RoundedUnit { get; private set; }
    /// <summary>The shared rounded mesh with fewer triangles (a software renderer pays for every one).</summary>
    public int RoundedUnitLow { get; private set; }
    private readonly int[] _lowByShape = new int[Enum.GetValues<MeshShape>().Length];

    /// <summary>Whether <paramref name="mesh"/> is one of the shared rounded meshes that the vertex program rounds.</summary>
    public bool IsRoundedUnit(int mesh) => mesh == RoundedUnit || mesh == RoundedUnitLow;

    public void Load()
    {
        _byShape[(int)MeshShape.Box] = Add(b => ShapeGenerator.Box(b, new Vector3(0.5f)));
        _byShape[(int)MeshShape.RoundedBox] = Add(b => ShapeGenerator.RoundedBox(b, Vector3.One, 0.12f));
        _byShape[(int)MeshShape.Sphere] = Add(b => ShapeGenerator.Sphere(b, 14, 20));
        _byShape[(int)MeshShape.Cylinder] = Add(b => ShapeGenerator.Cylinder(b, 22));
        _byShape[(int)MeshShape.Capsule] = CapsuleMesh(2f);
        _byShape[(int)MeshShape.Cone] = Add(b => ShapeGenerator.Cylinder(b, 22, topRadius: 0f));
        _byShape[(int)MeshShape.Torus] = Add(b => ShapeGenerator.Torus(b, 24, 10));
        _byShape[(int)MeshShape.Plane] = Add(ShapeGenerator.Plane);
        _byShape[(int)MeshShape.Hemisphere] = Add(b => ShapeGenerator.Hemisphere(b, 6, 20));
        Quad = _byShape[(int)MeshShape.Plane];
        RoundedUnit = Add(b => ShapeGenerator.UnitRoundedBox(b, 4));
        // The same shapes with about a third of the triangles, for the lower qualities.
        _lowByShape[(int)MeshShape.Box] = _byShape[(int)MeshShape.Box];
        _lowByShape[(int)MeshShape.RoundedBox] = _byShape[(int)MeshShape.RoundedBox];
        _lowByShape[(int)MeshShape.Sphere] = Add(b => ShapeGenerator.Sphere(b, 8, 12));
        _lowByShape[(int)MeshShape.Cylinder] = Add(b => ShapeGenerator.Cylinder(b, 12));
        _lowByShape[(int)MeshShape.Capsule] = _byShape[(int)MeshShape.Capsule];
        _lowByShape[(int)MeshShape.Cone] = Add(b => ShapeGenerator.Cylinder(b, 12, topRadius: 0f));
        _lowByShape[(int)MeshShape.Torus] = Add(b => ShapeGenerator.Torus(b, 14, 6));
        _lowByShape[(int)MeshShape.Plane] = _byShape[(int)MeshShape.Plane];
        _lowByShape[(int)MeshShape.Hemisphere] = Add(b => ShapeGenerator.Hemisphere(b, 3, 12));
        RoundedUnitLow = Add(b => ShapeGenerator.UnitRoundedBox(b, 2));
    }

    /// <summary>
    /// The mesh that draws <paramref name="part"/> in an instanced batch, the matrix from its mesh to
    /// model space and the edge radius code for the vertex program (0 for shapes without edges).
    /// </summary>
    public int ResolveInstanced(MeshPart part, bool low, out Matrix4x4 local, out int radius)
    {
        var size = part.Size;
        switch (part.Shape)
        {
            case MeshShape.RoundedBox:
                radius = Math.Clamp((int)MathF.Round(MathF.Abs(part.Roundness) * 100f), 1, ShaderSources.RadiusHalfSide - 1);
                local = part.LocalMatrix;
                return low ? RoundedUnitLow : RoundedUnit;
            case MeshShape.Capsule:
            {
                // Width along x and z, height along y: a box whose edges are rounded by half its width.
                var s = new Vector3(size.X, MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.X)), size.Z);
                radius = ShaderSources.RadiusHalfSide;
                local = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                return low ? RoundedUnitLow : RoundedUnit;
            }
            default:
                radius = 0;
                local = part.LocalMatrix;
                return low ? _lowByShape[(int)part.Shape] : _byShape[(int)part.Shape];
        }
    }

    private int Add(Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        _meshes.Add(builder.Upload());
        return _meshes.Count - 1;
    }

    /// <summary>The mesh that draws <paramref name="part"/> and the matrix from its mesh to model space.</summary>
    public int Resolve(MeshPart part, out Matrix4x4 local)
    {
        var size = part.Size;
        switch (part.Shape)
        {
            case MeshShape.RoundedBox:
            {
                int mesh = RoundedMesh(size, part.Roundness, out bool exact);
                var scale = exact ? Vector3.One : size;
                local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                return mesh;
            }
            case MeshShape.Capsule:
            {
                float width = MathF.Max(MathF.Abs(size.X), 1e-3f);
                float ratio = MathF.Max(1f, MathF.Abs(size.Y) / width);
                int key = (int)MathF.Round(ratio * 20f);
                if (!_capsules.TryGetValue(key, out int mesh))
                {
                    mesh = _capsules.Count < MaxCachedVariants ? CapsuleMesh(key / 20f) : _byShape[(int)MeshShape.Capsule];
                    _capsules[key] = mesh;
                }
                local = Matrix4x4.CreateScale(size.X, size.X, size.Z) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                return mesh;
            }
            default:
                local = part.LocalMatrix;
                return _byShape[(int)part.Shape];
        }
    }

    private int CapsuleMesh(float ratio) => Add(b => ShapeGenerator.Sphere(b, 12, 16, stretch: MathF.Max(0f, ratio - 1f)));

    private int RoundedMesh(Vector3 size, float roundness, out bool exact)
    {
        var key = (Q(size.X), Q(size.Y), Q(size.Z), Q(roundness));
        if (_rounded.TryGetValue(key, out int mesh)) { exact = mesh != _byShape[(int)MeshShape.RoundedBox]; return mesh; }
        if (_rounded.Count >= MaxCachedVariants || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            _rounded[key] = _byShape[(int)MeshShape.RoundedBox];
            exact = false;
            return _byShape[(int)MeshShape.RoundedBox];
        }
        mesh = RoundedBoxMesh(new Vector3(key.Item1, key.Item2, key.Item3) / 100f, MathF.Max(0.005f, key.Item4 / 100f));
        _rounded[key] = mesh;
        exact = true;
        return mesh;
    }

    // Kept apart from the lookup so that only building a new mesh allocates.
    private int RoundedBoxMesh(Vector3 size, float radius) => Add(b => ShapeGenerator.RoundedBox(b, size, radius));

    private static int Q(float v) => (int)MathF.Round(MathF.Abs(v) * 100f);

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _rounded.Clear();
        _capsules.Clear();
    }
}
