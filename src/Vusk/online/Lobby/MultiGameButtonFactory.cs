using Vusk.Platform;
using Vusk.Table.Dice;

namespace Vusk.Online.Lobby;

/// <summary>Makes the lobby's offer rows from the scene's template and keeps them for reuse.</summary>
public sealed class MultiGameButtonFactory(Func<Node> template)
{
    /// <summary>Rows made ahead when the lobby opens; more are made as a list needs them.</summary>
    public const int MadeAhead = 3;

    public Func<Node> Template { get; } = template;
    public Node? container { get; private set; }
    public ObjectPool<MultiGameButton>? roomObjects { get; private set; }

    public void Init(Node rowsContainer)
    {
        container = rowsContainer;
        roomObjects = new ObjectPool<MultiGameButton>(Template, MadeAhead, rowsContainer) { autoExpand = true };
    }

    /// <summary>A free row, shown.</summary>
    public MultiGameButton GetRoomObject() =>
        (roomObjects ?? throw new InvalidOperationException("The offer rows are made after Init.")).GetFreeElement();
}
