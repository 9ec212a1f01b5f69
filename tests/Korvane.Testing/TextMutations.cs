using System.Text;
using CsCheck;

namespace Korvane.Testing;

/// <summary>
/// Texts with one to a few edits, each a piece of noise inserted, as many characters as it holds removed, or one
/// character replaced by it: what a damaged file looks like.
/// </summary>
public static class TextMutations
{
    public static Gen<string> Of(Gen<string> texts, IReadOnlyList<string> noise, int edits = 4) =>
        texts.SelectMany(text => Gen.Select(Gen.Int[0, 2], Gen.Int[0, text.Length], Gen.OneOf(noise.Select(Gen.Const).ToArray())).Array[1, edits]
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
                mutated.Remove(position, Math.Min(noise.Length, mutated.Length - position));
            }
            else
            {
                mutated.Remove(position, 1).Insert(position, noise);
            }
        }

        return mutated.ToString();
    }
}
