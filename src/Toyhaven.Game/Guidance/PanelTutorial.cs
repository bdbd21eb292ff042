using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// The tutorial's welcome card: a few words on what to do and a button. However it is closed
/// (the button, Enter or A, Escape or B, the close cross) it tells the tutorial the player has
/// read it, so the first step starts and the shop never waits on a card that is gone.
/// </summary>
public class PanelTutorial : FrameBase
{
    public const int ReadCommand = -1;

    public IntEventChannel EV_ShowTut = null!;
    public UiButton btnOk = null!;

    private readonly Action _onOk;
    private UiPanel? _root;

    public PanelTutorial() { _onOk = Hide; }

    protected override void OnCreate()
    {
        btnOk.OnClick = _onOk;
        _root = GetComponent<UiPanel>();
    }

    // The card has one button: Enter or A takes it at the first press, focused or not.
    protected override void FixedStep()
    {
        if (!IsOpen || !ReferenceEquals(World.Ui.TopModal, _root)) return;
        if (World.Input.WasPressed(InputKey.Enter | InputKey.PadA)) Hide();
    }

    public override void Hide()
    {
        bool wasOpen = IsOpen;
        base.Hide();
        if (wasOpen) EV_ShowTut.Raise(ReadCommand);
    }
}
