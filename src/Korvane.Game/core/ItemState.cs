namespace Korvane.Game.Core;

/// <summary>Ownership of a catalogue item. <see cref="HIDDEN"/> keeps a skin out of the shop until another route makes it owned.</summary>
public enum ItemState
{
    LOCKED = 0,
    OWNED = 1,
    HIDDEN = 2,
}
