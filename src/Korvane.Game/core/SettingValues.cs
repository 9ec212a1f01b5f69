using System.Globalization;
using Korvane.Engine.Storage;

namespace Korvane.Game.Core;

/// <summary>
/// Reads the player's settings as the settings store spells them. A value that is missing reads as its default; one
/// that cannot be read does too, and is named, so that one log line can list every value given up.
/// </summary>
public sealed class SettingValues(IKeyValueStore store)
{
    public const string On = "on";
    public const string Off = "off";

    private readonly List<string> unreadable = [];

    /// <summary>"on" or "off".</summary>
    public bool? Switch(string key) => Read(key, text => text switch
    {
        On => true,
        Off => false,
        _ => (bool?)null,
    });

    /// <summary>A whole percentage, 0 to 100.</summary>
    public int? Percent(string key) => Whole(key, 0, 100);

    public int? Whole(string key, int min, int max) => Read(key, text =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : (int?)null);

    /// <summary>One of the words <paramref name="words"/> gives, by its spelling.</summary>
    public T? Word<T>(string key, IReadOnlyDictionary<string, T> words) where T : struct =>
        Read(key, text => words.TryGetValue(text, out var value) ? value : (T?)null);

    public T? Read<T>(string key, Func<string, T?> parse) where T : struct
    {
        if (!store.HasKey(key))
        {
            return null;
        }

        var value = parse(store.GetString(key));
        if (value is null)
        {
            unreadable.Add(key);
        }

        return value;
    }

    /// <summary>The keys whose values could not be read.</summary>
    public IReadOnlyList<string> Unreadable => unreadable;

    public static string Spell(bool on) => on ? On : Off;

    public static string Spell(int number) => number.ToString(CultureInfo.InvariantCulture);
}
