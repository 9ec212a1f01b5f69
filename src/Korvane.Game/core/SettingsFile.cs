using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Writes the player's settings to their own store a moment after the last change, so that dragging a slider does
/// not write the file every frame, and at once when the application pauses, loses focus or quits. Values that could
/// not be read at start are named in one log line.
/// </summary>
public sealed class SettingsFile : Component, IUpdate, IApplicationEvents
{
    private const double SaveDelayMs = 500;

    private readonly List<string> unreadable = [];
    private double saveAt = double.NaN;

    /// <summary>Notes values the keepers could not read as they woke; once all have, one log line names them.</summary>
    public void NoteUnreadable(IReadOnlyList<string> keys) => unreadable.AddRange(keys);

    protected override void Start()
    {
        if (unreadable.Count > 0)
        {
            World.Log.Line($"Settings: {string.Join(", ", unreadable)} unreadable, using the defaults");
        }
    }

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>; the file follows shortly.</summary>
    public void Set(string key, string value)
    {
        if (World.Settings.HasKey(key) && World.Settings.GetString(key) == value)
        {
            return;
        }

        World.Settings.SetString(key, value);
        saveAt = World.Time.RealTimeMs + SaveDelayMs;
    }

    /// <summary>Forgets the value under <paramref name="key"/>, so that its default holds; the file follows shortly.</summary>
    public void Remove(string key)
    {
        if (World.Settings.HasKey(key))
        {
            World.Settings.DeleteKey(key);
            saveAt = World.Time.RealTimeMs + SaveDelayMs;
        }
    }

    public void Update()
    {
        if (World.Time.RealTimeMs >= saveAt)
        {
            SaveNow();
        }
    }

    public void SaveNow()
    {
        saveAt = double.NaN;
        World.Settings.Save();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveNow();
        }
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveNow();
        }
    }

    public void OnApplicationQuit() => SaveNow();
}
