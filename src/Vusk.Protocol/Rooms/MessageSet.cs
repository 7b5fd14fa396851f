using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vusk.Protocol;

/// <summary>The messages one side of a room may send, one spec per type.</summary>
public sealed class MessageSet : IReadOnlyCollection<MessageSpec>
{
    private readonly Dictionary<string, MessageSpec> specs;

    public MessageSet(params IEnumerable<MessageSpec> specs)
    {
        this.specs = [];
        foreach (var spec in specs)
        {
            if (!this.specs.TryAdd(spec.Type, spec))
            {
                throw new ArgumentException($"{spec.Type} is in the set twice.", nameof(specs));
            }
        }
    }

    public int Count => specs.Count;

    /// <summary>
    /// The set of every public static <see cref="MessageSpec"/> field of <paramref name="holder"/>, so a
    /// spec declared there cannot be left out. Declare the set itself after the specs.
    /// </summary>
    public static MessageSet Of(Type holder) => new(
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(MessageSpec))
            .Select(field => field.GetValue(null) as MessageSpec
                ?? throw new InvalidOperationException($"{holder.Name}.{field.Name} is declared after its set.")));

    public bool TryGet(string type, [NotNullWhen(true)] out MessageSpec? spec) => specs.TryGetValue(type, out spec);

    public IEnumerator<MessageSpec> GetEnumerator() => specs.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
