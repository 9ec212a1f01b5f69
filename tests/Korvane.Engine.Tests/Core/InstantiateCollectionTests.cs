/*
 * Checks what World.Instantiate does with collection fields of a component. A theory runs once per
 * field of Holder, reads it by reflection from the template and from two copies, and compares them
 * according to the Start value expected for that field. Fill gives the template contents that mix
 * parts inside the copied tree with one outside it, so both repointing and sharing show up in the
 * elements. A second test changes one copy and looks for leaks into the template and the other
 * copy.
 */
using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Core;

public class InstantiateCollectionTests
{
    /// <summary>
    /// The state a copied component's field should be in: a separate collection with matching
    /// contents, an empty collection, or null.
    /// </summary>
    public enum Start
    {
        OwnCopy,
        FreshEmpty,
        Unallocated,
    }

    /// <summary>
    /// A new collection field on Holder is tested once it has a row here and is filled in Fill.
    /// Fields marked NotCopied expect an empty collection if they have an initializer and null if
    /// they have none.
    /// </summary>
    public static TheoryData<string, Start> FieldKinds => new()
    {
        { nameof(Holder.transforms), Start.OwnCopy },
        { nameof(Holder.numbers), Start.OwnCopy },
        { nameof(Holder.partsByName), Start.OwnCopy },
        { nameof(Holder.namesByPart), Start.OwnCopy },
        { nameof(Holder.sorted), Start.OwnCopy },
        { nameof(Holder.seen), Start.OwnCopy },
        { nameof(Holder.tags), Start.OwnCopy },
        { nameof(Holder.partArray), Start.OwnCopy },
        { nameof(Holder.weights), Start.OwnCopy },
        { nameof(Holder.nested), Start.OwnCopy },
        { nameof(Holder.cachedList), Start.FreshEmpty },
        { nameof(Holder.cachedLookup), Start.FreshEmpty },
        { nameof(Holder.cachedSet), Start.FreshEmpty },
        { nameof(Holder.cachedArray), Start.Unallocated },
    };

    [Theory]
    [MemberData(nameof(FieldKinds))]
    public void Every_collection_field_is_a_copy_of_its_own(string field, Start start)
    {
        var world = new World();
        var outside = world.Add(new SceneObject("Outside")).AddComponent<Part>();
        var template = new SceneObject("Fighter");
        var inside = new SceneObject("Hand");
        // Hand must be a direct child of the template, because Expected recognises an inside part
        // by its object's parent.
        inside.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Fill(template.Transform, inside.AddComponent<Part>(), outside);

        var first = world.Instantiate(template);
        // A second copy is needed to show that copies don't share a collection with each other,
        // beyond not sharing it with the template.
        var second = world.Instantiate(template);

        var original = Value(holder, field)!;
        var copy = Value(first.GetComponent<Holder>()!, field);
        var otherCopy = Value(second.GetComponent<Holder>()!, field);
        switch (start)
        {
            case Start.OwnCopy:
                Assert.NotNull(copy);
                Assert.NotSame(original, copy);
                Assert.NotSame(copy, otherCopy);
                // Elements are compared in enumeration order after mapping. For partsByName the
                // expected sequence is "hand", the copy's own part, "other", the same outside
                // part.
                Assert.Equal(Flatten(original).Select(e => Expected(e, template, first)), Flatten(copy!));
                // A copy that lost its comparer would still hold equal elements but would look up
                // keys differently, for example treating "HAND" and "hand" as distinct.
                Assert.Equal(Comparer(original), Comparer(copy!));
                break;
            case Start.FreshEmpty:
                Assert.NotNull(copy);
                Assert.NotSame(original, copy);
                // The template's field was filled, so an empty result shows that its contents were
                // not carried over.
                Assert.Empty((IEnumerable)copy!);
                Assert.Equal(Comparer(original), Comparer(copy!));
                break;
            case Start.Unallocated:
                Assert.Null(copy);
                break;
        }
    }

    [Fact]
    public void Changing_one_copy_leaves_the_template_and_the_other_copies_alone()
    {
        var world = new World();
        var template = new SceneObject("Enemy");
        var holder = template.AddComponent<Holder>();
        // Both parts sit on the template itself here; the test looks just at independence, so
        // where they lie doesn't matter.
        holder.Fill(template.Transform, template.AddComponent<Part>(), template.AddComponent<Part>());
        var first = world.Instantiate(template).GetComponent<Holder>()!;
        var second = world.Instantiate(template).GetComponent<Holder>()!;

        // One change for each kind of container: list, dictionary, array and set.
        first.numbers.Add(99);
        first.partsByName["extra"] = first.partsByName["hand"];
        first.weights[0] = -1f;
        first.tags.Add("new");

        foreach (var untouched in new[] { holder, second })
        {
            Assert.DoesNotContain(99, untouched.numbers);
            Assert.False(untouched.partsByName.ContainsKey("extra"));
            Assert.Equal(0.5f, untouched.weights[0]);
            Assert.DoesNotContain("new", untouched.tags);
        }
    }

    /// <summary>
    /// GetField without binding flags finds public members only, so a Holder field that isn't
    /// public would give null and fail here.
    /// </summary>
    private static object? Value(Holder holder, string field) => typeof(Holder).GetField(field)!.GetValue(holder);

    /// <summary>What a template element becomes in the copy: its counterpart when it lies inside the tree.</summary>
    private static object? Expected(object? element, SceneObject template, SceneObject copy) => element switch
    {
        Transform t when t == template.Transform => copy.Transform,
        Part p when p.SceneObject.Transform.Parent == template.Transform => copy.Find("Hand")!.GetComponent<Part>(),
        _ => element,
    };

    /// <summary>Every element, dictionary keys and values and the elements of inner collections included.</summary>
    private static IEnumerable<object?> Flatten(object collection)
    {
        // Dictionaries come first because they are enumerable too, and the general loop would
        // yield whole key-value entries that Expected cannot map.
        if (collection is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                yield return entry.Key;
                yield return entry.Value;
            }

            yield break;
        }

        foreach (var element in (IEnumerable)collection)
        {
            // A string is a sequence of characters, so it is excluded to stay one element. A
            // nested list such as [[inside], [outside]] comes out as inside, outside.
            foreach (var leaf in element is IEnumerable inner and not string ? Flatten(inner) : [element])
            {
                yield return leaf;
            }
        }
    }

    /// <summary>
    /// Types without a Comparer property, such as lists and arrays, give null on both sides, so the
    /// comparer check passes for them.
    /// </summary>
    private static object? Comparer(object collection) => collection.GetType().GetProperty("Comparer")?.GetValue(collection);

    private sealed class Part : Component;

    private sealed class Holder : Component
    {
        public List<Transform> transforms = [];
        public List<int> numbers = [];
        public Dictionary<string, Part> partsByName = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<Part, string> namesByPart = [];
        public SortedDictionary<int, Part> sorted = [];
        public HashSet<Part> seen = [];
        public HashSet<string> tags = new(StringComparer.OrdinalIgnoreCase);
        public Part[] partArray = [];
        public float[] weights = [];
        public List<List<Part>> nested = [];
        [NotCopied] public List<Part> cachedList = [];
        [NotCopied] public Dictionary<string, int> cachedLookup = new(StringComparer.OrdinalIgnoreCase);
        [NotCopied] public HashSet<Part> cachedSet = [];
        /// <summary>
        /// No initializer, unlike the other NotCopied fields, which is why a copy is expected to
        /// hold null here.
        /// </summary>
        [NotCopied] public float[]? cachedArray;

        /// <summary>
        /// Fills each field, the NotCopied ones included, so that a copy which wrongly kept or
        /// dropped contents differs from what the test expects.
        /// </summary>
        public void Fill(Transform root, Part inside, Part outside)
        {
            transforms = [root];
            numbers = [1, 2];
            partsByName["hand"] = inside;
            partsByName["other"] = outside;
            namesByPart[inside] = "hand";
            namesByPart[outside] = "other";
            // Inserted in descending key order, while the sorted dictionary enumerates key 1
            // before key 2.
            sorted[2] = inside;
            sorted[1] = outside;
            seen = [inside, outside];
            tags.Add("boss");
            partArray = [inside, outside];
            weights = [0.5f, 1f];
            nested = [[inside], [outside]];
            cachedList = [inside];
            cachedLookup["x"] = 1;
            cachedSet = [outside];
            cachedArray = [1f];
        }
    }
}
