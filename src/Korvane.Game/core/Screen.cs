namespace Korvane.Game.Core;

/// <summary>The screens a phase switch opens; the values are the phase numbers the switch is called with.</summary>
public enum Screen
{
    Home = 0,
    SkinShop = 2,
    Play = 3,
    Wheel = 5,
}
