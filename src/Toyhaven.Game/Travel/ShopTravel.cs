using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Travel;

/// <summary>
/// Takes the keeper from one shop to another. Every shop stands in the same world, far apart, so
/// the shop left behind goes on working step for step (its staff, shippers, desks and claw
/// machines) and its coins wait on its piles until the keeper comes back for them. A trip fades
/// the screen out, moves the keeper and cuts the camera to it while the screen is dark, and fades
/// back in; the shop the keeper stands in is saved and the next start opens there.
/// </summary>
public sealed class ShopTravel : Component
{
    public Transform keeper = null!;
    public VirtualCamera keeperCamera = null!;
    public SaveData saveData = null!;
    /// <summary>The dark screen of a trip (switched off between trips).</summary>
    public UiPanel fade = null!;
    public readonly List<TravelStop> stops = new();
    /// <summary>Seconds of the fade out, and again of the fade in.</summary>
    public float fadeSeconds = 0.35f;

    private TravelStop? _to;
    private float _t;
    private bool _fadingIn;

    /// <summary>The id of the shop the keeper stands in.</summary>
    public string Here => saveData.travelDataRunTime.here;

    /// <summary>A trip is under way (the screen is fading).</summary>
    public bool IsTravelling => _to != null || _fadingIn;

    /// <summary>The stop of the shop <paramref name="idShop"/>, or null.</summary>
    public TravelStop? Stop(string idShop)
    {
        for (int i = 0; i < stops.Count; i++) if (stops[i].idShop == idShop) return stops[i];
        return null;
    }

    /// <summary>The index of the stop whose shop holds <paramref name="position"/>: the one whose arrival place is nearest.</summary>
    public int ShopAt(Vector3 position)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < stops.Count; i++)
        {
            var a = stops[i].arrival.Position;
            float dx = a.X - position.X, dz = a.Z - position.Z, d = dx * dx + dz * dz;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The index of the stop the keeper stands in.</summary>
    public int HereIndex
    {
        get
        {
            for (int i = 0; i < stops.Count; i++) if (stops[i].idShop == Here) return i;
            return 0;
        }
    }

    /// <summary>True when the keeper may go to <paramref name="idShop"/> now: another shop, opened, and no trip under way.</summary>
    public bool CanTravelTo(string idShop) => !IsTravelling && idShop != Here && Stop(idShop) is { } stop && IsOpen(stop);

    /// <summary>True when the spot that opens the stop is paid (the first shop is always open).</summary>
    public bool IsOpen(TravelStop stop)
    {
        if (stop.idOpensWith.Length == 0) return true;
        var infor = saveData.unlockDataRunTime.GetUnlockInfor(stop.idOpensWith);
        return infor != null && (infor.isOpen || infor.cost <= 0);
    }

    /// <summary>Starts a trip to <paramref name="idShop"/>; false (and nothing happens) when <see cref="CanTravelTo"/> says no.</summary>
    public bool Travel(string idShop)
    {
        if (!CanTravelTo(idShop)) return false;
        _to = Stop(idShop);
        WakeSteps();
        _t = 0f;
        fade.Alpha = 0f;
        fade.GameObject.SetActive(true);
        return true;
    }

    /// <summary>A game saved in another shop starts there, when that shop is still open to the keeper.</summary>
    protected override void Start()
    {
        fade.GameObject.SetActive(false);
        // A shop opened in an earlier game stands open again.
        for (int i = 0; i < stops.Count; i++)
        {
            var stop = stops[i];
            var own = stop.idSpotOnArrival.Length > 0 ? saveData.unlockDataRunTime.GetUnlockInfor(stop.idSpotOnArrival) : null;
            if (own != null && own.isOpen && stop.spotOnArrival != null) stop.spotOnArrival.SetActive(true);
        }
        var here = Stop(Here);
        if (here == null || !IsOpen(here))
        {
            saveData.travelDataRunTime.here = stops.Count > 0 ? stops[0].idShop : GameIds.ShopToyhaven;
            return;
        }
        if (here != stops[0]) Arrive(here);
    }

    protected override void FixedStep()
    {
        // Neither leaving nor arriving: nothing to do until the next trip.
        if (_to == null && !_fadingIn) { SleepSteps(); return; }
        float step = fadeSeconds > 0f ? GameTime.FixedDelta / fadeSeconds : 1f;
        _t = MathF.Min(1f, _t + step);
        if (_to != null)
        {
            fade.Alpha = _t;
            if (_t < 1f) return;
            Arrive(_to);
            saveData.travelDataRunTime.here = _to.idShop;
            saveData.SaveGameData();
            _to = null;
            _fadingIn = true;
            _t = 0f;
            return;
        }
        fade.Alpha = 1f - _t;
        if (_t < 1f) return;
        _fadingIn = false;
        fade.GameObject.SetActive(false);
    }

    /// <summary>Puts the keeper, at its own height, on the stop's arrival place and the camera on the keeper.</summary>
    private void Arrive(TravelStop stop)
    {
        var p = stop.arrival.Position;
        keeper.Position = new Vector3(p.X, keeper.Position.Y, p.Z);
        if (stop.followMax != stop.followMin)
        {
            keeperCamera.FollowMin = stop.followMin;
            keeperCamera.FollowMax = stop.followMax;
        }
        keeperCamera.Snap();
        // The shop's own spot is free: shown under the keeper, it opens the shop at once.
        if (stop.spotOnArrival != null && !stop.spotOnArrival.ActiveSelf) stop.spotOnArrival.SetActive(true);
    }
}
