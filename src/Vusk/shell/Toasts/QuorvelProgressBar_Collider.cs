using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>
/// Marks the overlay's full-screen blocker. Its image takes every press, so neither the interface
/// nor the table's colliders below get one while the overlay shows. It needs no state of its own:
/// the overlay it belongs to keeps itself across scenes and removes a later copy of itself.
/// </summary>
public sealed class QuorvelProgressBar_Collider : Component;
