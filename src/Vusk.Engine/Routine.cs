using System.Collections;

namespace Vusk.Platform;

/// <summary>A running iterator method owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    public bool IsFinished { get; internal set; }
    internal long ResumeAtTicks { get; set; } = long.MinValue;
    internal Func<bool>? ResumeWhen { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal Routine? Awaiting { get; set; }
    /// <summary>The routine this one started from an iterator it yielded, while it waits for it.</summary>
    internal Routine? Child { get; set; }
    internal long SteppedInFrame { get; set; } = -1;
}
