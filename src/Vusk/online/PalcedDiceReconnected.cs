namespace Vusk.Online;

/// <summary>
/// A die the rejoined room says is set aside: the throw of the move it was set aside in (1 to 6),
/// its face, and whether it is locked (set aside in an earlier throw, so it can no longer be taken back).
/// </summary>
public sealed record PalcedDiceReconnected(int DropNumber, int DiceNumber, bool Locked);
