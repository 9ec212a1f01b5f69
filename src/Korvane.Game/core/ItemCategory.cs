/*
 * Sorts catalogue items into kinds, so the shop can show one kind at a time.
 */
namespace Korvane.Game.Core;

public enum ItemCategory
{
    SKIN = 0,
    PET = 1,
    WEAPON = 2,
}
