using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Player;

/// <summary>The keeper at a toy stack: toys are taken onto the back until it is full.</summary>
public partial class PlayerController
{
    public void StartToyStackCollider()
    {
        toyStack = waitPlace!.GetComponent<ToyStack>();
        if (toyStack == null) return;
        ToyStackCollider();
        EV_ShowTut.Raise(TutTakeToy);
    }

    public void ToyStackCollider()
    {
        if (toyStack == null) return;
        if (capityToy >= playerInfor.capityToy || !toyStack.IsHaveToy())
        {
            EV_SetCanShowIntertisal.Raise(true);
            return;
        }
        EV_SetCanShowIntertisal.Raise(false);
        AddToy();
        timeCount = World.Time.Now + timeAddToy;
    }

    /// <summary>Takes the top toy of the toy stack onto the back.</summary>
    public void AddToy()
    {
        var toy = toyStack?.RemoveToys();
        if (toy == null) return;
        stackingToy.Stacking(toy.stackE, true);
        soRunTime.elementsMove.Add(toy.stackE);
        capityToy++;
        toys.Add(toy);
        SetupPositionStack();
        EV_Vibration.Raise();
        EV_PlaySoundEfx.Raise(TakeToySound);
        if (capityToy >= playerInfor.capityToy) EV_PlaySoundEfx.Raise(StackFullSound);
    }
}
