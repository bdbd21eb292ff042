using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Model"/> at its object's world transform while the object is active.
/// </summary>
public sealed class MeshRenderer : Component, ISlotted
{
    public Model? Model;
    /// <summary>When set, every part is drawn with this material instead of its own.</summary>
    public Material? MaterialOverride;
    public bool CastShadows = true;
    public bool ReceiveShadows = true;
    public bool Visible = true;
    /// <summary>Radius of a soft dark disc drawn on the ground under the object (characters); 0 = none.</summary>
    public float BlobShadowRadius;
    /// <summary>Shown as a tinted silhouette where something stands in front of it (the keeper behind a desk).</summary>
    public bool ShowThrough;
    /// <summary>
    /// The transform whose motion between fixed steps is smoothed for this renderer. Left null, the
    /// renderer smooths its own transform; limbs animated every frame point it at their character's root.
    /// </summary>
    public Transform? PoseRoot;

    int ISlotted.Slot { get; set; } = -1;

    public Material MaterialOf(MeshPart part) => MaterialOverride ?? part.Material;

    protected override void OnEnable() => World.Presentation.Meshes.Add(this);
    protected override void OnDisable() => World.Presentation.Meshes.Remove(this);
}
