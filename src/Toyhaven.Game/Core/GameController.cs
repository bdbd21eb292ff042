using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Core;

/// <summary>
/// Puts the keeper into the first open shop when the game scene starts, and saves all progress
/// once whenever the application pauses or loses focus (closing the window, a termination
/// signal and the end of a timed run all arrive as a pause).
/// </summary>
public sealed class GameController : Component
{
    public SaveData saveData = null!;
    /// <summary>A save for the current pause or focus loss has been made.</summary>
    public bool isPaused;
    public GameUnlockData unlockData = null!;
    /// <summary>Unlock spots that open whole shops; the first open one decides where the keeper starts.</summary>
    public List<AreaUnlock> unlockShop = new();
    public Transform? playerTraf;

    private long _savedAtStep = -1;

    protected override void Start() => SetUpGameStart();

    /// <summary>Moves the keeper, at its own height, to the start point of the first open shop.</summary>
    public void SetUpGameStart()
    {
        for (int i = 0; i < unlockShop.Count; i++)
        {
            var spot = unlockShop[i];
            if (!spot.Alive()) continue;
            var infor = unlockData.GetUnlockInfor(spot.idData);
            if (infor == null || !infor.isOpen) continue;
            PlaceKeeperAt(spot);
            return;
        }
    }

    private void PlaceKeeperAt(AreaUnlock spot)
    {
        var shop = spot.objectUnLock.Alive() ? spot.objectUnLock.GetComponent<ShopManager>() : null;
        var start = shop?.posCharacter;
        if (start == null || playerTraf == null)
        {
            World.Log.Warning($"keeper placement: open shop spot \"{spot.idData}\" has no shop start point; the keeper stays where it is");
            return;
        }
        var p = start.Position;
        playerTraf.Position = new Vector3(p.X, playerTraf.Position.Y, p.Z);
    }

    /// <summary>Losing focus saves unless this pause or focus loss has been saved already.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) isPaused = false;
        else if (!isPaused) Save();
    }

    /// <summary>
    /// A pause that arrives together with a focus loss saves once. On the desktop the shop keeps
    /// running while its window is in the background, so a pause that comes after the game has
    /// stepped on since that save (closing a background window, a termination signal) saves again.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) { isPaused = false; return; }
        if (isPaused && World.Time.StepCount == _savedAtStep) return;
        Save();
    }

    private void Save()
    {
        isPaused = true;
        _savedAtStep = World.Time.StepCount;
        saveData.SaveGameData();
    }

    /// <summary>
    /// Reloads the game scene; offered for on-screen controls. Start-up reads the records back from
    /// the store, so they are saved first and nothing earned since the last save is lost.
    /// </summary>
    public void LoadScene()
    {
        saveData.SaveGameData();
        World.Scenes.LoadScene(Core.LoadScene.GameSceneIndex);
    }
}
