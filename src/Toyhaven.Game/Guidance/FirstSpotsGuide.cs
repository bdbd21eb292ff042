using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Events;
using Toyhaven.Game.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Guidance;

/// <summary>
/// Leads a new game to the tutorial: the shop starts with nothing to sell, so the arrow and a
/// marker first point to the spots the start coins pay for (the first desk, then the first
/// counter), and once they are all open the first-open set-up is let run. A game whose first open
/// is over, or whose spots are open already, lets the set-up run at once.
/// </summary>
public class FirstSpotsGuide : Component
{
    public GameData gameData = null!;
    public GameUnlockData gameUnlockData = null!;
    /// <summary>The spots to open first, in order.</summary>
    public List<AreaUnlock> spots = new();
    public TutorialController tutorialController = null!;
    /// <summary>The marker moved over the next spot.</summary>
    public Transform marker = null!;
    /// <summary>Height of the marker over its spot.</summary>
    public float markerHeight = 0f;
    /// <summary>The first-open set-up's object, switched on when the spots are open.</summary>
    public GameObject setup = null!;
    public StringEventChannel EV_CheckUnlock = null!;
    /// <summary>The spot open from the start, which says nothing about a player's progress.</summary>
    public string idZone1 = "";

    private readonly Action<string> _onUnlock;
    private bool _done;

    public FirstSpotsGuide() { _onUnlock = _ => Advance(); }

    protected override void OnEnable() => EV_CheckUnlock.AddListener(_onUnlock);
    protected override void OnDisable() => EV_CheckUnlock.RemoveListener(_onUnlock);

    protected override void Start()
    {
        // Saves of builds without the tutorial never cleared the first-open flag: a shop that has
        // grown past its starter spots has had its first open long ago and gets no tutorial.
        if (gameData.isFirtOpen && HasGrownPastStart()) gameData.isFirtOpen = false;
        Advance();
    }

    private bool HasGrownPastStart()
    {
        var records = gameUnlockData.unlockDatas;
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (r.isOpen && r.id != idZone1 && !IsStarter(r.id)) return true;
        }
        return false;
    }

    private bool IsStarter(string id)
    {
        for (int i = 0; i < spots.Count; i++) if (spots[i].idData == id) return true;
        return false;
    }

    /// <summary>Points at the first spot still locked, or hands over to the set-up.</summary>
    public void Advance()
    {
        if (_done) return;
        var next = gameData.isFirtOpen ? NextLocked() : null;
        if (next != null)
        {
            marker.Position = next.Transform.Position + new Vector3(0f, markerHeight, 0f);
            marker.GameObject.SetActive(true);
            tutorialController.target = marker;
            tutorialController.isShowDir = true;
            return;
        }
        _done = true;
        if (ReferenceEquals(tutorialController.target, marker))
        {
            tutorialController.isShowDir = false;
            tutorialController.target = null;
        }
        marker.GameObject.SetActive(false);
        setup.SetActive(true);
        GameObject.SetActive(false);
    }

    private AreaUnlock? NextLocked()
    {
        for (int i = 0; i < spots.Count; i++)
        {
            var infor = gameUnlockData.GetUnlockInfor(spots[i].idData);
            if (infor != null && !infor.isOpen) return spots[i];
        }
        return null;
    }
}
