/*
 * Checks what the app services component does with the result of the dependency check made at
 * start-up. Each test sets up the service in the callback given to RunningGame.Start, since the
 * check begins during the start. The outcome is then read from the app the component keeps and
 * from the log.
 */
using Korvane.Engine.AppServices;
using Korvane.Game.Services;

namespace Korvane.Game.Tests.Services;

public class AppServicesControllerTests
{
    private static AppServicesController Controller(RunningGame game) => game.Find("AppServices").GetComponent<AppServicesController>()!;

    [Fact]
    public void With_every_dependency_available_the_app_is_kept_and_its_name_and_ids_are_logged()
    {
        var game = RunningGame.Start(g => g.AppServices.DefaultApp = new AppServicesApp("Korvane", "app-1", "project-1"));

        Assert.Equal("Korvane", Controller(game).app?.Name);
        Assert.Equal(1, game.AppServices.Checks);
        Assert.Equal(
            ["App services app name: Korvane", "App services application id: app-1", "App services project id: project-1"],
            game.Log.Lines.Where(line => line.StartsWith("App services")));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    public void A_missing_dependency_logs_one_error_line_with_the_status_and_keeps_no_app(DependencyStatus status)
    {
        var game = RunningGame.Start(g => g.AppServices.Status = status);

        Assert.Null(Controller(game).app);
        // The search ignores case, so it would also catch the lines logged on success. A single
        // match proves that the error is the only line about these services.
        Assert.Equal([$"Could not resolve all app services dependencies: {status}"], game.Log.Lines.Where(line => line.Contains("app services", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public async Task A_check_finishing_on_another_thread_is_handled_on_the_main_loop()
    {
        // Leaves the check unfinished after the start, so the test can complete it from another
        // thread.
        var game = RunningGame.Start(g => g.AppServices.CompletesAtOnce = false);
        Assert.Null(Controller(game).app);

        // The result arrives off the main loop, so the polling below steps a frame on each try to
        // let the loop take it over. It gives up after 2000 ms.
        await Task.Run(() => game.AppServices.Complete(DependencyStatus.Available));
        // The continuation runs on a worker; give it the moment it needs to hand over.
        Assert.True(SpinWait.SpinUntil(() => { game.Host.StepFrames(1); return Controller(game).app is not null; }, 2000));

        Assert.Contains("App services app name: Korvane", game.Log.Lines);
    }
}
