/*
 * Builds the game's screen UI in code. Build makes the coin counter and the keeper, claw machine,
 * customer and staff panels, then wires the panels and their event channels into a UiController
 * and returns it all in a Built. Shell, Row and Finish are the steps for a list panel: Shell makes
 * the backdrop and card, the caller puts its panel component on the shell's object and adds a Row
 * per entry, and Finish adds the close button and leaves the object inactive. Finish comes last,
 * since it needs the finished panel and closes it.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.UI;

/// <summary>
/// The screen UI of the game scene: the coin counter at the top, the keeper, claw machine and
/// customer upgrade panels (closed at start) and the router that opens them.
/// </summary>
public static class PanelBuilder
{
    /// <summary>Draw order of the panels; the coin counter draws above them.</summary>
    public const int PanelSortOrder = 50;
    /// <summary>
    /// Higher than PanelSortOrder, so the balance stays readable over the dimmed backdrop while a
    /// panel is open.
    /// </summary>
    public const int CoinSortOrder = 100;
    public const float CardWidth = 680f;
    public const float HeaderHeight = 88f;
    /// <summary>
    /// Shell's default card height and Row's positions both come from this and RowGap; one row
    /// starts 130 below the one before.
    /// </summary>
    public const float RowHeight = 116f;
    public const float RowGap = 14f;

    internal static readonly Rgba Cream = new(255, 250, 242);
    internal static readonly Rgba RowColor = new(247, 238, 226);
    internal static readonly Rgba Ink = new(84, 62, 52);
    internal static readonly Rgba SoftInk = new(150, 124, 110);
    internal static readonly Rgba BuyGreen = new(92, 194, 92);
    internal static readonly Rgba VideoBlue = new(76, 156, 240);
    internal static readonly Rgba MaxGold = new(255, 196, 64);

    /// <summary>What was built, for the program's debug route and the tests.</summary>
    public sealed class Built
    {
        public PanelCoin coin = null!;
        public UiController router = null!;
        public PanelUpgradeCharacter keeperPanel = null!;
        public PanelUpgradeLawnMachine clawPanel = null!;
        public PanelUpgradeCustomer customerPanel = null!;
        public PanelUpgradeStaff staffPanel = null!;
        public PanelServices services = null!;
    }

    /// <summary>
    /// The four panels share one PanelIcons and one PanelServices. Without an ads system,
    /// services.ads stays null and the panels are built all the same.
    /// </summary>
    public static Built Build(World world, GameAssets assets, FloatingJoystick? stick, AdsSystem? ads = null)
    {
        var icons = new PanelIcons(world.Presentation.Sprites);
        var services = new PanelServices { log = world.Log, ads = ads };
        var built = new Built { services = services };
        built.coin = CoinCounter(world, assets, icons);
        built.keeperPanel = KeeperPanelBuilder.Build(world, assets, icons, services, stick);
        built.clawPanel = ClawPanelBuilder.Build(world, assets, icons, services, stick);
        built.customerPanel = CustomerPanelBuilder.Build(world, assets, icons, services, stick);
        built.staffPanel = StaffPanelBuilder.Build(world, assets, icons, services, stick);

        var channels = assets.Channels;
        // The router is made after the panels because it holds direct references to them; a new
        // panel needs both its reference and its channel set here.
        var router = world.CreateObject("UiController").AddComponent<UiController>();
        router.panelUpgradeCharacter = built.keeperPanel;
        router.panelUpgradeLawnMachine = built.clawPanel;
        router.panelUpgradeCustomer = built.customerPanel;
        router.panelUpgradeStaff = built.staffPanel;
        router.EV_ShowUpgadeCharacterUI = channels.EV_ShowUpgadeCharacterUI;
        router.EV_ShowUpgadeShop = channels.EV_ShowUpgadeShop;
        router.EV_ShowUpgradeClawnMachine = channels.EV_ShowUpgradeClawnMachine;
        router.EV_ShowUpgradeCutomer = channels.EV_ShowUpgradeCutomer;
        router.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        built.router = router;
        return built;
    }

    /// <summary>The coin balance in a pill at the top centre of the screen.</summary>
    private static PanelCoin CoinCounter(World world, GameAssets assets, PanelIcons icons)
    {
        // The pill is anchored to the top left corner. The coin and the text are its children, so
        // moving the pill moves the whole counter.
        var pill = world.CreateObject("CoinCounter").AddComponent<UiImage>();
        pill.Place(UiAnchor.TopLeft, new Vector2(34f, 16f), new Vector2(220f, 62f));
        pill.Color = new Rgba(44, 36, 66);
        pill.CornerRadius = 31f;
        pill.OutlineColor = new Rgba(255, 255, 255, 90);
        pill.OutlineWidth = 2f;
        pill.Shadow = 4f;
        pill.SortOrder = CoinSortOrder;
        var coin = world.CreateObject("Coin", pill.Transform).AddComponent<UiImage>();
        coin.Place(UiAnchor.Left, new Vector2(-10f, 0f), new Vector2(74f, 74f));
        coin.Sprite = icons.Coin;
        coin.Shadow = 3f;
        var text = world.CreateObject("Coins", pill.Transform).AddComponent<UiText>();
        text.Place(UiAnchor.Stretch, new Vector2(30f, 0f), new Vector2(-76f, 0f));   // clear of the coin
        text.FontSize = 36f;
        text.Color = new Rgba(255, 236, 150);
        text.OutlineColor = new Rgba(40, 24, 10, 200);
        text.OutlineWidth = 2f;
        text.ShrinkToFit = true;                       // balances past a million ("1234.5K") stay inside the pill

        var counter = pill.GameObject.AddComponent<PanelCoin>();
        // PanelCoin reads this record and txtCoins in OnCreate and listens to EV_UpdateCoin from
        // OnEnable, so these fields must be set before those run.
        counter.dataInGame = assets.SaveData.gameDataRunTime;
        counter.txtCoins = text;
        // Replaces the component's default of 10. A gain of 120 runs up by 10 a step for 12 steps;
        // a gain of 5 divides to 0 and is shown in one step.
        counter.speedUpdateCoins = 12;
        counter.EV_UpdateCoin = assets.Channels.EV_UpdateCoin;
        return counter;
    }

    /// <summary>
    /// A closed panel: a full-screen modal backdrop with a card holding a coloured header and its
    /// title; the rows and the close button follow.
    /// </summary>
    internal static PanelShell Shell(World world, string name, string title, Rgba headerColor, int rows, FloatingJoystick? stick, float rowHeight = RowHeight, float cardWidth = CardWidth, float cardHeight = 0f)
    {
        // The root fills the screen and is itself transparent: what shows behind the card is
        // DimColor, and Modal makes it a modal layer.
        var root = world.CreateObject(name).AddComponent<UiPanel>();
        root.SetAnchor(UiAnchor.Stretch);
        root.Size = Vector2.Zero;
        root.Modal = true;
        root.Color = Rgba.Transparent;
        root.Shadow = 0f;
        root.CornerRadius = 0f;
        root.DimColor = new Rgba(24, 18, 36, 150);
        root.SortOrder = PanelSortOrder;

        // A cardHeight above 0 wins and the row figures are then ignored. Otherwise three default
        // rows give 88 + 22 + 348 + 28 + 26 = 512, with one gap fewer than there are rows.
        float height = cardHeight > 0f ? cardHeight : HeaderHeight + 22f + rows * rowHeight + (rows - 1) * RowGap + 26f;
        var card = world.CreateObject("Card", root.Transform).AddComponent<UiPanel>();
        card.Place(UiAnchor.Center, new Vector2(0f, 16f), new Vector2(cardWidth, height));
        card.Color = Cream;
        card.CornerRadius = 30f;
        card.Shadow = 12f;
        card.OutlineColor = new Rgba(255, 255, 255);
        card.OutlineWidth = 4f;

        var header = world.CreateObject("Header", card.Transform).AddComponent<UiImage>();
        header.Place(UiAnchor.Top, Vector2.Zero, new Vector2(cardWidth, HeaderHeight));
        header.Color = headerColor;
        header.CornerRadius = 30f;
        // The header's corners are rounded all round. This square strip, as tall as the corner
        // radius and in the same colour, fills the two lower ones so the header meets the card in
        // a straight edge.
        var band = world.CreateObject("Band", header.Transform).AddComponent<UiImage>();
        band.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(cardWidth, 30f));
        band.Color = headerColor;
        var text = world.CreateObject("Title", header.Transform).AddComponent<UiText>();
        text.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        text.Text = title;
        text.FontSize = 40f;
        text.OutlineColor = Scale(headerColor, 0.6f);
        text.OutlineWidth = 3f;
        text.Shadow = 2f;

        // FrameBase looks for a PanelShell on its own object, so the caller must add its panel
        // component to this same object; on another object the panel would open and close without
        // the animation.
        var shell = root.GameObject.AddComponent<PanelShell>();
        shell.root = root;
        shell.card = card.Transform;
        // Larger than the card by 40 across and 60 down: a card of 680 by 512 is passed on as 720
        // by 572.
        shell.cardSize = new Vector2(cardWidth + 40f, height + 60f);
        shell.variableJoystick = stick;
        return shell;
    }

    /// <summary>The close button (last, so keyboard focus reaches it after the rows) and the panel left closed.</summary>
    internal static void Finish(World world, PanelShell shell, FrameBase panel)
    {
        var close = world.CreateObject("Close", shell.card).AddComponent<UiButton>();
        close.Place(UiAnchor.TopRight, new Vector2(16f, -16f), new Vector2(60f, 60f));
        close.Color = new Rgba(236, 84, 84);
        close.CornerRadius = 30f;
        close.OutlineColor = new Rgba(255, 255, 255);
        close.OutlineWidth = 3f;
        var x = world.CreateObject("X", close.Transform).AddComponent<UiText>();
        x.Place(UiAnchor.Stretch, new Vector2(0f, -2f), Vector2.Zero);
        x.Text = "×";
        x.FontSize = 46f;
        x.OutlineColor = new Rgba(160, 40, 40);
        x.OutlineWidth = 2f;
        shell.btnClose = close;
        // Links the shell back to its panel, completing the pair: the panel finds the shell by
        // component lookup, the shell gets the panel here.
        shell.frame = panel;
        // Deactivated directly rather than through Hide, which would start the closing animation
        // on an object that is still active.
        shell.GameObject.SetActive(false);
    }

    /// <summary>One upgrade row: icon badge, name and description, and the cost, video and full-level buttons on the right.</summary>
    internal static UiItemPanel Row(World world, Transform card, int index, PanelIcons icons, Sprite picture, string name, string description, Action buy, Action buyByVideo)
    {
        // Must agree with the height formula in Shell: rows 0, 1 and 2 start at 110, 240 and 370,
        // and the last ends at 486, leaving 26 below it in a 512 card. Row uses the default
        // RowHeight and CardWidth, so it doesn't follow other sizes given to Shell.
        float y = HeaderHeight + 22f + index * (RowHeight + RowGap);
        var bg = world.CreateObject("Row " + name, card).AddComponent<UiImage>();
        bg.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(CardWidth - 48f, RowHeight));
        return UpgradeRow.Build(world, bg, UpgradeRow.Large, icons, picture, name, description, buy, buyByVideo);
    }

    /// <summary>
    /// Darkens a colour and keeps its alpha: (70, 160, 230) at 0.6 gives (42, 96, 138). The casts
    /// drop fractions and don't clamp, so k belongs between 0 and 1.
    /// </summary>
    internal static Rgba Scale(Rgba c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
