using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Customers;

namespace Toyhaven.Game.Fx;

/// <summary>An effect that shows a line of text in the scene, such as the value of a collected pile.</summary>
public class EfxText : EFXComponent
{
    public TextLabel txtMesh = null!;

    protected override void OnCreate() => txtMesh.ReserveText(MoneyText.MaxLength);
}
