using System.Numerics;

namespace Toyhaven.Engine.Rendering;

/// <summary>One shape of a model: a unit shape placed, sized and turned inside the model, with its material.</summary>
public sealed class MeshPart
{
    public MeshPart(MeshShape shape, Vector3 offset, Vector3 size, Material material)
    {
        Shape = shape;
        Offset = offset;
        Size = size;
        Material = material;
    }

    public MeshShape Shape { get; set; }
    public Vector3 Offset { get; set; }
    /// <summary>Scale of the unit shape along the part's local axes.</summary>
    public Vector3 Size { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Material Material { get; set; }
    /// <summary>Edge radius of a rounded box, in the part's world units (clamped to half the smallest side).</summary>
    public float Roundness { get; set; } = 0.08f;

    /// <summary>Part space to model space: scale, then rotation, then offset.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
