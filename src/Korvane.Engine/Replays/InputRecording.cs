using System.Numerics;
using System.Text;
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

    /// <summary>Longest frame a replay may hold; a real frame is a fraction of a second, a stalled window a few.</summary>
    public const double MaxFrameSeconds = 3600;

    // Bounds on one line, so a damaged file cannot fill memory: the header carries the progress, a frame little.
    private const int HeaderLineLimit = 16 << 20;
    private const int FrameLineLimit = 64 << 10;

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

    /// <summary>The host's own options that chose what the run plays (a level to jump to, say), as it spells them.</summary>
    public IReadOnlyList<string> Launch { get; init; } = [];

    /// <summary>The build of the game that recorded the run; null in a recording made before builds were recorded.</summary>
    public string? Build { get; init; }

    /// <summary>What identifies the content the run was played on; null in a recording made before it was recorded.</summary>
    public string? Content { get; init; }

    /// <summary>Everything <paramref name="store"/> holds now, for a recording to start from.</summary>
    public static Dictionary<string, string> ContentsOf(IKeyValueStore store) =>
        store.Keys.ToDictionary(key => key, store.GetString, StringComparer.Ordinal);

    public List<InputFrame> Frames { get; } = [];

    public void Write(TextWriter writer)
    {
        writer.WriteLine(JsonSerializer.Serialize(new Header(FormatVersion, Seed, StartUtc, StoreAtStart, Launch, SettingsAtStart, Build, Content), Json));
        foreach (var frame in Frames)
        {
            writer.WriteLine(JsonSerializer.Serialize(frame, Json));
        }
    }

    /// <summary>Reads a replay whole; a file that is not one fails with a message that says which line and why.</summary>
    public static InputRecording Read(TextReader reader, string source)
    {
        var recording = ReadHeader(reader, source);
        recording.Frames.AddRange(ReadFrames(reader, source));
        return recording;
    }

    /// <summary>Reads the first line of a replay: everything but its frames, which follow in <paramref name="reader"/>.</summary>
    public static InputRecording ReadHeader(TextReader reader, string source)
    {
        var headerLine = ReadLine(reader, new StringBuilder(), HeaderLineLimit, source, 1) ?? throw new InvalidDataException($"{source}: the replay is empty.");
        var header = Parse<Header>(headerLine, source, 1);
        if (header.Version != FormatVersion)
        {
            throw new InvalidDataException($"{source}: replay format {header.Version} is not the supported {FormatVersion}.");
        }

        if (header.Store?.Values.Any(value => value is null) == true || header.Launch?.Any(word => word is null) == true)
        {
            throw new InvalidDataException($"{source}, line 1: the stored progress or the launch options hold a null.");
        }

        return new InputRecording(header.Seed, DateTime.SpecifyKind(header.StartUtc, DateTimeKind.Utc), header.Store)
        {
            Launch = header.Launch ?? [],
            Build = header.Build,
            Content = header.Content,
            SettingsAtStart = header.Settings ?? new Dictionary<string, string>(),
        };
    }

    /// <summary>
    /// The frames that follow the header, read one line at a time as they are asked for, so a replay of any length
    /// plays in little memory; a frame that is not one fails with a message naming its line.
    /// </summary>
    public static IEnumerable<InputFrame> ReadFrames(TextReader reader, string source)
    {
        var buffer = new StringBuilder();
        var number = 1;
        while (ReadLine(reader, buffer, FrameLineLimit, source, ++number) is { } line)
        {
            if (line.Length > 0)
            {
                yield return Checked(Parse<InputFrame>(line, source, number), source, number);
            }
        }
    }

    private static InputFrame Checked(InputFrame frame, string source, int number)
    {
        var fault = !double.IsFinite(frame.Seconds) || frame.Seconds is < 0 or > MaxFrameSeconds ? $"a frame time of {frame.Seconds} s is not from 0 to {MaxFrameSeconds} s"
            : frame.Keys is null ? "Keys is not a list"
            : frame.Buttons is null ? "Buttons is not a list"
            : Unknown(frame.Keys) is { } key ? $"key {key} is not a key"
            : Unknown(frame.Buttons) is { } button ? $"button {button} is not a button"
            : !IsFinite(frame.Pointer) || !IsFinite(frame.Stick) || !IsFinite(frame.Screen) ? "a position is not a finite number"
            : !float.IsFinite(frame.Scroll) ? "a wheel turn is not a finite number"
            : null;
        return fault is null ? frame : throw new InvalidDataException($"{source}, line {number} (frame {number - 1}): {fault}.");
    }

    /// <summary>The number of the first value that names nothing, if any: a replay may spell a key by its number.</summary>
    private static int? Unknown<T>(T[] values) where T : struct, Enum
    {
        foreach (var value in values)
        {
            if (!Enum.IsDefined(value))
            {
                return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    private static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);

    /// <summary>The next line, without its end; null at the end of the file; a fault once it passes <paramref name="limit"/>.</summary>
    private static string? ReadLine(TextReader reader, StringBuilder buffer, int limit, string source, int number)
    {
        buffer.Clear();
        int next;
        while ((next = reader.Read()) >= 0)
        {
            if (next == '\n')
            {
                return buffer.ToString();
            }

            if (buffer.Length == limit)
            {
                throw new InvalidDataException($"{source}, line {number}: longer than {limit} characters, which no replay writes.");
            }

            buffer.Append((char)next);
        }

        return buffer.Length > 0 ? buffer.ToString() : null;
    }

    private static T Parse<T>(string line, string source, int number)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(line.TrimEnd('\r'), Json) ?? throw new InvalidDataException($"{source}, line {number}: empty.");
        }
        catch (JsonException fault)
        {
            throw new InvalidDataException($"{source}, line {number}: {fault.Message}", fault);
        }
    }

    private sealed record Header(int Version, int Seed, DateTime StartUtc, IReadOnlyDictionary<string, string>? Store, IReadOnlyList<string>? Launch, IReadOnlyDictionary<string, string>? Settings, string? Build = null, string? Content = null);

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
