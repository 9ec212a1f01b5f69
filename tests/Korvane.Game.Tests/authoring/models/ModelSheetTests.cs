/*
 * Loads the pages of the model sheet as scenes in a headless host and checks their camera, the
 * number of models standing in Idle and how many hold something.
 */
using Korvane.Engine.Animation;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring.Models;

namespace Korvane.Game.Tests.Authoring.Models;

public class ModelSheetTests
{
    [Theory]
    [InlineData(ModelSheet.SkinsPage, 13, 0)]
    [InlineData(ModelSheet.WeaponsAndPetsPage, 7 + 6, 7)]
    public void Each_page_shows_its_models_idle_under_a_camera(string page, int animated, int armed)
    {
        var host = new HeadlessHost();
        ModelSheet.Register(host.World);

        host.World.Scenes.LoadAsync(page);
        host.StepFrames(30);

        Assert.NotNull(host.World.FindComponent<Camera>());
        var animators = host.World.Roots.Select(root => root.GetComponent<Animator>()).OfType<Animator>().ToList();
        Assert.Equal(animated, animators.Count);
        Assert.All(animators, animator => Assert.Equal("Idle", animator.CurrentStateName));
        // A root without the hand bone gives null, and null > 0 is false, so it is not counted.
        Assert.Equal(armed, host.World.Roots.Count(root => root.Find(ModelFactory.HandBonePath)?.Transform.ChildCount > 0));
    }
}
