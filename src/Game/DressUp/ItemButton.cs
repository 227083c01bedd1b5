using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>The item an item button puts on; a press reads it here rather than from the button's name.</summary>
public sealed class ItemButton : Component
{
    public ItemRef Item;
}
