using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Engine.UI;

/// <summary>
/// Base of screen UI. An element is laid out inside its parent element (the nearest ancestor
/// object with an element) or, at the top, inside the whole screen, for a reference resolution
/// of 1280×720 scaled to the window. Positions and sizes are reference pixels, y down.
/// <para>Anchors are normalised points of the parent rectangle (0, 0 = top left). With equal
/// anchors the element is <see cref="Size"/> big and its <see cref="Pivot"/> sits <see cref="Offset"/>
/// away from the anchor point; with stretched anchors <see cref="Size"/> is added to the span.
/// The object's local scale (x, y) scales the element around its pivot, with its children.</para>
/// <para>A <see cref="WorldAnchored"/> element instead sits at the screen projection of a world
/// point (bars and bubbles above objects) and is hidden while that point is behind the camera.</para>
/// <see cref="Alpha"/> fades the element together with its children.
/// </summary>
public abstract class UiElement : Component, ISlotted, IFadeable
{
    private float _alpha = 1f;

    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100f, 100f);
    public bool Visible = true;
    /// <summary>Draw order among top-level elements: higher draws on top. Ties keep creation order.</summary>
    public int SortOrder;
    /// <summary>Catches pointer presses over it, so they neither reach what is behind nor move the stick.</summary>
    public bool BlocksPointer;

    /// <summary>Positioned at a projected world point instead of inside a parent.</summary>
    public bool WorldAnchored;
    /// <summary>The transform followed by a world-anchored element; null follows the element's own object.</summary>
    public Transform? WorldTarget;
    public Vector3 WorldOffset;
    /// <summary>World-anchored elements shrink with distance from the camera, relative to <see cref="ReferenceDistance"/>.</summary>
    public bool ScaleWithDistance = true;
    public float ReferenceDistance = 16f;
    public float MinDistanceScale = 0.55f;
    public float MaxDistanceScale = 1.35f;

    int ISlotted.Slot { get; set; } = -1;
    /// <summary>This element as a button, or null: the layout and the pointer test it without a type check.</summary>
    internal UiButton? AsButton;
    /// <summary>This element as a panel, or null.</summary>
    internal UiPanel? AsPanel;
    /// <summary>On the screen's list of elements (enabled on an active object).</summary>
    internal bool IsListed => ((ISlotted)this).Slot >= 0;
    internal long Order;
    internal int LayoutStamp = -1;
    internal UiElement? LayoutParent;

    /// <summary>Where the element was laid out last, in window pixels.</summary>
    public UiRect ScreenRect { get; internal set; }
    /// <summary>Window pixels per reference pixel for this element (canvas scale × distance × local scales).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;
    /// <summary>Alpha after the fades of all ancestors.</summary>
    public float DrawAlpha { get; internal set; }
    /// <summary>Distance from the camera of a world-anchored element.</summary>
    public float ViewDepth { get; internal set; }
    /// <summary>Whether the last layout placed this element on screen (it and its ancestors visible).</summary>
    public bool IsShown { get; internal set; }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The element laid out as this one's parent at the last layout, if any.</summary>
    public UiElement? ParentElement => LayoutParent;

    /// <summary>Sets anchors and pivot from a preset.</summary>
    public void SetAnchor(UiAnchor anchor)
    {
        switch (anchor)
        {
            case UiAnchor.Stretch: AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f); return;
            case UiAnchor.StretchTop: AnchorMin = new(0f, 0f); AnchorMax = new(1f, 0f); Pivot = new(0.5f, 0f); return;
            case UiAnchor.StretchBottom: AnchorMin = new(0f, 1f); AnchorMax = new(1f, 1f); Pivot = new(0.5f, 1f); return;
            case UiAnchor.StretchHorizontal: AnchorMin = new(0f, 0.5f); AnchorMax = new(1f, 0.5f); Pivot = new(0.5f, 0.5f); return;
            case UiAnchor.StretchVertical: AnchorMin = new(0.5f, 0f); AnchorMax = new(0.5f, 1f); Pivot = new(0.5f, 0.5f); return;
        }
        int i = (int)anchor;
        var p = new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
        AnchorMin = p;
        AnchorMax = p;
        Pivot = p;
    }

    /// <summary>Sets the preset, the offset from the anchor and the size in one call.</summary>
    public void Place(UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        SetAnchor(anchor);
        Offset = offset;
        Size = size;
    }

    protected override void OnEnable()
    {
        var ui = World.Ui;
        if (Order == 0) Order = ui.NextOrder();
        ui.Elements.Add(this);
        World.HierarchyChanges++;
    }

    protected override void OnDisable()
    {
        World.Ui.Elements.Remove(this);
        World.HierarchyChanges++;
        IsShown = false;
    }
}
