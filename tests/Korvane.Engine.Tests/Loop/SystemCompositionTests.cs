/*
 * Checks how a World holds its systems: one of each kind, looked up by type, and run stage by
 * stage in the order they were added. A missing system gives null from GetSystem, but an exception
 * naming it when a component needs it.
 */
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.Loop;

public class SystemCompositionTests
{
    [Fact]
    public void The_headless_host_composes_its_systems_and_a_second_of_one_kind_is_an_error_naming_it()
    {
        var world = new HeadlessHost().World;
        Assert.NotNull(world.GetSystem<UISystem>());
        Assert.NotNull(world.GetSystem<PhysicsWorld>());

        var twice = Assert.Throws<InvalidOperationException>(() => world.AddSystem(new PhysicsWorld(world)));
        Assert.Contains(nameof(PhysicsWorld), twice.Message);
    }

    [Fact]
    public void Asking_for_a_system_the_host_did_not_compose_throws_with_its_name()
    {
        var bare = new World();
        var source = bare.Add(new SceneObject("Sfx")).AddComponent<AudioSource>();

        // Adding the source to a world without audio succeeds; it is playing that needs the
        // AudioOutput.
        var missing = Assert.Throws<InvalidOperationException>(() => source.PlayOneShot(new AudioClip("coin", new short[2], 44100)));

        Assert.Contains(nameof(AudioOutput), missing.Message);
        Assert.Null(bare.GetSystem<UISystem>());
    }

    [Fact]
    public void Stages_run_in_the_order_they_were_composed()
    {
        var world = new World();
        var ran = new List<string>();
        world.AddSystem(new Stage("first", ran));
        world.AddSystem(new OtherStage("second", ran));

        // The frame time must cover exactly one fixed step, as the log expects a single step entry
        // from each stage.
        world.Frame(0.025);

        Assert.Equal(["first input", "second input", "first step", "second step", "first draw", "second draw"], ran);
    }

    private class Stage(string name, List<string> ran) : IInputPass, IFixedStepSystem, IDrawPass
    {
        public void BeforeFrame() => ran.Add($"{name} input");

        public void FixedStep(float seconds) => ran.Add($"{name} step");

        public void Draw() => ran.Add($"{name} draw");
    }

    /// <summary>
    /// A type of its own is needed because a world refuses a second system of one kind; two Stage
    /// instances would throw.
    /// </summary>
    private sealed class OtherStage(string name, List<string> ran) : Stage(name, ran);
}
