using Vusk.Platform;

namespace Vusk.Table.Extras;

/// <summary>Marks the row that holds the picker's six faces.</summary>
public sealed class JockerDialogDiceUI : Component;
