using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Autoplay;

/// <summary>How one attempt at a stage went: won or lost (or given up after the bot's time limit), how long it took, the coins it paid.</summary>
public sealed record StageResult(int Stage, GameMode Mode, Weapon Weapon, int Seed, bool Won, bool GaveUp, double Seconds, int Deaths, int Coins);
