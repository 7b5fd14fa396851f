using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;

namespace Vusk.Tests.Shell;

/// <summary>Every test gets a new engine with empty in-memory preferences, a pinned clock and the game's statics reset.</summary>
public abstract class FreshSettings
{
    protected FreshSettings()
    {
        GameSetup.Start(new EngineServices
        {
            Prefs = PreferenceStore.InMemory(),
            Clock = Clock,
            Log = new RecordingLog(),
        });
    }

    protected ManualTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 3, 15, 15, 0, 0, TimeSpan.Zero));

    protected static PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Parses "yyyy-MM-dd HH:mm" as a UTC time.</summary>
    protected static DateTimeOffset Utc(string time) =>
        DateTimeOffset.ParseExact(time, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal);
}
