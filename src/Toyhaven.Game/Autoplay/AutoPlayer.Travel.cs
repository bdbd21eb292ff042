using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;
using Toyhaven.Game.Travel;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// The built-in player between the shops: once every spot of the first shop is open it travels on
/// to the next shop, and from there it goes back now and then to pick up the coins the first
/// shop's staff left on its piles and in its machines, then returns.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Game seconds in a later shop between two trips back to collect.</summary>
    private const float CollectTripEvery = 480f;
    /// <summary>Game seconds the player waits to have empty hands before a trip; after that it goes anyway.</summary>
    private const float EmptyHandsWait = 60f;

    private ShopTravel? _travel;
    private PanelTravel? _travelPanel;
    private int _hereIndex;
    private int _travelTo = -1;
    private float _collectDue = float.MaxValue;
    private float _travelWantedSince = -1f;

    /// <summary>The shop index the player stands in, kept up to date before its choices.</summary>
    private void ObserveShop()
    {
        int here = _travel != null ? _travel.HereIndex : 0;
        if (here == _hereIndex) return;
        _hereIndex = here;
        EndJob();
        Arrived();
    }

    /// <summary>The Travel desk to walk to now, with the shop to go to set; null when the player stays.</summary>
    private TravelDesk? TravelToTake()
    {
        if (_travel == null || _travel.IsTravelling || _travel.stops.Count < 2) { _travelWantedSince = -1f; return null; }
        float now = _world.Time.Now;
        int to = -1;
        if (_hereIndex == 0)
        {
            // The first shop: on to the next once it is complete and its coins are picked up.
            if (ShopComplete(0) && _travel.IsOpen(_travel.stops[1]) && PileToCollect(PileWorthWalking) == null && ClawToEmpty(false) == null)
                to = 1;
        }
        else if (now >= _collectDue)
        {
            to = 0;
        }
        if (to < 0) { _travelWantedSince = -1f; return null; }
        if (_travelWantedSince < 0f) _travelWantedSince = now;
        // Toys and items of one shop are no use in another: finish what is carried first, for a while.
        if ((Keeper.items.Count > 0 || Keeper.toys.Count > 0) && now - _travelWantedSince < EmptyHandsWait) return null;
        var here = _travel.stops[_hereIndex].idShop;
        for (int i = 0; i < _travelDesks.Count; i++)
        {
            var desk = _travelDesks[i];
            if (desk.idShop != here || !Open(desk)) continue;
            _travelTo = to;
            return desk;
        }
        return null;
    }

    /// <summary>Called as a trip ends: a later shop is left again for the first after a while.</summary>
    private void Arrived()
    {
        _travelWantedSince = -1f;
        _collectDue = _hereIndex > 0 ? _world.Time.Now + CollectTripEvery : float.MaxValue;
    }

    /// <summary>True when every spot of the stop's shop is open.</summary>
    private bool ShopComplete(int stop)
    {
        var shop = Toyhaven.Game.Content.ShopCatalog.Find(_travel!.stops[stop].idShop);
        if (shop == null) return false;
        var records = _game.Assets.SaveData.unlockDataRunTime;
        foreach (var spot in shop.spots!)
            if (records.GetUnlockInfor(spot.id!) is not { isOpen: true }) return false;
        return true;
    }

    /// <summary>On the travel panel: the row of the shop to go to, or null (then Escape closes it).</summary>
    private UiButton? TravelRowToClick(UiPanel modal)
    {
        if (_travelPanel == null || !ReferenceEquals(_travelPanel.GameObject, modal.GameObject)) return null;
        if (_job != AutoplayJob.Travel || _travelTo < 0 || _travelTo >= _travelPanel.rows.Count) return null;
        var button = _travelPanel.rows[_travelTo].btnCost;
        return Clickable(button) ? button : null;
    }
}
