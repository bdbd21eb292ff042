using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Core;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.UI;

/// <summary>The real game scene with a counting save store, and a player's mouse and keys on its panels.</summary>
internal sealed class PanelRun
{
    public readonly FakeSaveStore Store = new();
    public readonly ShopRun Run;

    public PanelRun()
    {
        Run = new ShopRun(options: new GameOptions { Store = Store, Progress = ShopRun.AllGoalsDone });
        Keeper = Run.Keeper;
        KeeperPanel = Run.Find<PanelUpgradeCharacter>().Single();
        ClawPanel = Run.Find<PanelUpgradeLawnMachine>().Single();
        CustomerPanel = Run.Find<PanelUpgradeCustomer>().Single();
        Coin = Run.Find<PanelCoin>().Single();
        Services = KeeperPanel.panelServices;
        // These tests play the video seam's part by hand; the advert network has its own tests.
        Services.ads = null;
    }

    public World World => Run.World;
    public GameAssets Assets => Run.Game.Assets;
    public GameChannels Channels => Assets.Channels;
    public GameData Data => Assets.SaveData.gameDataRunTime;
    public MainCharacter Keeper { get; }
    public PanelUpgradeCharacter KeeperPanel { get; }
    public PanelUpgradeLawnMachine ClawPanel { get; }
    public PanelUpgradeCustomer CustomerPanel { get; }
    public PanelCoin Coin { get; }
    public PanelServices Services { get; }

    public void GiveCoins(int coins)
    {
        Data.coin = coins;
        Channels.EV_UpdateCoin.Raise();
    }

    /// <summary>Opens the keeper panel as the keeper's desk does and lets its pop-in finish.</summary>
    public void OpenKeeperPanel()
    {
        Channels.EV_ShowUpgadeCharacterUI.Raise();
        Run.Step(15);
    }

    /// <summary>A press and a release of the mouse over the middle of the button.</summary>
    public void Click(UiButton button)
    {
        Assert.True(button.IsShown, $"{button.Name} is not on screen");
        var input = World.Input;
        input.PointerPosition = button.ScreenRect.Center;
        input.PointerDown = true;
        input.PointerPressed = true;
        Run.Step();
        input.PointerPressed = false;
        Run.Step();
        input.PointerDown = false;
        input.PointerReleased = true;
        Run.Step();
        input.PointerReleased = false;
        Run.Step();
    }

    /// <summary>One press of a key or gamepad button, seen by one step.</summary>
    public void Press(InputKey key)
    {
        var input = World.Input;
        input.KeysDown = key;
        input.KeysPressed = key;
        Run.Step();
        input.KeysDown = InputKey.None;
        input.KeysPressed = InputKey.None;
        Run.Step();
    }

    /// <summary>The shop's claw machine bound to the claw machine record <paramref name="id"/> (open or not yet bought).</summary>
    public ClawnMachine Machine(string id)
    {
        var record = Assets.ClawMachine(id);
        return Run.Find<ClawnMachine>().Single(m => m.clawnMachineInfor == record);
    }

    /// <summary>A stand-in shop manager whose customer manager holds the shop's customer records.</summary>
    public ShopManager Shop()
    {
        var obj = World.CreateObject("Shop stand-in");
        obj.SetActive(false);
        var customers = obj.AddComponent<CustomerDeskManager>();
        customers.customerNormalData = Assets.CustomerNormal;
        customers.customerVipData = Assets.CustomerVip;
        var shop = obj.AddComponent<ShopManager>();
        shop.customerDeskManager = customers;
        return shop;
    }

    public int SavedCapacityLevel()
    {
        var saved = new GameData();
        Store.LoadInto(SaveData.fileSaveData, saved);
        return saved.playerLevelData.levelCapityItem;
    }

    public static Vector3 Floor(Component c) => ShopRun.PlaceOf(c);
}
