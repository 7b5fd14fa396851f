namespace Vusk.Protocol;

/// <summary>
/// One message type with its fields in order, written as a signature: <c>"l chips, i double"</c>
/// (kind letter, name). A bracketed tail <c>"s dice, [b scores, s score]"</c> is optional as a whole;
/// a last field ending in <c>...</c> may repeat any number of times, none included. Both sides
/// build messages through <see cref="Create"/> and check what they receive with <see cref="Check"/>,
/// so neither can drift from the other.
/// </summary>
public sealed class MessageSpec
{
    public MessageSpec(string type, string signature = "")
    {
        Type = type;
        var fields = new List<FieldSpec>();
        var optionalFrom = -1;
        var closed = false;
        var items = signature.Length == 0 ? [] : signature.Split(',', StringSplitOptions.TrimEntries);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var last = i == items.Length - 1;
            if (item.StartsWith('['))
            {
                optionalFrom = optionalFrom < 0 ? i : throw Bad(signature, "has two optional tails");
                item = item[1..];
            }
            if (item.EndsWith(']'))
            {
                closed = last && optionalFrom >= 0 ? true : throw Bad(signature, "closes a tail before its end");
                item = item[..^1];
            }
            if (item.EndsWith("...", StringComparison.Ordinal))
            {
                LastRepeats = last && optionalFrom < 0 ? true : throw Bad(signature, "repeats a field that is not last");
                item = item[..^3];
            }
            fields.Add(ParseField(item, signature));
        }
        if (optionalFrom >= 0 && !closed)
        {
            throw Bad(signature, "leaves its optional tail open");
        }
        Fields = fields;
        RequiredCount = optionalFrom >= 0 ? optionalFrom : fields.Count - (LastRepeats ? 1 : 0);
    }

    public string Type { get; }

    public IReadOnlyList<FieldSpec> Fields { get; }

    /// <summary>How many leading fields every message of this type has.</summary>
    public int RequiredCount { get; }

    /// <summary>The last field may come any number of times, none included.</summary>
    public bool LastRepeats { get; }

    /// <summary>The signature, written back from the parsed fields.</summary>
    public string Signature
    {
        get
        {
            var required = string.Join(", ", Fields.Take(RequiredCount));
            var rest = string.Join(", ", Fields.Skip(RequiredCount));
            return rest.Length == 0 ? required
                : LastRepeats ? string.Join(", ", Fields) + "..."
                : required.Length == 0 ? $"[{rest}]"
                : $"{required}, [{rest}]";
        }
    }

    /// <summary>A message of this type with <paramref name="values"/> as its fields.</summary>
    /// <exception cref="ArgumentException">The values do not match the fields: a bug in the sender.</exception>
    public GameMessage Create(params ReadOnlySpan<Field> values)
    {
        var message = new GameMessage(Type, values.ToArray());
        return Check(message) is { } error ? throw new ArgumentException(error.ToString(), nameof(values)) : message;
    }

    /// <summary>Null when <paramref name="message"/> has exactly the fields of this spec, else the first mismatch.</summary>
    public FieldError? Check(GameMessage message)
    {
        if (message.Type != Type)
        {
            throw new ArgumentException($"{message.Type} is checked against the signature of {Type}.", nameof(message));
        }
        var count = message.Count;
        var allowed = LastRepeats
            ? count >= RequiredCount
            : count == RequiredCount || count == Fields.Count;
        var fieldsToCheck = Math.Min(count, LastRepeats ? int.MaxValue : Fields.Count);
        for (var i = 0; i < fieldsToCheck; i++)
        {
            var expected = Fields[Math.Min(i, Fields.Count - 1)].Kind;
            if (message.Fields[i].Kind != expected)
            {
                return new FieldError(Type, i, expected, message.Fields[i].Kind);
            }
        }
        if (allowed)
        {
            return null;
        }
        return count < Fields.Count
            ? new FieldError(Type, count, Fields[count].Kind, null)
            : new FieldError(Type, Fields.Count, null, message.Fields[Fields.Count].Kind);
    }

    public override string ToString() => $"{Type}({Signature})";

    private static FieldSpec ParseField(string item, string signature)
    {
        FieldKind? kind = item.Length > 2 && item[1] == ' ' ? item[0] switch
        {
            's' => FieldKind.Text,
            'b' => FieldKind.Bool,
            'i' => FieldKind.Int,
            'l' => FieldKind.Long,
            _ => null,
        } : null;
        return kind is { } known ? new FieldSpec(item[2..], known) : throw Bad(signature, $"has no kind letter in '{item}'");
    }

    private static ArgumentException Bad(string signature, string why) =>
        new($"The signature \"{signature}\" {why}.", nameof(signature));
}
