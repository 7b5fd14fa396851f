/*
 * Keeps pending calls in one list, timed in ticks of the world's time. Schedule finds the method
 * by reflection and adds an entry; Run invokes the due ones, earliest first, and puts repeating
 * ones back. Owners are matched by reference, because Component's == makes any two destroyed
 * components equal.
 */
using System.Reflection;

namespace Vusk.Platform;

/// <summary>Calls of a component's method by name after a delay, optionally repeating.</summary>
internal sealed class DelayedCalls(World world)
{
    private sealed record Call(Component Owner, string Method, MethodInfo Target, long DueTicks, long? IntervalTicks);

    private readonly List<Call> calls = [];
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = [];

    public void Schedule(Component owner, string method, double delay, double? interval)
    {
        var target = Resolve(owner.GetType(), method);
        long due = world.TimeTicks + ToTicks(delay);
        // At least one tick, so a repeating call's due time moves forward even for a zero
        // interval.
        calls.Add(new Call(owner, method, target, due, interval is { } i ? Math.Max(1, ToTicks(i)) : null));
    }

    public void Cancel(Component owner, string? method) =>
        calls.RemoveAll(c => ReferenceEquals(c.Owner, owner) && (method is null || c.Method == method));

    public bool IsPending(Component owner, string method) =>
        calls.Any(c => ReferenceEquals(c.Owner, owner) && c.Method == method);

    public void Run()
    {
        if (!AnyDue()) return;
        foreach (var call in calls.Where(c => c.DueTicks <= world.TimeTicks).OrderBy(c => c.DueTicks).ToList())
        {
            // The loop walks a copy, so an entry cancelled by an earlier call in this pass is
            // skipped here.
            if (!calls.Remove(call)) continue;
            if (call.Owner.IsDestroyed) continue;
            // Requeued before the invoke, so the method can cancel its own repetition. Counting
            // from the due time avoids drift: due at 10 with interval 3 gives 13, even if run at
            // 12.
            if (call.IntervalTicks is { } interval)
                calls.Add(call with { DueTicks = call.DueTicks + interval });
            world.Guard(call.Owner, call, static k => k.Target.Invoke(k.Owner, null));
        }
    }

    // Looked for before the sorted copy, which most frames would make for nothing.
    private bool AnyDue()
    {
        foreach (var call in calls)
            if (call.DueTicks <= world.TimeTicks) return true;
        return false;
    }

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    private static MethodInfo Resolve(Type type, string method)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, method), out var known)) return known;
            for (var t = type; t is not null; t = t.BaseType)
            {
                // Searched class by class, most derived first, because a lookup on the derived
                // type alone omits private methods of its base classes.
                var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is null) continue;
                Methods[(type, method)] = m;
                return m;
            }
        }
        throw new ArgumentException($"{type.Name} has no parameterless method '{method}'.");
    }
}
