using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Marks an object that can join a stack; holds its slot in the stack it last joined.</summary>
public class StackElement : Component
{
}
