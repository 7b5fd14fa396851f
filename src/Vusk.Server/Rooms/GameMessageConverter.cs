/*
 * Translates a GameMessage to and from three parallel arrays that Orleans can serialise. Slot i of
 * Kinds says whether field i is in Texts or in Numbers, and the slot in the other array keeps its
 * default. Both directions must agree on this layout. For example, the fields "anna", 7 and true
 * become Kinds Text, Int, Bool, Numbers 0, 7, 1 and Texts "anna", null, null.
 */
using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>Lets Orleans copy and serialise the wire's messages, which know nothing of Orleans.</summary>
[RegisterConverter]
public sealed class GameMessageConverter : IConverter<GameMessage, GameMessageSurrogate>
{
    public GameMessage ConvertFromSurrogate(in GameMessageSurrogate surrogate)
    {
        var fields = new Field[surrogate.Kinds.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            // The cast to int loses nothing, because ConvertToSurrogate widened the number from an
            // int. A kind without its own case is read as a long, matching the default branch
            // there.
            fields[i] = surrogate.Kinds[i] switch
            {
                FieldKind.Text => Field.Text(surrogate.Texts[i]!),
                FieldKind.Bool => Field.Bool(surrogate.Numbers[i] != 0),
                FieldKind.Int => Field.Int((int)surrogate.Numbers[i]),
                _ => Field.Long(surrogate.Numbers[i]),
            };
        }
        return new GameMessage(surrogate.Type, fields);
    }

    public GameMessageSurrogate ConvertToSurrogate(in GameMessage value)
    {
        var count = value.Count;
        var kinds = new FieldKind[count];
        var numbers = new long[count];
        var texts = new string?[count];
        for (var i = 0; i < count; i++)
        {
            // The index is below Count, so the field has a kind.
            kinds[i] = value.KindAt(i)!.Value;
            switch (kinds[i])
            {
                case FieldKind.Text: value.TryGetText(i, out texts[i]); break;
                case FieldKind.Bool: numbers[i] = value.TryGetBool(i, out var flag) && flag ? 1 : 0; break;
                case FieldKind.Int: value.TryGetInt(i, out var number); numbers[i] = number; break;
                default: value.TryGetLong(i, out numbers[i]); break;
            }
        }
        return new GameMessageSurrogate(value.Type, kinds, numbers, texts);
    }
}
