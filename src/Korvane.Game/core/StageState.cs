namespace Korvane.Game.Core;

/// <summary>Where the stage being played stands. Only the stage session moves it.</summary>
public enum StageState
{
    /// <summary>No stage: a menu shows.</summary>
    None,
    Building,
    Fighting,
    /// <summary>The player fell and the lose screen offers a revive; the stage is over unless it is taken.</summary>
    ReviveOffered,
    Won,
    Lost,
}
