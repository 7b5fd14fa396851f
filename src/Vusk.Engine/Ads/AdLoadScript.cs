namespace Vusk.Platform;

/// <summary>How a scripted load request answers: after some seconds, with an advert or an error code.</summary>
public sealed record AdLoadScript(double AfterSeconds, int? ErrorCode)
{
    /// <summary>A request that is never answered.</summary>
    public static AdLoadScript Never { get; } = new(double.PositiveInfinity, null);

    public static AdLoadScript LoadsAfter(double seconds) => new(seconds, null);

    public static AdLoadScript FailsWith(int errorCode, double afterSeconds = 0) => new(afterSeconds, errorCode);
}
