namespace Vusk.Protocol;

/// <summary>
/// Why a message does not have the fields its reader or its <see cref="MessageSpec"/> expects:
/// field <paramref name="Index"/> was <paramref name="Found"/> (null: missing) where
/// <paramref name="Expected"/> was due (null: no further field was due).
/// </summary>
public sealed record FieldError(string MessageType, int Index, FieldKind? Expected, FieldKind? Found)
{
    public override string ToString() => (Expected, Found) switch
    {
        (null, _) => $"{MessageType}: unexpected field {Index} ({Found})",
        (_, null) => $"{MessageType}: field {Index} ({Expected}) is missing",
        _ => $"{MessageType}: field {Index} is {Found}, not {Expected}",
    };
}
