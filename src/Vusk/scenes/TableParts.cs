using System.Numerics;
using Vusk.Platform;
using Vusk.Table.Cups;
using Vusk.Table.Gestures;

namespace Vusk.Scenes;

/// <summary>What a table's turn machine is pointed at in the scene.</summary>
internal sealed record TableParts(
    Swipe Swipe, ShakeScript Glass, Node TopRightCorner, Node FirstPlace, Node SecondPlace, Node Canvas, Vector3 PrizeTitleOffset);
