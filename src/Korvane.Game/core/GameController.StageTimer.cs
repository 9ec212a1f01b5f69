using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    private static readonly object OneSecond = Wait.Seconds(1);

    /// <summary>
    /// Counts a timed bonus stage down in the progress bar and label, one second of game time per value from the
    /// limit to 00:00; running out wins the stage. Started and stopped by its name.
    /// </summary>
    private IEnumerator StageTimer()
    {
        var limit = stageInfo!.timer;
        for (var remaining = limit; remaining >= 0; remaining--)
        {
            stageProgressIMG.fillAmount = (float)remaining / limit;
            stageProgressTMP.text = $"{remaining / 60 % 60:00}:{remaining % 60:00}";
            yield return OneSecond;
        }
        stageProgressIMG.fillAmount = 0;
        Win();
    }
}
