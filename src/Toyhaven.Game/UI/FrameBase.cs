using Toyhaven.Engine.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// Base of every pop-up panel: showing it activates its object, hiding it deactivates it. A panel
/// with a <see cref="PanelShell"/> on its object animates in and out; it is deactivated once the
/// closing animation has run.
/// </summary>
public class FrameBase : Component
{
    private PanelShell? _shell;
    private bool _shellLooked;

    public virtual void Show()
    {
        GameObject.SetActive(true);
        Shell()?.Open();
    }

    public virtual void Hide()
    {
        var shell = Shell();
        if (shell != null && GameObject.ActiveInHierarchy) shell.Close();
        else GameObject.SetActive(false);
    }

    /// <summary>Whether the panel is open and not on its way out.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && (_shell == null || !_shell.IsClosing);

    private PanelShell? Shell()
    {
        if (!_shellLooked)
        {
            _shell = GameObject.GetComponent<PanelShell>();
            _shellLooked = true;
        }
        return _shell;
    }
}
