/*
 * Listens on EV_ShowTravel while enabled and shows the panel on a raise; a raise during a trip is
 * dropped, not kept for later.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;

namespace Toyhaven.Game.Travel;

/// <summary>Opens the travel panel when the keeper reaches a Travel desk.</summary>
public sealed class TravelPanelOpener : Component
{
    public PanelTravel panel = null!;
    public EventChannel EV_ShowTravel = null!;

    /// <summary>
    /// Made once, so the delegate added is the one removed.
    /// </summary>
    private readonly Action _onShow;

    public TravelPanelOpener() { _onShow = Show; }

    protected override void OnEnable() => EV_ShowTravel.AddListener(_onShow);

    protected override void OnDisable() => EV_ShowTravel.RemoveListener(_onShow);

    private void Show()
    {
        if (!panel.travel.IsTravelling) panel.Show();
    }
}
