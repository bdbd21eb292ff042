using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Engine.UI;

/// <summary>
/// Lays out the screen UI and turns pointer presses into button clicks. <see cref="Process"/> runs
/// at the start of every fixed step: it lays the elements out for the current screen size and
/// camera, hit-tests presses and releases against the visible elements (topmost first; a shown
/// modal panel blocks everything behind it) and sets <see cref="InputState.PointerCapturedByUi"/>
/// from a press on the UI until the step after its release, so the stick ignores it.
/// </summary>
public sealed class UiEventSystem
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private readonly World _world;
    private readonly List<UiElement> _roots = new(32);
    private readonly List<UiElement> _drawOrder = new(128);
    private readonly List<UiButton> _focusables = new(16);
    // The buttons and panels of the draw order, in draw order, gathered as the layout places them.
    private readonly List<UiButton> _shownButtons = new(32);
    private readonly List<UiPanel> _shownPanels = new(16);
    // Every button whose hover or press may be set: only these can need clearing once hidden.
    private readonly List<UiButton> _flagged = new(16);
    private UiButton? _pressed;
    private UiButton? _focused;
    private Vector2 _focusPoint;
    private bool _keysLast;
    private UiPanel? _focusScope;
    private bool _captured;
    private long _order;
    private int _stamp;
    private long _parentsFoundAt = -1;
    private Vector2 _referenceResolution = DefaultReferenceResolution;

    private static int RootOrder(UiElement a, UiElement b)
    {
        if (a.WorldAnchored != b.WorldAnchored) return a.WorldAnchored ? -1 : 1;
        if (a.WorldAnchored)
        {
            int byDepth = b.ViewDepth.CompareTo(a.ViewDepth); // far ones first
            if (byDepth != 0) return byDepth;
        }
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    internal UiEventSystem(World world) { _world = world; }

    public SlotList<UiElement> Elements { get; } = new();

    /// <summary>Elements shown by the last layout, back to front.</summary>
    public IReadOnlyList<UiElement> DrawOrder => _drawOrder;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X >= 1f && value.Y >= 1f ? value : DefaultReferenceResolution;
    }

    /// <summary>Window pixels per reference pixel: the reference resolution fitted inside the window.</summary>
    public float CanvasScale { get; private set; } = 1f;
    public Vector2 ScreenSize { get; private set; } = DefaultReferenceResolution;
    /// <summary>The button a held press began on, if any.</summary>
    public UiButton? PressedButton => _pressed;
    /// <summary>The button keyboard or gamepad focus is on, if any.</summary>
    public UiButton? FocusedButton => _focused;
    /// <summary>The topmost shown modal panel at the last step, which takes the keys.</summary>
    public UiPanel? TopModal { get; private set; }

    /// <summary>Raised after a button's click handler ran (pointer or keys), for feedback such as a click sound.</summary>
    public event Action<UiButton>? ButtonClicked;
    /// <summary>Raised after a button that is not interactable was clicked and showed its refusal.</summary>
    public event Action<UiButton>? ButtonRefused;

    internal long NextOrder() => ++_order;

    public static float ScaleFor(Vector2 screenSize, Vector2 reference)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        return MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
    }

    /// <summary>
    /// While set, the step neither lays the screen out nor hands input to it: for stretches run
    /// with no input that nobody watches through the step's layout (the renderer lays out its own
    /// frames). The step after it is cleared lays everything out afresh, as the layout keeps
    /// nothing from step to step but the parents, which hold by the hierarchy's change count.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Lays out for the input's screen size and the scene camera, then handles the pointer.</summary>
    public void Process()
    {
        if (Paused) return;
        var input = _world.Input;
        // The camera's view is worked out only if an element placed over the world needs it.
        _viewPending = true;
        LayoutAll(input.ScreenSize, null);
        HandlePointer(input);
        HandleKeys(input);
    }

    private void HandlePointer(InputState input)
    {
        var pointer = input.PointerPosition;
        if (_captured && !input.PointerDown && !input.PointerPressed && !input.PointerReleased) _captured = false;

        UiButton? refused = null;
        if (input.PointerPressed)
        {
            var hit = HitTest(pointer);
            _pressed = null;
            _captured = hit != null;
            if (hit != null)
            {
                var button = ButtonOf(hit);
                if (button != null && button.Interactable) _pressed = button;
                // A greyed button always answers a press, with its own refusal if it has one.
                else if (button != null) refused = button;
            }
        }

        UiButton? clicked = null;
        if (input.PointerReleased || (!input.PointerDown && _pressed != null))
        {
            if (_pressed != null && input.PointerReleased)
            {
                var hit = HitTest(pointer);
                var button = hit != null ? ButtonOf(hit) : null;
                if (ReferenceEquals(button, _pressed) && _pressed.IsShown && AcceptsInput(_pressed))
                {
                    if (_pressed.Interactable) clicked = _pressed;
                }
            }
            _pressed = null;
        }

        UpdateButtonStates(pointer, input.PointerDown && !input.PointerReleased);
        input.PointerCapturedByUi = _captured;

        if (clicked != null) Click(clicked);
        if (refused != null && AcceptsInput(refused)) Refuse(refused);
    }

    private void Refuse(UiButton button)
    {
        try { button.OnRefused?.Invoke(); }
        catch (Exception e) { _world.Log.Error($"refusal on '{button.Name}' failed: {e}"); }
        ButtonRefused?.Invoke(button);
    }

    private void Click(UiButton button)
    {
        button.ClickCount++;
        try { button.OnClick?.Invoke(); }
        catch (Exception e) { _world.Log.Error($"click on '{button.Name}' failed: {e}"); }
        ButtonClicked?.Invoke(button);
    }

    /// <summary>
    /// Keys go to the topmost modal panel: it holds the walking direction at zero and the pointer
    /// away from the stick, moves the focus with arrows, Tab and the d-pad, clicks the focused
    /// button with Enter or A and cancels with Escape or B. A pointer press drops the focus; a
    /// panel that opens while the player is on the keys starts with its first button focused.
    /// </summary>
    private void HandleKeys(InputState input)
    {
        if (input.KeysPressed != InputKey.None || input.DirectionAxes != Vector2.Zero) _keysLast = true;
        if (input.PointerPressed) _keysLast = false;
        var modal = TopModalPanel();
        TopModal = modal;
        input.KeysCapturedByUi = modal != null;
        if (modal == null)
        {
            _focusScope = null;
            SetFocus(null);
            return;
        }
        input.DirectionAxes = Vector2.Zero;
        input.PointerCapturedByUi = true;
        bool opened = !ReferenceEquals(modal, _focusScope);
        if (opened)
        {
            _focusScope = modal;
            SetFocus(null);
        }
        if (input.PointerPressed) SetFocus(null);
        CollectFocusables(modal);
        // A player on the keys or a gamepad finds the focus on the first button of a panel that opens.
        if (opened && _keysLast && _focusables.Count > 0) SetFocus(_focusables[0]);
        if (_focused != null && !_focusables.Contains(_focused)) SetFocus(Nearest(_focusPoint));
        if (_focused != null) _focusPoint = _focused.ScreenRect.Center;
        var pressed = input.KeysPressed;
        if (pressed == InputKey.None || !modal.AcceptsInput) return;

        if ((pressed & (InputKey.Escape | InputKey.PadB)) != 0)
        {
            SetFocus(null);
            try { modal.OnCancel?.Invoke(); }
            catch (Exception e) { _world.Log.Error($"closing '{modal.Name}' failed: {e}"); }
            return;
        }
        if (_focusables.Count == 0) return;
        if ((pressed & (InputKey.Enter | InputKey.PadA)) != 0)
        {
            if (_focused == null) SetFocus(_focusables[0]);
            else if (_focused.Interactable) Click(_focused);
            else Refuse(_focused);
            return;
        }
        if ((pressed & InputKey.Tab) != 0) { Cycle((input.KeysDown & InputKey.Shift) != 0 ? -1 : 1); return; }
        if ((pressed & (InputKey.Up | InputKey.PadUp)) != 0) Move(new Vector2(0f, -1f));
        else if ((pressed & (InputKey.Down | InputKey.PadDown)) != 0) Move(new Vector2(0f, 1f));
        else if ((pressed & (InputKey.Left | InputKey.PadLeft)) != 0) Move(new Vector2(-1f, 0f));
        else if ((pressed & (InputKey.Right | InputKey.PadRight)) != 0) Move(new Vector2(1f, 0f));
    }

    private UiPanel? TopModalPanel()
    {
        for (int i = _shownPanels.Count - 1; i >= 0; i--)
            if (_shownPanels[i].Modal) return _shownPanels[i];
        return null;
    }

    /// <summary>The shown focusable buttons inside <paramref name="modal"/>, in draw order.</summary>
    private void CollectFocusables(UiPanel modal)
    {
        _focusables.Clear();
        for (int i = 0; i < _shownButtons.Count; i++)
        {
            var b = _shownButtons[i];
            if (!b.Focusable || !b.IsShown) continue;
            for (var e = b.LayoutParent; e != null; e = e.LayoutParent)
            {
                if (!ReferenceEquals(e, modal)) continue;
                _focusables.Add(b);
                break;
            }
        }
    }

    private void Cycle(int direction)
    {
        int at = _focused != null ? _focusables.IndexOf(_focused) : -1;
        int count = _focusables.Count;
        int next = at < 0 ? (direction > 0 ? 0 : count - 1) : ((at + direction) % count + count) % count;
        SetFocus(_focusables[next]);
    }

    /// <summary>Focus moves to the nearest button in the direction, preferring ones in line with the current one.</summary>
    private void Move(Vector2 direction)
    {
        if (_focused == null) { SetFocus(_focusables[0]); return; }
        var from = _focused.ScreenRect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _focusables.Count; i++)
        {
            var b = _focusables[i];
            if (ReferenceEquals(b, _focused)) continue;
            var d = b.ScreenRect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) SetFocus(best);
    }

    /// <summary>When the focused button goes (a price turned into a video offer), focus moves to the one nearest where it was.</summary>
    private UiButton? Nearest(Vector2 point)
    {
        UiButton? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _focusables.Count; i++)
        {
            float d = Vector2.DistanceSquared(_focusables[i].ScreenRect.Center, point);
            if (d < bestDistance) { bestDistance = d; best = _focusables[i]; }
        }
        return best;
    }

    private void SetFocus(UiButton? button)
    {
        if (ReferenceEquals(button, _focused)) return;
        if (_focused != null) _focused.IsFocused = false;
        _focused = button;
        if (button != null) button.IsFocused = true;
    }

    /// <summary>False when a panel around the button is going away.</summary>
    private static bool AcceptsInput(UiElement element)
    {
        for (var e = element.LayoutParent; e != null; e = e.LayoutParent)
            if (e.AsPanel is { AcceptsInput: false }) return false;
        return true;
    }

    private void UpdateButtonStates(Vector2 pointer, bool down)
    {
        UiButton? over = null;
        var hit = HitTest(pointer);
        if (hit != null) over = ButtonOf(hit);
        for (int i = 0; i < _shownButtons.Count; i++)
        {
            var b = _shownButtons[i];
            bool isOver = ReferenceEquals(b, over);
            b.IsPressed = down && isOver && ReferenceEquals(b, _pressed);
            b.IsHovered = isOver && b.Interactable && (_pressed == null || ReferenceEquals(b, _pressed));
            if ((b.IsPressed || b.IsHovered) && !b.Flagged) { b.Flagged = true; _flagged.Add(b); }
        }
        // A listed button that is not shown loses its hover and press; only flagged ones have any.
        int kept = 0;
        for (int i = 0; i < _flagged.Count; i++)
        {
            var b = _flagged[i];
            // A destroyed button is never listed again: it leaves the list as it is.
            if (b.IsDestroyed) { b.Flagged = false; continue; }
            if (!b.IsShown && b.IsListed) { b.IsPressed = false; b.IsHovered = false; }
            if (b.IsPressed || b.IsHovered) _flagged[kept++] = b;
            else b.Flagged = false;
        }
        _flagged.RemoveRange(kept, _flagged.Count - kept);
    }

    /// <summary>The topmost shown element that catches the pointer at <paramref name="point"/>, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var e = _drawOrder[i];
            if (e.BlocksPointer && e.DrawAlpha > 0.01f && e.ScreenRect.Contains(point)) return e;
            if (e.AsPanel is { Modal: true }) return e;
        }
        return null;
    }

    private static UiButton? ButtonOf(UiElement hit)
    {
        for (var e = hit; e != null; e = e.LayoutParent)
        {
            if (e.AsButton is { } b) return b;
            if (e.AsPanel != null) return null;
        }
        return null;
    }

    /// <summary>Lays every active element out for a window of <paramref name="screenSize"/> seen through <paramref name="view"/>.</summary>
    public void Layout(Vector2 screenSize, in CameraView view) => Layout(screenSize, view, null);

    /// <summary>
    /// Lays out as <see cref="Layout(Vector2, in CameraView)"/>; <paramref name="poses"/> can supply
    /// smoothed world positions for world-anchored elements (the renderer between two steps).
    /// </summary>
    public void Layout(Vector2 screenSize, in CameraView view, IWorldPoseSource? poses)
    {
        _view = view;
        _viewPending = false;
        LayoutAll(screenSize, poses);
    }

    // What the layout under way is laid out for.
    private CameraView _view;
    private bool _viewPending;
    private Vector2 _screen;
    private IWorldPoseSource? _poses;

    /// <summary>The camera's view for this layout, read from the scene camera at its first use in a step's layout.</summary>
    private ref readonly CameraView View
    {
        get
        {
            if (_viewPending)
            {
                _view = _world.Presentation.Camera.GetView();
                _viewPending = false;
            }
            return ref _view;
        }
    }

    private void LayoutAll(Vector2 screenSize, IWorldPoseSource? poses)
    {
        if (screenSize.X < 1f || screenSize.Y < 1f) screenSize = _referenceResolution;
        ScreenSize = screenSize;
        float scale = ScaleFor(screenSize, _referenceResolution);
        CanvasScale = scale;
        _stamp++;
        // Only what the last layout showed can be shown (switching an element off hides it).
        for (int i = 0; i < _drawOrder.Count; i++) _drawOrder[i].IsShown = false;
        _drawOrder.Clear();
        _shownButtons.Clear();
        _shownPanels.Clear();
        // The parents, and so the roots, found by the last layout hold while nothing moved in the hierarchy.
        if (_parentsFoundAt != _world.HierarchyChanges)
        {
            _parentsFoundAt = _world.HierarchyChanges;
            _roots.Clear();
            var elements = Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                e.LayoutParent = FindParent(e);
                if (e.LayoutParent == null) _roots.Add(e);
            }
        }
        _screen = screenSize;
        _poses = poses;
        for (int i = 0; i < _roots.Count; i++)
        {
            var e = _roots[i];
            if (e.WorldAnchored) e.ViewDepth = DepthOf(e, View, poses);
        }
        SortRoots(_roots);
        var canvas = new UiRect(0f, 0f, screenSize.X, screenSize.Y);
        for (int i = 0; i < _roots.Count; i++)
            Visit(_roots[i], canvas, new Vector2(scale), 1f);
        _poses = null;
    }

    // The order is total (creation order breaks every tie), so any sort gives the same list; the
    // roots come in the last layout's order or registration order, mostly sorted already, where an
    // insertion sort is quickest.
    private static void SortRoots(List<UiElement> roots)
    {
        for (int i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            int j = i - 1;
            while (j >= 0 && RootOrder(roots[j], item) > 0)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            if (j + 1 != i) roots[j + 1] = item;
        }
    }

    private static UiElement? FindParent(UiElement e)
    {
        for (var t = e.Transform.Parent; t != null; t = t.Parent)
        {
            var parent = t.GameObject.Element;
            if (parent != null && parent.IsActiveAndEnabled) return parent;
        }
        return null;
    }

    private static float DepthOf(UiElement e, in CameraView view, IWorldPoseSource? poses)
    {
        var p = WorldPointOf(e, poses);
        return Vector3.Dot(p - view.Position, view.Forward);
    }

    private static Vector3 WorldPointOf(UiElement e, IWorldPoseSource? poses)
    {
        var t = e.WorldTarget.Alive() ? e.WorldTarget : e.Transform;
        var p = poses != null ? poses.PositionOf(t) : t.Position;
        return p + e.WorldOffset;
    }

    private void Visit(UiElement e, UiRect parent, Vector2 parentScale, float parentAlpha)
    {
        if (e.LayoutStamp == _stamp) return; // reached twice (two elements on one object)
        e.LayoutStamp = _stamp;
        if (!e.Visible || !e.IsActiveAndEnabled) return;
        var local = e.Transform.LocalScale;
        var own = new Vector2(local.X, local.Y);
        Vector2 pivotPoint, size, childScale;
        if (e.WorldAnchored)
        {
            if (!ScreenProjection.WorldToScreen(View, WorldPointOf(e, _poses), _screen, out var screen, out float depth)) return;
            e.ViewDepth = depth;
            float k = 1f;
            if (e.ScaleWithDistance && depth > 1e-3f)
                k = Math.Clamp(e.ReferenceDistance / depth, e.MinDistanceScale, MathF.Max(e.MinDistanceScale, e.MaxDistanceScale));
            var scale = parentScale * k;
            pivotPoint = screen + e.Offset * scale;
            size = e.Size * scale * own;
            childScale = scale * own;
        }
        else
        {
            var aMin = parent.PointAt(e.AnchorMin);
            var aMax = parent.PointAt(e.AnchorMax);
            var span = aMax - aMin;
            size = (span + e.Size * parentScale) * own;
            pivotPoint = aMin + span * e.Pivot + e.Offset * parentScale;
            childScale = parentScale * own;
        }
        if (size.X < 0f) size.X = 0f;
        if (size.Y < 0f) size.Y = 0f;
        var pos = pivotPoint - e.Pivot * size;
        var rect = new UiRect(pos.X, pos.Y, size.X, size.Y);
        float alpha = parentAlpha * e.Alpha;
        e.ScreenRect = rect;
        e.ScreenScale = childScale;
        e.DrawAlpha = alpha;
        e.IsShown = true;
        _drawOrder.Add(e);
        if (e.AsButton is { } button) _shownButtons.Add(button);
        else if (e.AsPanel is { } panel) _shownPanels.Add(panel);
        VisitChildren(e.Transform, rect, childScale, alpha);
    }

    private void VisitChildren(Transform t, UiRect rect, Vector2 scale, float alpha)
    {
        var all = t.Children;
        if (all.Count == 0) return;
        // The transform's own list, read directly rather than through the interface.
        if (all is not List<Transform> children) { VisitChildrenOf(all, rect, scale, alpha); return; }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            var element = child.Element;
            if (element != null && element.IsActiveAndEnabled) Visit(element, rect, scale, alpha);
            else VisitChildren(child.Transform, rect, scale, alpha);
        }
    }

    private void VisitChildrenOf(IReadOnlyList<Transform> children, UiRect rect, Vector2 scale, float alpha)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            var element = child.Element;
            if (element != null && element.IsActiveAndEnabled) Visit(element, rect, scale, alpha);
            else VisitChildren(child.Transform, rect, scale, alpha);
        }
    }
}
