using Toyhaven.Engine;

namespace Toyhaven.Game;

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

    public PanelTutorial() { _onOk = Hide; }

    protected override void OnCreate() => btnOk.OnClick = _onOk;

    public override void Hide()
    {
        bool wasOpen = IsOpen;
        base.Hide();
        if (wasOpen) EV_ShowTut.Raise(ReadCommand);
    }
}
