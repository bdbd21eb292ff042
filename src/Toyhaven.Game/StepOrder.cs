/*
 * Holds the run order of the game's components as compile-time constants, together with a table
 * that gives a reason for each. Components name a constant in their RunOrder attribute, and each
 * table row repeats that constant beside the component's type, so number and table can't drift
 * apart. Negative orders prepare a step before the unlisted components at 0, and positive ones
 * react to what those did. Changing a number moves the component in new batches, fixed steps and
 * frames alike.
 */
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;
using Toyhaven.Game.Staff;
using Toyhaven.Game.Stats;

namespace Toyhaven.Game;

/// <summary>
/// What runs when: the one table every ordered component's run order comes from. Within a batch
/// of new components, and every fixed step and frame, lower orders run first; components of one
/// order run in activation order, and everything not listed runs at 0. A component takes its
/// place with <c>[RunOrder(StepOrder.Name)]</c>; a test checks that every ordered type is a row
/// here and that docs/ARCHITECTURE.md shows this table.
/// </summary>
public static class StepOrder
{
    /// <summary>
    /// These have to stay const: an attribute argument must be known at compile time.
    /// </summary>
    public const int DataController = -1000;
    public const int StackSystem = -500;
    /// <summary>
    /// Equal to ClawnMachineSystem, so the two run in activation order and their rows' places in
    /// the table decide nothing. The same holds for StaftSystem with EFXSystem and for SkinWardrobe
    /// with PlayStats; a pair that comes to depend on each other needs different numbers.
    /// </summary>
    public const int DeskSystem = -400;
    public const int ClawnMachineSystem = -400;
    public const int CustomerDeskSystem = -350;
    public const int StaftSystem = -300;
    public const int EFXSystem = -300;
    /// <summary>
    /// Taken from the engine, as is CameraMixer, so the value changes there. Its row needs it
    /// between -300 and -100.
    /// </summary>
    public const int Joystick = EngineRunOrder.Joystick;
    public const int StackingControl = -100;
    public const int AdsNetworkCache = -20;
    public const int AdsSystem = -10;
    /// <summary>
    /// The three advert orders, -20, -10 and -5, form a chain that has to stay below 0 to finish
    /// before the unlisted components.
    /// </summary>
    public const int AdScreen = -5;
    public const int KeeperSigns = 10;
    public const int StandingRoom = 20;
    public const int SkinWardrobe = 50;
    public const int PlayStats = 50;
    /// <summary>
    /// Has to stay above PlayStats: with the two swapped, goals would be checked against figures
    /// that lack the current step's earnings.
    /// </summary>
    public const int GoalTracker = 60;
    /// <summary>
    /// ShopTravel, which is unlisted, snaps the keeper's camera at 0, so a trip's cut comes before
    /// the blending of the same step.
    /// </summary>
    public const int CameraMixer = EngineRunOrder.CameraMixer;
    public const int InMapCycleLife = 200;

    /// <summary>
    /// One line of the table. In the rows below, a name inside typeof means the component and the
    /// same name after it means the constant. The rows are sorted by hand, so a changed number may
    /// also mean moving its row.
    /// </summary>
    public readonly record struct Row(Type Component, int Order, string Reason);

    /// <summary>Every ordered component, in run order.</summary>
    public static readonly IReadOnlyList<Row> Rows = new Row[]
    {
        new(typeof(DataController), DataController, "loads the save and gives every configured kind its level entry before anything reads the records"),
        new(typeof(StackSystem), StackSystem, "flies the pieces towards their slots before the stacks, desks and people that count them"),
        new(typeof(DeskSystem), DeskSystem, "makes the toys of this step before helpers, shippers and the keeper look at the desks"),
        new(typeof(ClawnMachineSystem), ClawnMachineSystem, "drops the claw coins of this step before the keeper collects them"),
        new(typeof(CustomerDeskSystem), CustomerDeskSystem, "moves the queues and assigns counters before the staff and the keeper serve them"),
        new(typeof(StaftSystem), StaftSystem, "runs the helpers and shippers on the desks and queues as this step left them"),
        new(typeof(EFXSystem), EFXSystem, "ages the effects before the components that may start new ones this step"),
        new(typeof(FloatingJoystick), Joystick, "reads the stick and keys before the keeper steers by them"),
        new(typeof(StackingControl), StackingControl, "stacks are created before the owners built with them, so an owner may fill its stack at once"),
        new(typeof(AdsNetworkCache), AdsNetworkCache, "starts the ad network and drives its clock before the scheduler asks it for adverts"),
        new(typeof(AdsSystem), AdsSystem, "decides which advert falls due before the advert screen draws it"),
        new(typeof(AdScreen), AdScreen, "shows the advert the scheduler asked for before the shop's components step behind it"),
        new(typeof(KeeperSigns), KeeperSigns, "reads what the keeper did this step (full stack, refusals) after the keeper ran"),
        new(typeof(StandingRoom), StandingRoom, "slides standing staff apart once every figure has walked this step, so it sees where they all ended"),
        new(typeof(SkinWardrobe), SkinWardrobe, "dresses a figure after the builders and pools that hand the body out"),
        new(typeof(PlayStats), PlayStats, "counts what the step earned and spent after the shop's components changed the balance"),
        new(typeof(GoalTracker), GoalTracker, "checks the goals against the figures once the step's earnings are counted"),
        new(typeof(CameraMixer), CameraMixer, "blends the cameras after everything that moved their targets"),
        new(typeof(InMapCycleLife), InMapCycleLife, "turns the signs towards the camera where the mixer put it this step"),
    };
}
