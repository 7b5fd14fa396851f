using Vusk.Protocol;

namespace Vusk.Server.Rooms.Tables;

/// <summary>What one action at an online table sends, in order, to the player who moves and to the rival.</summary>
public sealed class TableSends
{
    private readonly List<GameMessage> mover = [];
    private readonly List<GameMessage> rival = [];

    public IReadOnlyList<GameMessage> Mover => mover;

    public IReadOnlyList<GameMessage> Rival => rival;

    public TableSends ToMover(GameMessage message)
    {
        mover.Add(message);
        return this;
    }

    public TableSends ToRival(GameMessage message)
    {
        rival.Add(message);
        return this;
    }

    public TableSends ToBoth(GameMessage message) => ToMover(message).ToRival(message);

    /// <summary>A message whose "mine" flag is true for the mover.</summary>
    public TableSends ToBoth(Func<bool, GameMessage> aboutMover) => ToMover(aboutMover(true)).ToRival(aboutMover(false));
}
