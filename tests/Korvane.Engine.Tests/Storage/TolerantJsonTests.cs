/*
 * Pins down what TolerantJson accepts when it reads named values from a JSON object, and that it
 * reports failure through its result instead of throwing. The TryRead tests parse a document, read
 * one property by name, and compare both the returned flag and the out value. A failed read must
 * still leave a usable default: 0, a finite number, an empty text or an empty list.
 */
using System.Text.Json;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public class TolerantJsonTests
{
    [Theory]
    [InlineData("""{"n":7}""", true, 7)]
    [InlineData("""{"n":"7"}""", false, 0)]
    [InlineData("""{"n":7.5}""", false, 0)]
    [InlineData("""{"n":1e10}""", false, 0)]
    [InlineData("""{"other":7}""", false, 0)]
    [InlineData("""[7]""", false, 0)]
    public void Whole_numbers_are_read_by_name_and_anything_else_is_skipped(string json, bool read, int value)
    {
        using var document = JsonDocument.Parse(json);
        // Tuple elements are evaluated left to right, so TryRead has already set the number when
        // the second element reads it. 1e10 is whole but above the int maximum of 2147483647.
        Assert.Equal((read, value), (TolerantJson.TryRead(document.RootElement, "n", out int number), number));
    }

    [Theory]
    [InlineData("""{"n":0.25}""", true)]
    [InlineData("""{"n":1e39}""", false)]
    [InlineData("""{"n":-1e39}""", false)]
    public void A_number_beyond_single_precision_is_unreadable_rather_than_infinite(string json, bool read)
    {
        using var document = JsonDocument.Parse(json);
        Assert.Equal(read, TolerantJson.TryRead(document.RootElement, "n", out float number));
        // Single precision ends near 3.4e38, so 1e39 would convert to infinity. The out value is
        // checked on failure as well.
        Assert.True(float.IsFinite(number));
    }

    /// <summary>
    /// Raw string literals leave the escapes for the JSON reader. An unpaired surrogate fails, the
    /// pair d83d de00 decodes to one character, and null counts as a successful read of an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("""{"s":"Blue"}""", true, "Blue")]
    [InlineData("""{"s":null}""", true, "")]
    [InlineData("""{"s":"\ud800"}""", false, "")]
    [InlineData("""{"s":"\udc00 and more"}""", false, "")]
    [InlineData("""{"s":"\ud83d\ude00"}""", true, "\U0001F600")]
    [InlineData("""{"s":3}""", false, "")]
    public void Texts_that_do_not_decode_are_skipped(string json, bool read, string value)
    {
        using var document = JsonDocument.Parse(json);
        Assert.Equal((read, value), (TolerantJson.TryRead(document.RootElement, "s", out string text), text));
    }

    [Theory]
    [InlineData("""{"l":[1,2,3]}""", true, new[] { 1, 2, 3 })]
    [InlineData("""{"l":[1,"2",3]}""", false, new int[0])]
    [InlineData("""{"l":{}}""", false, new int[0])]
    public void A_list_is_read_whole_or_not_at_all(string json, bool read, int[] values)
    {
        using var document = JsonDocument.Parse(json);
        Assert.Equal(read, TolerantJson.TryRead(document.RootElement, "l", out List<int> list));
        // One unreadable element empties the whole list: [1,"2",3] must not give a partial 1 or 1,
        // 3.
        Assert.Equal(values, list);
    }

    /// <summary>
    /// Here the C# compiler handles the escape, so the third input is a string holding a lone
    /// surrogate, which has no valid UTF-8 form.
    /// </summary>
    [Theory]
    [InlineData("{stage:")]
    [InlineData("")]
    [InlineData("\ud800")]
    public void Text_that_is_not_json_gives_no_document(string text) => Assert.Null(TolerantJson.Parse(text));
}
