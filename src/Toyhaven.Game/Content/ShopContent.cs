using Toyhaven.Engine.Core;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Content;

/// <summary>
/// What the shop's scene objects are made of, built once per game: the shared materials, the item
/// and toy templates and the toys' listings. It outlives reloads of the game scene, like the
/// game's data assets. Every shop has its own palette; the templates, looks and pools are shared
/// by all of them (<see cref="Shared"/>).
/// </summary>
public sealed class ShopContent
{
    /// <summary>The content of a shop; <paramref name="palette"/> is its colours, the first shop's when left out.</summary>
    public ShopContent(World world, GameAssets assets, Palette? palette = null)
    {
        Assets = assets;
        Palette = palette ?? new Palette();
        Items = new ItemTemplates();
        Toys = new ToyTemplates(world);
        Skins = new SkinSets();
        Shared = this;
    }

    private ShopContent(ShopContent shared, Palette palette)
    {
        Assets = shared.Assets;
        Palette = palette;
        Items = shared.Items;
        Toys = shared.Toys;
        Skins = shared.Skins;
        Shared = shared;
    }

    /// <summary>The same content with another shop's palette; templates and pools stay those of <see cref="Shared"/>.</summary>
    public ShopContent WithPalette(Palette palette) => new(Shared, palette);

    public GameAssets Assets { get; }
    public Palette Palette { get; }
    public ItemTemplates Items { get; }
    public ToyTemplates Toys { get; }
    /// <summary>The looks of customers and staff (dress a figure with <see cref="SkinSets.Dress(CharacterRig, IReadOnlyList{SkinLook}, int)"/>).</summary>
    public SkinSets Skins { get; }
    /// <summary>The first shop's content, whose templates and pools every shop uses.</summary>
    public ShopContent Shared { get; }
}
