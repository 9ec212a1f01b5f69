using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Replays;

/// <summary>
/// A replay: the world's seed, the stored progress it started from and every frame's input, as JSON lines (a header
/// line, then one line a frame), so a bug report is a file that plays the same game again, headless or in the window.
/// </summary>
public sealed class InputRecording
{
    public const int FormatVersion = 2;

    private static readonly JsonSerializerOptions Json = new()
    {
        Converters = { new JsonStringEnumConverter(), new Vector2Converter() },
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    };

    public InputRecording(int seed, DateTime startUtc, IReadOnlyDictionary<string, string>? storeAtStart = null)
    {
        Seed = seed;
        StartUtc = startUtc;
        StoreAtStart = storeAtStart ?? new Dictionary<string, string>();
    }

    public int Seed { get; }

    /// <summary>The UTC clock's reading at the first frame; the wheel's timers read that clock.</summary>
    public DateTime StartUtc { get; }

    /// <summary>What the key-value store held before the first frame: the progress the run was played from.</summary>
    public IReadOnlyDictionary<string, string> StoreAtStart { get; }

    /// <summary>What the settings store held before the first frame: the key bindings the input was read through.</summary>
    public IReadOnlyDictionary<string, string> SettingsAtStart { get; init; } = new Dictionary<string, string>();

    /// <summary>The host's own options that chose what the run plays (a stage to jump to, say), as it spells them.</summary>
    public IReadOnlyList<string> Launch { get; init; } = [];

    /// <summary>Everything <paramref name="store"/> holds now, for a recording to start from.</summary>
    public static Dictionary<string, string> ContentsOf(IKeyValueStore store) =>
        store.Keys.ToDictionary(key => key, store.GetString, StringComparer.Ordinal);

    public List<InputFrame> Frames { get; } = [];

    public void Write(TextWriter writer)
    {
        writer.WriteLine(JsonSerializer.Serialize(new Header(FormatVersion, Seed, StartUtc, StoreAtStart, Launch, SettingsAtStart), Json));
        foreach (var frame in Frames)
        {
            writer.WriteLine(JsonSerializer.Serialize(frame, Json));
        }
    }

    /// <summary>Reads a replay; a file that is not one fails with a message that says which line and why.</summary>
    public static InputRecording Read(TextReader reader, string source)
    {
        var headerLine = reader.ReadLine() ?? throw new InvalidDataException($"{source}: the replay is empty.");
        var header = Parse<Header>(headerLine, source, 1);
        if (header.Version != FormatVersion)
        {
            throw new InvalidDataException($"{source}: replay format {header.Version} is not the supported {FormatVersion}.");
        }

        var recording = new InputRecording(header.Seed, DateTime.SpecifyKind(header.StartUtc, DateTimeKind.Utc), header.Store)
        {
            Launch = header.Launch ?? [],
            SettingsAtStart = header.Settings ?? new Dictionary<string, string>(),
        };
        var number = 1;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length > 0)
            {
                recording.Frames.Add(Parse<InputFrame>(line, source, number));
            }
        }

        return recording;
    }

    private static T Parse<T>(string line, string source, int number)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(line, Json) ?? throw new InvalidDataException($"{source}, line {number}: empty.");
        }
        catch (JsonException fault)
        {
            throw new InvalidDataException($"{source}, line {number}: {fault.Message}", fault);
        }
    }

    private sealed record Header(int Version, int Seed, DateTime StartUtc, IReadOnlyDictionary<string, string>? Store, IReadOnlyList<string>? Launch, IReadOnlyDictionary<string, string>? Settings);

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var pair = JsonSerializer.Deserialize<float[]>(ref reader, options);
            return pair is { Length: 2 } ? new Vector2(pair[0], pair[1]) : throw new JsonException("a vector is two numbers, [x, y]");
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }
}
