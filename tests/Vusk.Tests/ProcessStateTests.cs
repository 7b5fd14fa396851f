/*
 * Checks that static state of the game does not survive from one start to the next. The main test
 * finds the assignable static fields by reflection, keeps their values after a start, overwrites
 * them through Dirty, calls ProcessState.Reset and lets IsFresh judge what came back, so a new
 * static field is covered without being listed here. The other tests check that both ways of
 * starting the game reset its statics, and that objects of an earlier engine read as absent once
 * another engine starts.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Cups;

namespace Vusk.Tests;

public sealed class ProcessStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Every static field of the game that can be assigned: constants and read-only caches cannot
    // be, and the compiler's own lambda caches are not the game's state.
    private static List<FieldInfo> ChangingStatics() =>
        typeof(ProcessState).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToList();

    [Fact]
    public void Reset_puts_back_every_static_of_the_game_that_was_changed()
    {
        TestGame.Start();
        var fields = ChangingStatics();
        // The snapshot holds references, not copies, so the dirtying below must replace a list or
        // object and not change it in place.
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        var dirty = new Dictionary<FieldInfo, object?>();
        foreach (var f in fields)
        {
            dirty[f] = Dirty(f.FieldType, fresh[f]);
            f.SetValue(null, dirty[f]);
        }

        ProcessState.Reset();

        var left = fields.Where(f => !IsFresh(fresh[f], dirty[f], f.GetValue(null))).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(left);
        // An empty field list would satisfy the check above, so this proves that the reflection
        // filter did find the game's settings.
        Assert.Contains(fields, f => f.DeclaringType == typeof(Settings));
    }

    [Fact]
    public void Every_start_of_the_game_resets_its_statics()
    {
        TestGame.Start();
        Settings.MONEY_LOADED = true;
        GameSetup.Start(new EngineServices { Log = new RecordingLog() });
        Assert.False(Settings.MONEY_LOADED);

        Settings.MONEY_LOADED = true;
        TestGame.Host();
        Assert.False(Settings.MONEY_LOADED);
    }

    [Fact]
    public void The_current_table_and_online_cup_of_an_engine_started_over_read_as_absent()
    {
        var host = TestGame.Open("game");
        var cup = new Node("NetworkGlass", host.World.SceneRoot).Add(new NetworkShakeScript());
        host.StepFrames(1);
        // Both instances must be seen set first, or the nulls at the end would prove nothing.
        Assert.NotNull(GameManagerBase.instance);
        Assert.Same(cup, NetworkShakeScript.instance);

        // An engine alone, which knows nothing of the game's statics.
        HeadlessHost.Start();

        Assert.Null(GameManagerBase.instance);
        Assert.Null(NetworkShakeScript.instance);
    }

    /// <summary>
    /// The result must differ from the value by the measure IsFresh uses for that kind. A null
    /// value matches none of the type patterns, so the field's declared type decides between the
    /// last two arms.
    /// </summary>
    private static object? Dirty(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 1,
        short s => (short)(s + 1),
        long l => l + 1,
        float x => x + 1,
        double d => d + 1,
        string s => s + "dirty",
        Vector3 v => v + Vector3.One,
        Enum e => Enum.ToObject(type, Convert.ToInt64(e) + 1),
        IList list => Longer(list),
        _ when typeof(Delegate).IsAssignableFrom(type) => Lambda(type),
        _ => StandIn(type),
    };

    /// <summary>
    /// Copies the items and adds one default item, so the sequence differs even when the list was
    /// empty. The result is a List of the item type, which the field has to accept.
    /// </summary>
    private static IList Longer(IList list)
    {
        var itemType = list.GetType().GetInterfaces()
            .Single(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)).GetGenericArguments()[0];
        var longer = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        foreach (var item in list) longer.Add(item);
        longer.Add(itemType.IsValueType ? Activator.CreateInstance(itemType) : null);
        return longer;
    }

    /// <summary>
    /// Builds a delegate of any signature whose body returns the default of its return type; being
    /// newly compiled, it can be told from the game's own by reference.
    /// </summary>
    private static Delegate Lambda(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    // An object of the field's type (or of a type made from it) that no constructor ran for:
    // the reset must let go of it whatever it is.
    private static object StandIn(Type type)
    {
        // Interfaces count as abstract here too; a concrete type is sought only in the assembly
        // that declares the field's type, and First throws if there is none.
        var concrete = type.IsAbstract
            ? type.Assembly.GetTypes().First(t => !t.IsAbstract && type.IsAssignableFrom(t))
            : type;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>
    /// Lists are compared by content and simple values by equality. Delegates and other objects may
    /// be created anew by a reset, so for them it is enough to be present and not the dirty one.
    /// </summary>
    private static bool IsFresh(object? fresh, object? dirty, object? now) => (fresh, now) switch
    {
        (null, _) => now is null,
        (IList a, IList b) => a.Cast<object?>().SequenceEqual(b.Cast<object?>()),
        (Delegate, _) => now is not null && !ReferenceEquals(now, dirty),
        _ when fresh.GetType().IsValueType || fresh is string => Equals(fresh, now),
        _ => now is not null && !ReferenceEquals(now, dirty),
    };
}
