using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Online;

/// <summary>The engine's room messages to the wire's and back; the fields keep their types and order.</summary>
internal static class WireMessages
{
    public static GameMessage ToWire(NetMessage message)
    {
        var fields = new Field[message.Count];
        for (int i = 0; i < fields.Length; i++)
        {
            var field = message.Fields[i];
            fields[i] = field.Kind switch
            {
                NetFieldKind.Text => Field.Text(field.TextValue),
                NetFieldKind.Bool => Field.Bool(field.Number != 0),
                NetFieldKind.Int => Field.Int((int)field.Number),
                _ => Field.Long(field.Number),
            };
        }
        return new GameMessage(message.Type, fields);
    }

    public static NetMessage FromWire(GameMessage message)
    {
        var fields = new NetField[message.Count];
        for (int i = 0; i < fields.Length; i++)
        {
            // Every field is of exactly one kind, so exactly one getter answers.
            if (message.TryGetText(i, out var text)) fields[i] = text;
            else if (message.TryGetBool(i, out bool flag)) fields[i] = flag;
            else if (message.TryGetInt(i, out int number)) fields[i] = number;
            else if (message.TryGetLong(i, out long wide)) fields[i] = wide;
        }
        return new NetMessage(message.Type, fields);
    }
}
