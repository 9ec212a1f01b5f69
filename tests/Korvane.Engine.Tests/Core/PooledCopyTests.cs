/*
 * Checks that a copy made by InstantiatePooled, destroyed and handed out again behaves like a
 * fresh one. Template builds the object to copy, and its Counter holds fields of each kind: copied
 * from the template, set back to their start value, or kept with the copy. A destroyed copy
 * reaches the pool when the world runs its next frame, so the tests step one after Destroy and
 * before asking for the copy again. Where a copy is made again, tests compare references, since
 * the same object must come back.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Core;

public class PooledCopyTests
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so no pool is shared
    /// between tests.
    /// </summary>
    private readonly World world = new();

    /// <summary>An inactive template: a root with a counter and a child "Hand" with a part, as a stage's props are made.</summary>
    private static SceneObject Template()
    {
        var template = new SceneObject("Fighter") { Layer = 3 };
        // Copies start inactive as well, so their components do not wake until a test calls
        // SetActive(true).
        template.SetActive(false);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(template.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 2, 3);
        var part = hand.AddComponent<Part>();
        var counter = template.AddComponent<Counter>();
        // These two fields point into the template's own tree. In a copy they must point at the
        // copy's own hand and part.
        counter.hand = hand.Transform;
        counter.parts = [part];
        counter.hits = 0;
        return template;
    }

    /// <summary>Plays one life of a copy: changes everything a stage changes, adds to it, then destroys it.</summary>
    private (SceneObject Copy, Counter Counter) LiveAndDestroy(SceneObject template)
    {
        var copy = world.InstantiatePooled(template);
        copy.Name = "Enemy";
        copy.SetActive(true);
        var counter = copy.GetComponent<Counter>()!;
        counter.hits = 7;
        counter.seen.Add("boss");
        // A part from outside the copy's tree, which the list must have lost in the next life.
        counter.parts.Add(new SceneObject("Outside").AddComponent<Part>());
        var hand = copy.Find("Hand")!;
        hand.Transform.LocalPosition = new Vector3(9, 9, 9);
        hand.SetActive(false);
        new SceneObject("Sword").Transform.SetParent(hand.Transform);
        copy.AddComponent<Part>();
        world.Destroy(copy);
        // The destroy is carried out by this frame; the copy waits in its pool afterwards.
        world.Frame(1 / 60.0);
        return (copy, counter);
    }

    [Fact]
    public void A_destroyed_pooled_copy_is_made_again_in_place_as_a_fresh_copy_would_be()
    {
        var template = Template();
        var (first, old) = LiveAndDestroy(template);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, world.Copies.Waiting(template));
        // The list of the first life, held to compare with the one found after the copy is made
        // again.
        var ownParts = old.parts;

        var again = world.InstantiatePooled(template);
        // A plain copy made beside the pooled one, so the same checks below run on both and
        // neither can differ unnoticed.
        var fresh = world.Instantiate(template);

        Assert.Same(first, again);
        Assert.Equal(1, again.Reuses);
        Assert.Equal(0, world.Copies.Waiting(template));
        foreach (var copy in new[] { again, fresh })
        {
            var counter = copy.GetComponent<Counter>()!;
            var hand = copy.Find("Hand")!;
            Assert.False(copy.IsDestroyed);
            Assert.Equal(("Fighter", 3, false), (copy.Name, copy.Layer, copy.ActiveSelf));
            Assert.True(hand.ActiveSelf);
            Assert.Equal(new Vector3(1, 2, 3), hand.Transform.LocalPosition);
            Assert.Equal(0, hand.Transform.ChildCount);
            // Just the Counter: the Part added during the first life is gone.
            Assert.Single(copy.Components);
            Assert.Equal(0, counter.hits);
            Assert.Empty(counter.seen);
            Assert.Same(hand.Transform, counter.hand);
            Assert.Same(hand.GetComponent<Part>(), Assert.Single(counter.parts));
            // Each copy owns its list; sharing the template's would let one copy's changes show up
            // in others.
            Assert.NotSame(template.GetComponent<Counter>()!.parts, counter.parts);
            // Back before waking, so that Awake and Start can run once more.
            Assert.Equal(ComponentState.Created, counter.State);
        }

        // The collection the copy made is filled again rather than made anew.
        Assert.Same(ownParts, again.GetComponent<Counter>()!.parts);
    }

    [Fact]
    public void A_copy_made_again_wakes_starts_and_is_destroyed_as_a_new_one()
    {
        var template = Template();
        LiveAndDestroy(template);
        var again = world.InstantiatePooled(template);
        var counter = again.GetComponent<Counter>()!;

        again.SetActive(true);
        world.Frame(1 / 60.0);
        // One each and not two: these counters went back to 0 when the copy was made again, so
        // they count the new life alone.
        Assert.Equal((1, 1), (counter.woke, counter.started));

        world.Destroy(again);
        world.Frame(1 / 60.0);
        Assert.Equal(1, counter.destroyed);
    }

    [Fact]
    public void What_the_old_life_left_waiting_never_reaches_the_new_one()
    {
        var template = Template();
        var copy = world.InstantiatePooled(template);
        copy.SetActive(true);
        var counter = copy.GetComponent<Counter>()!;
        // Both ways of putting off a hit are left pending: the sequence and the timed Invoke are
        // started, and the copy is destroyed before either is due.
        counter.StartSequence(counter.HitLater);
        counter.Invoke(nameof(Counter.Hit), 0.05f);
        world.Destroy(copy);
        world.Frame(1 / 60.0);

        var again = world.InstantiatePooled(template);
        again.SetActive(true);
        // Thirty frames of 1/60 add up to 0.5, ten times the delay given to Invoke, so a call left
        // over from the old life would have landed by now.
        for (var i = 0; i < 30; i++)
        {
            world.Frame(1 / 60.0);
        }

        // Without this the zero below would prove nothing, as another object would have no old
        // calls to receive.
        Assert.Same(copy, again);
        Assert.Equal(0, counter.hits);
    }

    [Fact]
    public void A_copy_that_lost_one_of_its_parts_is_not_kept()
    {
        var template = Template();
        var copy = world.InstantiatePooled(template);
        copy.SetActive(true);
        // The hand goes in a frame of its own, before the root, so the copy is already incomplete
        // when it is destroyed.
        world.Destroy(copy.Find("Hand")!);
        world.Frame(1 / 60.0);
        world.Destroy(copy);
        world.Frame(1 / 60.0);

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, world.Copies.Waiting(template));
        Assert.NotSame(copy, world.InstantiatePooled(template));
    }

    [Fact]
    public void A_pooled_copy_dressed_in_another_gives_it_back_to_its_own_pool()
    {
        var body = Template();
        var weapon = new SceneObject("Sword");
        var fighter = world.InstantiatePooled(body);
        // Made straight under the fighter's hand, so destroying the fighter takes the sword with
        // it although each has its own pool.
        var held = world.InstantiatePooled(weapon, fighter.Find("Hand")!.Transform);
        world.Destroy(fighter);
        world.Frame(1 / 60.0);

        Assert.Equal((1, 1), (world.Copies.Waiting(body), world.Copies.Waiting(weapon)));
        // Both ends of the link must be cut, or the next fighter would come with a sword that its
        // pool could also hand to someone else.
        Assert.Null(held.Transform.Parent);
        Assert.Equal(0, fighter.Find("Hand")!.Transform.ChildCount);
    }

    [Fact]
    public void What_a_component_keeps_stays_with_its_copy_and_never_comes_from_the_template()
    {
        var template = Template();
        // Fills the template's field before any copy is made, so a copy that took it over would
        // hold a delegate that counts hits on the template.
        var templateHandler = template.GetComponent<Counter>()!.Handler();
        var copy = world.InstantiatePooled(template);
        var counter = copy.GetComponent<Counter>()!;
        Assert.Null(counter.handler);
        Assert.Null(world.Instantiate(template).GetComponent<Counter>()!.handler);

        var handler = counter.Handler();
        world.Destroy(copy);
        world.Frame(1 / 60.0);
        var again = world.InstantiatePooled(template);

        Assert.Same(copy, again);
        // The delegate survives the reuse and still fits, because the component it is bound to is
        // the same object.
        Assert.Same(handler, again.GetComponent<Counter>()!.handler);
        Assert.NotSame(templateHandler, handler);
        Assert.Same(counter, handler.Target);
    }

    private sealed class Part : Component;

    /// <summary>
    /// Unmarked fields take the template's values in each life. Those marked NotCopied start again
    /// from their initial value, and the one marked KeptWhenMadeAgain keeps what the copy itself
    /// stored there.
    /// </summary>
    private sealed class Counter : Component
    {
        public Transform? hand;
        public List<Part> parts = [];
        public int hits;
        [NotCopied] public List<string> seen = [];
        [NotCopied] public int woke;
        [NotCopied] public int started;
        [NotCopied] public int destroyed;
        [KeptWhenMadeAgain] public Action? handler;

        /// <summary>
        /// Made on the first call and returned from the field afterwards, so repeated calls give
        /// the same delegate.
        /// </summary>
        public Action Handler() => handler ??= Hit;

        protected override void Awake() => woke++;

        protected override void Start() => started++;

        protected override void OnDestroy() => destroyed++;

        public void Hit() => hits++;

        public async Task HitLater()
        {
            await Delay(200);
            hits++;
        }
    }
}
