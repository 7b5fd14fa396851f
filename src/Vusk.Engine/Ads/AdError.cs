namespace Vusk.Platform;

/// <summary>A failed load or a failed show, with the network's numeric code.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int MediationNoFill = 9;

    public override string ToString() => $"{Code}: {Message}";
}
