using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Tweening;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.UI;

/// <summary>
/// The desktop side of a pop-up panel: a short pop-in and fade-out, a card sized to the window's
/// height (so it reads on a small window and is not tiny on a large one), the close button and
/// Escape (or gamepad B) closing the panel, and the stick let go while the panel is open.
/// </summary>
public sealed class PanelShell : Component
{
    /// <summary>The full-screen modal backdrop the panel sits on (editor value).</summary>
    public UiPanel root = null!;
    /// <summary>The card that pops in (editor value).</summary>
    public Transform card = null!;
    /// <summary>The panel closed by the close button and Escape (editor value).</summary>
    public FrameBase frame = null!;
    public UiButton? btnClose;
    /// <summary>The keeper's stick, let go when the panel opens.</summary>
    public FloatingJoystick? variableJoystick;
    /// <summary>Size of the card in reference pixels; it is fitted to the window's height.</summary>
    public Vector2 cardSize = new(720f, 600f);
    /// <summary>Share of the window height the card may use.</summary>
    public float heightShare = 0.9f;
    public float openSeconds = 0.2f;
    public float closeSeconds = 0.12f;

    private readonly Action _onClose;
    private float _t;
    private bool _closing;

    public PanelShell() { _onClose = CloseFromInput; }

    public bool IsClosing => _closing;

    protected override void OnCreate()
    {
        root.OnCancel = _onClose;
        if (btnClose != null) btnClose.OnClick = _onClose;
    }

    /// <summary>Starts the pop-in (also when the panel was on its way out).</summary>
    public void Open()
    {
        _closing = false;
        _t = 0f;
        root.AcceptsInput = true;
        variableJoystick?.Hide();
        Apply();
    }

    /// <summary>Starts the fade-out; the object is deactivated when it ends.</summary>
    public void Close()
    {
        if (_closing) return;
        _closing = true;
        root.AcceptsInput = false;
    }

    private void CloseFromInput()
    {
        if (!_closing) frame.Hide();
    }

    protected override void FixedStep()
    {
        float dt = GameTime.FixedDelta;
        if (_closing)
        {
            _t -= closeSeconds > 0f ? dt / closeSeconds : 1f;
            if (_t <= 0f)
            {
                _t = 0f;
                _closing = false;
                GameObject.SetActive(false);
                return;
            }
        }
        else if (_t < 1f)
        {
            _t = MathF.Min(1f, _t + (openSeconds > 0f ? dt / openSeconds : 1f));
        }
        Apply();
    }

    private void Apply()
    {
        float pop = _closing ? 0.92f + 0.08f * _t : 0.82f + 0.18f * Easing.Evaluate(Ease.OutBack, _t);
        float s = FitScale() * pop;
        card.LocalScale = new Vector3(s, s, 1f);
        root.Alpha = _closing ? _t : MathF.Min(1f, _t * 2.5f);
    }

    /// <summary>The card's scale inside the canvas so that it takes the same share of the window height at any size, without leaving the window's width.</summary>
    private float FitScale()
    {
        var ui = World.Ui;
        var screen = World.Input.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f) return 1f;
        float canvas = UiEventSystem.ScaleFor(screen, ui.ReferenceResolution);
        float byHeight = screen.Y * heightShare / cardSize.Y;
        float byWidth = screen.X * 0.96f / cardSize.X;
        float wanted = MathF.Min(byHeight, byWidth);
        wanted = MathF.Min(wanted, screen.Y / ui.ReferenceResolution.Y);
        return canvas > 0f ? wanted / canvas : 1f;
    }
}
