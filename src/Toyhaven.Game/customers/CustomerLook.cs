using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// One outfit of a customer: switched on by the customer's look choice, it dresses the body in its
/// colours; its object carries the outfit's props (hat, crown, bag) on the figure's head or body.
/// </summary>
public class CustomerLook : Component
{
    public CharacterRig rig = null!;
    public Rgba shirt;
    public Rgba pants;
    public Rgba hair;
    public Rgba skin;

    protected override void OnEnable()
    {
        rig.Shirt.Color = shirt;
        rig.Pants.Color = pants;
        rig.Hair.Color = hair;
        rig.Skin.Color = skin;
    }
}
