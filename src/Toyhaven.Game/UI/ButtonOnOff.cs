using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.Game.UI;

/// <summary>The picture of a toggle button: the on sprite or the off sprite, and an optional "ON"/"OFF" word.</summary>
public sealed class ButtonOnOff : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public UiImage imgButton = null!;
    public Sprite buttonOn = null!;
    public Sprite buttonOff = null!;
    /// <summary>Says the state in words beside the picture; may be left unset.</summary>
    public UiText? txtState;

    /// <summary>The state last shown.</summary>
    public bool IsOn { get; private set; }

    public void SetOnOff(bool on)
    {
        IsOn = on;
        imgButton.Sprite = on ? buttonOn : buttonOff;
        if (txtState != null) txtState.Text = on ? OnText : OffText;
    }
}
