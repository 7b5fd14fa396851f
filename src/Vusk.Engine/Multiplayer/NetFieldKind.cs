namespace Vusk.Platform;

/// <summary>The four types a room message's field can have.</summary>
public enum NetFieldKind
{
    Text,
    Bool,
    Int,
    Long,
}
