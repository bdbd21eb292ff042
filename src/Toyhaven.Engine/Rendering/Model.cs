using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// A low-poly model made of unit shapes. Content code builds a model once and every copy of an
/// object shares it through its <see cref="MeshRenderer"/>.
/// </summary>
public sealed class Model
{
    private readonly List<MeshPart> _parts = new();
    private float _radius = -1f;

    public Model(string name = "") { Name = name; }

    public string Name { get; set; }
    public IReadOnlyList<MeshPart> Parts => _parts;

    public MeshPart Add(MeshShape shape, Vector3 offset, Vector3 size, Material material)
    {
        var part = new MeshPart(shape, offset, size, material);
        _parts.Add(part);
        _radius = -1f;
        return part;
    }

    public MeshPart Add(MeshShape shape, Vector3 offset, Vector3 size, Material material, Quaternion rotation)
    {
        var part = Add(shape, offset, size, material);
        part.Rotation = rotation;
        return part;
    }

    public MeshPart Add(MeshPart part)
    {
        _parts.Add(part);
        _radius = -1f;
        return part;
    }

    /// <summary>Tells the model that a part's offset or size was changed after it was added.</summary>
    public void Invalidate() => _radius = -1f;

    /// <summary>Radius of a sphere around the model's origin that holds every part (for culling).</summary>
    public float BoundingRadius
    {
        get
        {
            if (_radius >= 0f) return _radius;
            float r = 0f;
            for (int i = 0; i < _parts.Count; i++)
            {
                var p = _parts[i];
                float half = 0.5f * MathF.Sqrt(p.Size.X * p.Size.X + p.Size.Y * p.Size.Y + p.Size.Z * p.Size.Z);
                r = MathF.Max(r, p.Offset.Length() + half);
            }
            _radius = r;
            return r;
        }
    }

    public override string ToString() => Name;
}
