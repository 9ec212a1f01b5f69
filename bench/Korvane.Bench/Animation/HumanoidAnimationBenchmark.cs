/*
 * Measures Animator.Evaluate called directly on 100 models, without running world frames. Setup
 * fills the animator list and then runs 120 evaluations, so the measured calls continue from
 * animations already under way. An animator's index in the list fixes its role, and Evaluate
 * relies on the order in which Setup added them.
 */
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring.Models;

namespace Korvane.Bench.Animation;

/// <summary>One frame of animation for 100 dressed humanoids: a third standing, a third running, a third attacking over and over.</summary>
[MemoryDiagnoser]
public class HumanoidAnimationBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private readonly List<Animator> animators = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        var skins = ModelFactory.SkinNames.ToArray();
        var weapons = ModelFactory.WeaponNames.ToArray();
        for (var i = 0; i < 100; i++)
        {
            var model = world.Instantiate(ModelFactory.BuildSkin(skins[i % skins.Length]));
            var animator = model.AddComponent<Animator>();
            animator.Controller = ModelFactory.AnimationSetForWeapon(weapons[i % weapons.Length]);
            // The remainder picks the role: 0 gets no trigger, 1 gets Run once here, and 2 gets
            // Attack repeatedly in Evaluate.
            if (i % 3 == 1)
            {
                animator.SetTrigger("Run");
            }

            animators.Add(animator);
        }

        for (var i = 0; i < 120; i++)
        {
            Evaluate();
        }
    }

    [Benchmark]
    public void Evaluate()
    {
        frame++;
        for (var i = 0; i < animators.Count; i++)
        {
            // Fires on frames 40, 80, 120 and so on, two thirds of a second apart at 60 frames a
            // second.
            if (i % 3 == 2 && frame % 40 == 0)
            {
                animators[i].SetTrigger("Attack");
            }

            animators[i].Evaluate(FrameSeconds);
        }
    }
}
