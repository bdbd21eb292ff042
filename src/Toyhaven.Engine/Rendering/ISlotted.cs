namespace Toyhaven.Engine.Rendering;

/// <summary>An entry that remembers its index in one <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
