/*
 * Checks two duties of GameController: putting the keeper in the first open shop at the start, and
 * saving on pause and focus events without saving the same moment twice. Each test makes a Scene,
 * a small world over a FakeSaveStore, then creates its spots with Spot and passes them to Build,
 * which wires the controller and steps the world once. The save tests send events through the
 * world and compare the store's SaveCount with multiples of KeyCount, since one save counts once
 * per key.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Shop;

namespace Toyhaven.Tests.Core;

public class GameControllerTests
{
    private sealed class Scene
    {
        public readonly World World = new(log: CoreFixture.QuietLog());
        public readonly FakeSaveStore Store = new();
        /// <summary>
        /// The same object is given to SaveData and to the controller, so an entry added by Spot is
        /// seen through both.
        /// </summary>
        public readonly GameUnlockData Unlocks = new();
        public readonly SaveData Save;
        public readonly Transform Keeper;
        public GameController Controller = null!;

        public Scene()
        {
            Save = new SaveData { store = Store, unlockDataRunTime = Unlocks };
            Keeper = World.CreateObject("keeper").Transform;
            // The height 2 differs from the heights of the start points used below (0 and 5), so a
            // copied height would show.
            Keeper.Position = new Vector3(1, 2, 3);
        }

        /// <summary>
        /// With open null no record is added, which tests an id unknown to the unlock data as a
        /// case apart from a closed spot.
        /// </summary>
        public AreaUnlock Spot(string id, bool? open, Vector3 start)
        {
            if (open != null) Unlocks.unlockDatas.Add(new UnlockInfor { id = id, isOpen = open.Value });
            // Built together, as the scene builds it: the manager is created once its fields are set.
            using var batch = World.Lifecycle.Batch();
            var shopObject = World.CreateObject("shop " + id);
            var revealed = shopObject.AddComponent<ObjectUnlock>();
            var shop = shopObject.AddComponent<ShopManager>();
            shop.shopAreaDataRunTime = new ShopAreaData { id = id };
            shop.soRunTime = new SoRunTime();
            shop.customerDeskManager = shopObject.AddComponent<CustomerDeskManager>();
            shop.customerDeskManager.soRunTime = shop.soRunTime;
            shop.posCharacter = World.CreateObject("start", shopObject.Transform).Transform;
            shop.posCharacter.Position = start;
            var spot = World.CreateObject("spot " + id).AddComponent<AreaUnlock>();
            spot.idData = id;
            spot.objectUnLock = revealed;
            return spot;
        }

        /// <summary>
        /// The fields are filled after AddComponent has returned, so the placement that needs them
        /// has to come from the Step at the end.
        /// </summary>
        public void Build(params AreaUnlock[] spots)
        {
            Controller = World.CreateObject("game").AddComponent<GameController>();
            Controller.saveData = Save;
            Controller.unlockData = Unlocks;
            Controller.unlockShop.AddRange(spots);
            Controller.playerTraf = Keeper;
            World.Step();
        }
    }

    [Fact]
    public void Keeper_starts_in_the_first_open_shop_at_its_own_height()
    {
        var s = new Scene();
        s.Build(
            s.Spot("a", open: false, new Vector3(10, 0, 10)),
            s.Spot("missing", open: null, new Vector3(15, 0, 15)),
            s.Spot("b", open: true, new Vector3(20, 5, 21)),
            s.Spot("c", open: true, new Vector3(30, 0, 31)));

        // Spot a is closed and "missing" has no record, so b is the first open one and c no longer
        // counts. X and Z come from b's start (20, 21), while Y stays the keeper's 2 and not b's
        // 5.
        Assert.Equal(new Vector3(20, 2, 21), s.Keeper.Position);
    }

    [Fact]
    public void Keeper_stays_put_when_no_shop_is_open()
    {
        var s = new Scene();
        s.Build(s.Spot("a", open: false, new Vector3(10, 0, 10)));
        Assert.Equal(new Vector3(1, 2, 3), s.Keeper.Position);
    }

    [Fact]
    public void A_pause_with_a_focus_loss_saves_once_and_resuming_arms_the_next_save()
    {
        var s = new Scene();
        s.Build();
        int perSave = s.Save.KeyCount;

        s.World.SendApplicationPause(true);
        s.World.SendApplicationFocus(false);
        // The pause has saved already and nothing ran since, so the focus loss adds no second
        // save.
        Assert.Equal(perSave, s.Store.SaveCount);

        // Resuming arms the next save, so this time the focus loss alone writes one.
        s.World.SendApplicationPause(false);
        s.World.SendApplicationFocus(false);
        Assert.Equal(2 * perSave, s.Store.SaveCount);

        // Regaining focus arms it as well, and now the pause does the writing: three saves in all.
        s.World.SendApplicationFocus(true);
        s.World.SendApplicationPause(true);
        Assert.Equal(3 * perSave, s.Store.SaveCount);
        Assert.True(s.Controller.isPaused);
    }

    [Fact]
    public void Closing_after_running_in_the_background_saves_what_was_earned_since_the_focus_loss()
    {
        var s = new Scene();
        s.Build();
        int perSave = s.Save.KeyCount;

        s.World.SendApplicationFocus(false);
        s.World.Step();                     // the shop keeps running behind other windows
        s.World.SendApplicationPause(true); // then the window is closed
        s.World.SendApplicationFocus(false);

        // The focus loss and the pause after the step save once each; the last focus loss follows
        // the pause directly and adds nothing.
        Assert.Equal(2 * perSave, s.Store.SaveCount);
    }

    /// <summary>
    /// P pause, R resume, F focus lost, G focus gained, s one game step; the number of saves made.
    /// </summary>
    [Theory]
    [InlineData("P F", 1)]
    [InlineData("F P", 1)]
    [InlineData("P s F", 1)]    // a focus loss after a pause save waits for the next resume
    [InlineData("F s F", 1)]
    [InlineData("F s P", 2)]    // closing a background window keeps what it earned meanwhile
    [InlineData("P s P", 2)]
    [InlineData("P R F", 2)]
    [InlineData("F G P", 2)]
    [InlineData("P s R s F", 2)]
    public void Pause_and_focus_sequences_save_as_often_as_expected(string events, int saves)
    {
        var s = new Scene();
        s.Build();

        // Worked through for "P s R s F": P saves, R arms again, F saves, and the two steps add
        // nothing, which makes 2.
        foreach (var e in events.Split(' '))
        {
            switch (e)
            {
                case "P": s.World.SendApplicationPause(true); break;
                case "R": s.World.SendApplicationPause(false); break;
                case "F": s.World.SendApplicationFocus(false); break;
                case "G": s.World.SendApplicationFocus(true); break;
                default: s.World.Step(); break;
            }
        }

        // The event string counts whole saves, so it is scaled by the keys per save before it is
        // compared.
        Assert.Equal(saves * s.Save.KeyCount, s.Store.SaveCount);
    }
}
