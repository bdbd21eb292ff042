/*
 * Plays the keeper's upgrade panel inside a running shop scene and checks what each purchase does
 * to coins, levels, saves and the keeper. Each test builds its own PanelRun, so no state passes
 * between tests. Input goes in as pointer, key or stick values on the world's input, and takes
 * effect only when the scene is stepped. Results are read from the runtime game data, the save
 * store's counter, the fake services and the row's buttons. Baselines such as the save count are
 * read just before the action they measure.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.UI;

/// <summary>The keeper upgrade panel in the real scene, played with the mouse, the keys and the video seam.</summary>
public sealed class KeeperPanelSliceTests
{
    [Fact]
    public void A_click_on_the_capacity_price_buys_the_step_the_keeper_carries_more_and_the_level_is_saved()
    {
        var p = new PanelRun();
        var ladder = p.Assets.PlayerUpgradeData.capityItem;
        // The ladder is indexed by the level a step leads to: from level 0 the purchase costs
        // ladder[1].cost and grants ladder[1].valueUpgarde.
        int cost = ladder[1].cost;
        // The 25 spare coins make the deduction visible: cost + 25 - cost leaves 25, which is also
        // too little for the next step.
        p.GiveCoins(cost + 25);
        var shown = new List<bool>();
        // Listening starts before the panel opens, otherwise the refusal raised on opening would
        // be missed.
        p.Channels.EV_SetCanShowIntertisal.AddListener(shown.Add);
        p.OpenKeeperPanel();
        Assert.True(p.KeeperPanel.IsOpen);
        // The keeper raises its own permission at every step; the panel's refusal comes first.
        Assert.False(shown[0]);
        // Exactly one false is in the list; any number of true values may stand beside it.
        Assert.Single(shown, false);

        // Counted after the panel has opened, so only saves made from the click onwards satisfy
        // the check below.
        int saves = p.Store.SaveCount;
        p.Click(p.KeeperPanel.capacity.btnCost);

        Assert.Equal(25, p.Data.coin);
        Assert.Equal(1, p.Data.playerLevelData.levelCapityItem);
        // One purchase raises both capacity levels, although only levelCapityItem is priced from
        // this ladder.
        Assert.Equal(1, p.Data.playerLevelData.levelCapityToy);
        Assert.Equal(ladder[1].valueUpgarde, p.Keeper.playerInfor.capityItem);
        Assert.True(p.Store.SaveCount > saves);
        // Reads the store into a fresh GameData, so it proves the level was written and not merely
        // changed in memory.
        Assert.Equal(1, p.SavedCapacityLevel());
        Assert.Equal(PanelUpgradeCharacter.EventCapity, p.Services.LastEvent);
        Assert.Equal(1, p.Services.LastLevel);
        // The next step's price is shown and greyed: 25 coins do not pay it.
        Assert.Contains(ladder[2].cost.ToString(), p.KeeperPanel.capacity.txtCost.Text);
        Assert.False(p.KeeperPanel.capacity.btnCost.Interactable);

        // The close button closes the panel after its short fade, and lets interstitials run again.
        p.Click(p.Run.Find<PanelShell>().Single(s => s.frame == p.KeeperPanel).btnClose!);
        p.Run.Step(10);
        Assert.False(p.KeeperPanel.GameObject.ActiveSelf);
        Assert.Single(shown, false);
        Assert.True(shown[^1]);

        // Out in the shop, the keeper now fills up to the new capacity at a source (whose bench is
        // opened first: a source loads nobody while no desk takes its items).
        var bench = p.Run.Spot(GameIds.UnlockShop1DeskRubik);
        bench.UpdateUnLock(bench.infor!.cost);
        var source = p.Run.Source(ItemType.toy1);
        p.Run.WalkTo(ShopRun.PlaceOf(source));
        // Leaves time for two items more than the capacity, plus a second. With a capacity of 4
        // and a speedCollect of 0.5 that is 0.5 * 6 + 1 = 4 seconds, so a keeper that overfilled
        // would fail the exact count.
        p.Run.Wait(p.Keeper.playerInfor.speedCollect * (ladder[1].valueUpgarde + 2) + 1.0);
        Assert.Equal(ladder[1].valueUpgarde, p.Keeper.items.Count);
    }

    [Fact]
    public void A_click_the_balance_cannot_pay_changes_nothing()
    {
        var p = new PanelRun();
        int cost = p.Assets.PlayerUpgradeData.capityItem[1].cost;
        // One coin short is the nearest balance that must still be refused.
        p.GiveCoins(cost - 1);
        p.OpenKeeperPanel();
        int saves = p.Store.SaveCount;
        p.Click(p.KeeperPanel.capacity.btnCost);
        Assert.Equal(cost - 1, p.Data.coin);
        Assert.Equal(0, p.Data.playerLevelData.levelCapityItem);
        Assert.Equal(saves, p.Store.SaveCount);
        // The price shakes to show the refusal, and settles back where it was.
        var button = p.KeeperPanel.capacity.btnCost;
        p.Run.Step(20);                                // the shake of the click above has settled
        float x = button.Offset.X;
        // The press is written by hand because Click runs four steps before it returns, while the
        // offset has to be read after three, in the middle of the shake.
        p.World.Input.PointerPosition = button.ScreenRect.Center;
        p.World.Input.PointerDown = p.World.Input.PointerPressed = true;
        p.Run.Step(3);
        Assert.NotEqual(x, button.Offset.X);
        p.World.Input.PointerDown = p.World.Input.PointerPressed = false;
        p.Run.Step(20);
        // Exact equality is meant: a shake that ended even slightly off would let the button drift
        // with repeated refusals.
        Assert.Equal(x, button.Offset.X);

        // The same refusal when the button is pressed in code, past its greyed look.
        p.KeeperPanel.OnBtnUpdateCapity();
        Assert.Equal(0, p.Data.playerLevelData.levelCapityItem);
        // GiveCoins sets the balance and does not add to it, so the keeper holds exactly cost here
        // and the purchase ends at 0.
        p.GiveCoins(cost);
        p.KeeperPanel.OnBtnUpdateCapity();
        Assert.Equal(0, p.Data.coin);
        Assert.Equal(1, p.Data.playerLevelData.levelCapityItem);
    }

    [Fact]
    public void A_video_step_pays_only_at_the_videos_end_and_closing_it_early_changes_nothing()
    {
        var p = new PanelRun();
        // Keeps the video pending after the click, so the test itself chooses between CancelVideo
        // and FinishVideo.
        p.Services.completeAtOnce = false;
        var levels = p.Data.playerLevelData;
        levels.levelSpeed = 1; // the next move speed step is bought by video
        // The coins are there to show that a video step charges nothing: the balance is still 40
        // at the end.
        p.GiveCoins(40);
        p.OpenKeeperPanel();
        var row = p.KeeperPanel.speedMove;
        Assert.False(row.btnCost.GameObject.ActiveSelf);
        Assert.True(row.btnAds.GameObject.ActiveSelf);

        p.Click(row.btnAds);
        Assert.Equal(PanelUpgradeCharacter.AdsSpeedMove, p.Services.PendingPlacement);
        Assert.Equal(1, levels.levelSpeed);
        p.Services.CancelVideo();
        p.Run.Step(5);
        Assert.Equal(1, levels.levelSpeed);
        // A cancelled video must not be reported as a reward either; the count reaches 1 only
        // after the finished one.
        Assert.Equal(0, p.Services.VideoRewardEvents);

        int saves = p.Store.SaveCount;
        float speed = p.Keeper.playerInfor.speed;
        p.Click(row.btnAds);
        Assert.Equal(1, levels.levelSpeed);
        Assert.True(p.Services.FinishVideo());
        // No step runs between FinishVideo and this check, so the reward has to be applied within
        // that call.
        Assert.Equal(2, levels.levelSpeed);
        Assert.Equal(40, p.Data.coin);
        Assert.True(p.Keeper.playerInfor.speed > speed);
        Assert.True(p.Store.SaveCount > saves);
        Assert.Equal(1, p.Services.VideoRewardEvents);
        Assert.True(row.btnCost.GameObject.ActiveSelf); // the step after is bought with coins again
    }

    [Fact]
    public void Tab_and_Enter_buy_Escape_closes_and_the_stick_is_held_while_the_panel_is_open()
    {
        var p = new PanelRun();
        var ladder = p.Assets.PlayerUpgradeData.capityItem;
        // Pays for exactly two steps. Both purchases succeed, the balance ends at 0, and the later
        // Enter on another row has nothing to spend.
        p.GiveCoins(ladder[1].cost + ladder[2].cost);
        p.OpenKeeperPanel();

        var start = p.Keeper.Transform.Position;
        p.World.Input.DirectionAxes = new Vector2(1f, 0f);
        p.Run.Step(20);
        // A small tolerance rather than equality, since only walking matters here and not a tiny
        // shift in position.
        Assert.True(Vector3.Distance(start, p.Keeper.Transform.Position) < 0.01f, "the keeper walked under an open panel");

        p.Press(InputKey.Tab);
        Assert.Same(p.KeeperPanel.capacity.btnCost, p.World.Ui.FocusedButton);
        Assert.True(p.KeeperPanel.capacity.btnCost.IsFocused);
        p.Press(InputKey.Enter);
        Assert.Equal(1, p.Data.playerLevelData.levelCapityItem);
        // No Tab is needed in between: the focus stays on the price button after a purchase, and
        // the gamepad button confirms just as Enter does.
        p.Press(InputKey.PadA);
        Assert.Equal(2, p.Data.playerLevelData.levelCapityItem);
        Assert.Equal(0, p.Data.coin);
        // The next capacity step is a video offer; the focus moved onto it.
        Assert.Same(p.KeeperPanel.capacity.btnAds, p.World.Ui.FocusedButton);

        p.Press(InputKey.Down);
        Assert.Same(p.KeeperPanel.speedCollect.btnCost, p.World.Ui.FocusedButton);
        p.Press(InputKey.Enter); // greyed: nothing to pay with
        Assert.Equal(0, p.Data.playerLevelData.levelSpeedCollect);

        p.Press(InputKey.Escape);
        p.Run.Step(10);
        Assert.False(p.KeeperPanel.GameObject.ActiveSelf);
        Assert.Null(p.World.Ui.TopModal);

        p.World.Input.DirectionAxes = new Vector2(1f, 0f);
        p.Run.Step(20);
        // Measured from the position taken before the first push, which the open panel kept the
        // keeper from leaving.
        Assert.True(Vector3.Distance(start, p.Keeper.Transform.Position) > 0.3f, "the keeper does not walk once the panel is closed");
    }

    [Fact]
    public void The_last_step_turns_the_row_to_full_level()
    {
        var p = new PanelRun();
        var ladder = p.Assets.PlayerUpgradeData.speedCollect;
        // One step below the top: with 5 entries the level starts at 3, and the purchase priced by
        // ladder[^1] leads to 4, the last index.
        p.Data.playerLevelData.levelSpeedCollect = ladder.Count - 2;
        p.GiveCoins(ladder[^1].cost);
        p.OpenKeeperPanel();
        var row = p.KeeperPanel.speedCollect;
        p.Click(row.btnCost);
        Assert.Equal(ladder.Count - 1, p.Data.playerLevelData.levelSpeedCollect);
        Assert.False(row.btnCost.GameObject.ActiveSelf);
        Assert.False(row.btnAds.GameObject.ActiveSelf);
        Assert.True(row.imgFullLevel.GameObject.ActiveSelf);
        // With both buttons hidden the handler can still be called in code; it must not raise the
        // level past the last entry of the ladder.
        p.KeeperPanel.OnBtnUpdateSpeedCollect();
        Assert.Equal(ladder.Count - 1, p.Data.playerLevelData.levelSpeedCollect);
    }

    [Fact]
    public void A_stick_held_when_the_panel_opens_is_let_go_and_a_new_press_lands_on_the_panel()
    {
        var p = new PanelRun();
        var input = p.World.Input;
        var stick = p.Keeper.variableJoystick!;
        // The press starts on open floor with no panel up, so it takes the stick; the drag to 720
        // then pulls it 80 units to the right.
        input.PointerPosition = new Vector2(640f, 500f);
        input.PointerDown = true;
        input.PointerPressed = true;
        p.Run.Step();
        // PointerPressed marks only the step in which the press begins, while PointerDown stays
        // true for as long as the button is held.
        input.PointerPressed = false;
        input.PointerPosition = new Vector2(720f, 500f);
        p.Run.Step(10);
        Assert.True(stick.IsHeld);

        // Raised directly and followed by two steps instead of OpenKeeperPanel's fifteen, to show
        // that the stick is dropped as soon as the panel appears.
        p.Channels.EV_ShowUpgadeCharacterUI.Raise();
        p.Run.Step(2);
        Assert.False(stick.IsHeld);
        var at = p.Keeper.Transform.Position;
        input.PointerPosition = new Vector2(800f, 520f);  // still held and dragged
        p.Run.Step(20);
        Assert.True(Vector3.Distance(at, p.Keeper.Transform.Position) < 0.01f);

        // The old press has to end before a new one can begin, so the release gets a step of its
        // own.
        input.PointerDown = false;
        input.PointerReleased = true;
        p.Run.Step();
        input.PointerReleased = false;
        input.PointerPosition = new Vector2(60f, 650f);   // on the dimmed backdrop
        input.PointerDown = true;
        input.PointerPressed = true;
        p.Run.Step();
        input.PointerPressed = false;
        p.Run.Step(5);
        Assert.False(stick.IsHeld);
        // A press on the backdrop is taken by the panel without closing it.
        Assert.True(p.KeeperPanel.IsOpen);
    }
}
