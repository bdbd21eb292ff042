/*
 * Builds the travel panel from the stops known at this moment: the stop count sets the card's
 * height and each stop gets one row, so the list must be filled first. Row i stands for stops[i],
 * and its buttons pass that index to OnTravel.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Travel;

/// <summary>The travel panel: a row per shop, opened by the Travel desks.</summary>
public static class TravelPanelBuilder
{
    public static PanelTravel Build(World world, GameAssets assets, ShopTravel travel, FloatingJoystick? stick)
    {
        var icons = new PanelIcons(world.Presentation.Sprites);
        var pictures = new TravelIcons(world.Presentation.Sprites);
        var shell = PanelBuilder.Shell(world, "PanelTravel", "Travel", new Rgba(70, 160, 230), travel.stops.Count, stick);
        var panel = shell.GameObject.AddComponent<PanelTravel>();
        panel.travel = travel;
        panel.saveData = assets.SaveData;
        for (int i = 0; i < travel.stops.Count; i++)
        {
            // A copy per pass: the lambdas would otherwise share i, and with two stops both rows
            // would call OnTravel(2).
            int index = i;
            var stop = travel.stops[i];
            var row = PanelBuilder.Row(world, shell.card, i, icons, stop.idShop == Toyhaven.Game.Core.GameIds.ShopSeaside ? pictures.Seaside : pictures.Toyshop, Capitalised(stop.name), "", () => panel.OnTravel(index), () => panel.OnTravel(index));
            row.txtDescription.ReserveText(PanelTravel.DescriptionLength);
            panel.rows.Add(row);
        }
        PanelBuilder.Finish(world, shell, panel);
        return panel;
    }

    /// <summary>
    /// The empty check keeps name[0] from throwing; "seaside" becomes "Seaside" whatever the
    /// culture.
    /// </summary>
    private static string Capitalised(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}
