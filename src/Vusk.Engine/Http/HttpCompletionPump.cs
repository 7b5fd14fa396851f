using System.Collections.Concurrent;

namespace Vusk.Platform;

/// <summary>Hands finished requests to their operations during a frame's updates, before routines run.</summary>
internal sealed class HttpCompletionPump(ConcurrentQueue<(HttpOperation Operation, HttpResult Result)> finished) : Component
{
    public const string NodeName = "HttpCompletionPump";

    protected internal override void OnUpdate()
    {
        while (finished.TryDequeue(out var done)) done.Operation.Complete(done.Result);
    }
}
