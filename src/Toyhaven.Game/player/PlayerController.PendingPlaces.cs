using System.Numerics;
using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>The keeper's place hooks whose transfers come with the customers.</summary>
public partial class PlayerController
{
    /// <summary>Entry at a customer desk.</summary>
    public void StartDeskCustomerCollider() { }

    /// <summary>Repeat at a customer desk.</summary>
    public void DeskCustomerCollider() { }
}
