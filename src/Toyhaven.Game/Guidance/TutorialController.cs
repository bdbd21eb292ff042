using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// The first-open tutorial: a state machine driven by the tutorial commands the keeper raises as
/// it works (take a toy, serve, pick up items, feed the desk), with a marker over each target and
/// an arrow at the keeper's feet that points to it. Once the first zone is open and 60 coins are
/// in, it reveals the next unlock spots and ends. The state lives in <see cref="index"/> only.
/// </summary>
public class TutorialController : Component
{
    /// <summary>States: −1 not started, 1 panel shown, 2 toy stack, 3 serve, 4 item source, 5 craft desk, 6 coins, 7 done.</summary>
    public const int NotStarted = -1;
    public const int Finished = 7;
    public const float MarkerDelay = 0.8f;
    public const float LastMarkerSeconds = 2f;

    /// <summary>Step markers; entries 1 to 5 belong to the steps, all are hidden together.</summary>
    public List<Transform?> TutorialObject = new();
    public int index = NotStarted;
    public CustomerDeskManager customerDeskManager = null!;
    /// <summary>Revealed when the player is sent to the item source.</summary>
    public UnlockCameraFollow? stackItem;
    /// <summary>Revealed at the end.</summary>
    public UnlockCameraFollow? unlockAre;
    /// <summary>The direction arrow.</summary>
    public Transform dirTarget = null!;
    /// <summary>The keeper.</summary>
    public Transform player = null!;
    /// <summary>The marker the arrow points to.</summary>
    public Transform? target;
    public bool isShowDir;
    /// <summary>Working position of the arrow computation.</summary>
    public Vector3 pos;
    /// <summary>A barrier shown during the tutorial and removed at its end.</summary>
    public GameObject? wallHide;

    private readonly Action _showItemSourceMarker;
    private readonly Action _showLastMarker;
    private readonly Action _hideLastMarker;
    public readonly Action<int> showTut;

    public TutorialController()
    {
        _showItemSourceMarker = ShowItemSourceMarker;
        _showLastMarker = ShowLastMarker;
        _hideLastMarker = () => HideMarker(5);
        showTut = ShowTut;
    }

    /// <summary>Runs one tutorial command; a command whose state does not fit is ignored.</summary>
    public void ShowTut(int indexTut)
    {
        switch (indexTut)
        {
            case 1:
                if (index > 0) return;
                if (wallHide.Alive()) wallHide!.SetActive(true);
                index = 1;
                break;
            case -1: Advance(1, 2); break;
            case 2:
                if (index > 2) return;
                ShowMarker(1);
                index = 2;
                PointAt(1);
                break;
            case -2: Advance(2, 3); break;
            case 3:
                if (index > 3) return;
                ShowMarker(2);
                index = 3;
                PointAt(2);
                break;
            case -3:
                if (index != 3) return;
                isShowDir = false;
                index = 4;
                HideAllMarkers();
                customerDeskManager.stopSpawn = false;
                ShowTut(4);
                break;
            case 4:
                if (index > 4) return;
                stackItem?.Show();
                World.Tweens.DelayedCall(MarkerDelay, _showItemSourceMarker).SetTarget(this);
                break;
            case -4: Advance(4, 5); break;
            case 5:
                if (index > 5) return;
                ShowMarker(4);
                index = 5;
                PointAt(4);
                break;
            case -5:
                if (index != 5) return;
                isShowDir = false;
                index = 6;
                HideAllMarkers();
                break;
            case 6:
                if (index != 6) return;
                index = Finished;
                unlockAre?.Show();
                World.Tweens.DelayedCall(MarkerDelay, _showLastMarker).SetTarget(this);
                break;
        }
    }

    /// <summary>Leaves state <paramref name="from"/> for the next one: arrow and markers off, then the next state's command.</summary>
    private void Advance(int from, int next)
    {
        if (index != from) return;
        isShowDir = false;
        index = next;
        HideAllMarkers();
        ShowTut(next);
    }

    private void ShowItemSourceMarker()
    {
        ShowMarker(3);
        index = 4;
        PointAt(3);
    }

    // A delayed call's callback is its completion: the barrier opens as the call completes.
    private void ShowLastMarker()
    {
        ShowMarker(5);
        if (wallHide.Alive()) wallHide!.SetActive(false);
        World.Tweens.DelayedCall(LastMarkerSeconds, _hideLastMarker).SetTarget(this);
    }

    private Transform? Marker(int k) => k >= 0 && k < TutorialObject.Count && TutorialObject[k].Alive() ? TutorialObject[k] : null;

    private void ShowMarker(int k) => Marker(k)?.GameObject.SetActive(true);

    private void HideMarker(int k) => Marker(k)?.GameObject.SetActive(false);

    /// <summary>Points the arrow at marker <paramref name="k"/>; a missing marker leaves the arrow off.</summary>
    private void PointAt(int k)
    {
        target = Marker(k);
        isShowDir = target != null;
    }

    public void HideAllMarkers()
    {
        for (int i = 0; i < TutorialObject.Count; i++)
            if (TutorialObject[i].Alive()) TutorialObject[i]!.GameObject.SetActive(false);
    }

    protected override void FixedStep() => UpdateArrow();

    /// <summary>Turns the arrow to lie flat and point from the keeper to the target.</summary>
    public void UpdateArrow()
    {
        if (isShowDir && target.Alive())
        {
            pos = target!.Position;
            var feet = player.Position;
            pos.Y = feet.Y;
            var along = feet - pos;
            // The arrow's tip is its −z: looking along keeper − target puts the tip on the target.
            if (along.LengthSquared() > 1e-6f)
                dirTarget.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
            if (!dirTarget.GameObject.ActiveSelf) dirTarget.GameObject.SetActive(true);
        }
        else if (dirTarget.GameObject.ActiveSelf)
        {
            dirTarget.GameObject.SetActive(false);
        }
    }
}
