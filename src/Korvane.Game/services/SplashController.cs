using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Services;

/// <summary>
/// The first thing the player sees: types the studio mark while the main scene loads behind it, and stays, across
/// the change of scene, until the app-open advertisement is ready (or six seconds have passed) and the main scene
/// has finished starting up.
/// </summary>
public sealed class SplashController : GameBehaviour
{
    public const string MainScene = "Korvane";
    private const string Mark = "Q.TA";
    private const float LetterSeconds = 0.25f;
    private const float BeforeLoadSeconds = 0.1f;
    private const float PollSeconds = 0.1f;
    private const float AppOpenWaitSeconds = 6;

    public Text nameTMP = null!;

    protected override void Awake()
    {
        World.KeepAcrossScenes(SceneObject);
        StartRoutine(nameof(LoadScene));
        StartRoutine(nameof(NameIE));
    }

    private IEnumerator LoadScene()
    {
        yield return Wait.Seconds(BeforeLoadSeconds);
        var loadStarted = World.Time.Time;
        World.Scenes.LoadAsync(MainScene);
        while (World.Time.Time - loadStarted < AppOpenWaitSeconds && !AppOpenReady())
        {
            yield return Wait.Seconds(PollSeconds);
        }

        while (!MainSceneStarted())
        {
            yield return Wait.NextFrame;
        }

        yield return Wait.EndOfFrame;
        Destroy(SceneObject);
    }

    private IEnumerator NameIE()
    {
        yield return Wait.Seconds(LetterSeconds);
        for (var letters = 1; letters < Mark.Length; letters++)
        {
            nameTMP.text = Mark[..letters];
            yield return Wait.Seconds(LetterSeconds);
        }
        nameTMP.text = Mark;
        yield return Wait.NextFrame;
    }

    private bool AppOpenReady() => World.Services.Find<AdController>() is { } ads && ads.IsAOAReady();

    private bool MainSceneStarted() =>
        World.Services.Find<GameController>() is { } controller && controller.isInit;
}
