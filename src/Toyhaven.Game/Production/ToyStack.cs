using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Production;

/// <summary>
/// The pile of finished toys beside a craft desk. The desk counts the toys it makes
/// (<see cref="capityToy"/>, and <see cref="fakeCaptyToy"/> including those in production);
/// taking a toy lowers both. Its object is also the place where the keeper takes toys.
/// </summary>
public class ToyStack : Component
{
    /// <summary>The layout of the pile.</summary>
    public StackingControl stackToy = null!;
    /// <summary>The toys on the pile, bottom first.</summary>
    public List<ToysControl> toyControllers = new();
    /// <summary>Toys counted on the pile.</summary>
    public int capityToy;
    /// <summary>Toys counted on the pile plus toys in production.</summary>
    public int fakeCaptyToy;
    /// <summary>The full marker, if any.</summary>
    public GameObject? objFull;
    public SoRunTime soRunTime = null!;
    /// <summary>No full marker was set.</summary>
    public bool _isobjFullNull;

    protected override void Start() => _isobjFullNull = objFull == null;

    /// <summary>Puts a toy on the pile; it flies there. The counts are the desk's business.</summary>
    public void AddToys(ToysControl toysControl)
    {
        toyControllers.Add(toysControl);
        stackToy.Stacking(toysControl.stackE, true);
        soRunTime.elementsMove.Add(toysControl.stackE);
    }

    /// <summary>Hands out the top toy, or null when the pile is empty.</summary>
    public ToysControl? RemoveToys()
    {
        int count = toyControllers.Count;
        if (count == 0) return null;
        var toy = toyControllers[count - 1];
        toyControllers.RemoveAt(count - 1);
        stackToy.RemoveStack(1);
        capityToy--;
        fakeCaptyToy--;
        SetFullVisual(false);
        return toy;
    }

    public bool IsHaveToy() => toyControllers.Count > 0;

    public void SetFullVisual(bool isFull)
    {
        if (_isobjFullNull || objFull == null) return;
        objFull.SetActive(isFull);
    }
}
