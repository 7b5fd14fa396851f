using Microsoft.Extensions.Logging;
using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>
/// What a room sends during one turn, per member and in order; nothing goes out before the turn
/// ends. Each message is encoded once, however many members it goes to. A state message sent again
/// while its older value is still a member's last keeps only the latest, and never moves past a
/// later message of another type. A message too long for a frame is left out with an error line:
/// sent, it would stop the connection's writer.
/// </summary>
internal sealed class RoomOutbox<TMember>(ILogger logger) where TMember : notnull
{
    private readonly Dictionary<TMember, List<Outgoing>> pending = [];

    public void Send(TMember to, GameMessage message, bool state) => Add(to, new Outgoing(message, state));

    public void Send(IEnumerable<TMember> to, GameMessage message, bool state)
    {
        var outgoing = new Outgoing(message, state);
        foreach (var member in to)
        {
            Add(member, outgoing);
        }
    }

    /// <summary>What <paramref name="member"/> has waiting, encoded, and nothing for it from here.</summary>
    public EncodedFrames[] Take(TMember member) =>
        pending.Remove(member, out var queued) ? Encode(queued) : [];

    /// <summary>Every member's waiting frames but those <paramref name="keep"/> holds back for later.</summary>
    public List<(TMember Member, EncodedFrames[] Frames)> TakeAll(Func<TMember, bool> keep)
    {
        var taken = new List<(TMember, EncodedFrames[])>();
        foreach (var member in pending.Keys.Where(member => !keep(member)).ToList())
        {
            if (Take(member) is { Length: > 0 } frames)
            {
                taken.Add((member, frames));
            }
        }
        return taken;
    }

    /// <summary>Nothing more goes to <paramref name="member"/>.</summary>
    public void Forget(TMember member) => pending.Remove(member);

    /// <summary>Nothing waiting goes to anyone.</summary>
    public void ForgetAll() => pending.Clear();

    private void Add(TMember member, Outgoing outgoing)
    {
        if (!pending.TryGetValue(member, out var queued))
        {
            pending[member] = queued = [];
        }
        if (outgoing.State && queued.Count > 0 && queued[^1].State && queued[^1].Message.Type == outgoing.Message.Type)
        {
            queued[^1] = outgoing;
        }
        else
        {
            queued.Add(outgoing);
        }
    }

    private EncodedFrames[] Encode(List<Outgoing> queued)
    {
        var frames = new List<EncodedFrames>(queued.Count);
        foreach (var outgoing in queued)
        {
            if (outgoing.Encoded(logger) is { } encoded)
            {
                frames.Add(encoded);
            }
        }
        return [.. frames];
    }

    private sealed class Outgoing(GameMessage message, bool state)
    {
        private EncodedFrames? encoded;
        private bool failed;

        public GameMessage Message { get; } = message;

        public bool State { get; } = state;

        public EncodedFrames? Encoded(ILogger logger)
        {
            if (encoded is null && !failed)
            {
                try
                {
                    encoded = new EncodedFrames(PacketCodec.ToFrame(Message), State ? Message.Type : null);
                }
                catch (ProtocolException)
                {
                    failed = true;
                    logger.LogError("{Type} is longer than a frame may be and is not sent", Message.Type);
                }
            }
            return encoded;
        }
    }
}
