namespace Vusk.Platform;

/// <summary>A wall clock that stands still until it is moved; the headless host moves it with the frames.</summary>
public sealed class ManualTimeProvider(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => UtcNow;
    public void Advance(TimeSpan by) => UtcNow += by;
}
