using System.Text;
using CsCheck;

namespace Korvane.Testing;

/// <summary>Texts with a few pieces of noise inserted, characters removed or replaced: what a damaged file looks like.</summary>
public static class TextMutations
{
    public static Gen<string> Of(Gen<string> texts, IReadOnlyList<string> noise, int edits = 4) =>
        texts.SelectMany(text => Gen.Select(Gen.Int[0, 2], Gen.Int[0, text.Length], Gen.OneOf(noise.Select(Gen.Const).ToArray())).Array[0, edits]
            .Select(changes => Apply(text, changes)));

    private static string Apply(string text, (int Operation, int At, string Noise)[] changes)
    {
        var mutated = new StringBuilder(text);
        foreach (var (operation, at, noise) in changes)
        {
            var position = Math.Min(at, mutated.Length);
            if (operation == 0 || position == mutated.Length)
            {
                mutated.Insert(position, noise);
            }
            else if (operation == 1)
            {
                mutated.Remove(position, 1);
            }
            else
            {
                mutated[position] = noise[0];
            }
        }

        return mutated.ToString();
    }
}
