using System.Reflection;
using System.Runtime.CompilerServices;
using Vusk.Rules;
using Vusk.Scenes;

namespace Vusk.Desktop;

/// <summary>
/// Compiles code the first screens run, on spare cores while the window opens: the table's code
/// and its rules, so the table's first throw does not wait for the compiler inside a frame, and
/// the sprite painters, which every screen runs before its first frame. Only these: compiling the
/// whole game would cost more memory than it saves time.
/// </summary>
internal static class CodeWarmUp
{
    private const string TableNamespace = "Vusk.Table";
    private const string PainterNamespace = "Vusk.Desktop.Art";
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Start()
    {
        Begin("table warm-up", () => typeof(GameSetup).Assembly.GetTypes().Where(t => InNamespace(t, TableNamespace)).Concat(typeof(Move).Assembly.GetTypes()));
        Begin("painter warm-up", () => typeof(CodeWarmUp).Assembly.GetTypes().Where(t => InNamespace(t, PainterNamespace)));
    }

    private static bool InNamespace(Type type, string name) => type.Namespace?.StartsWith(name, StringComparison.Ordinal) == true;

    private static void Begin(string name, Func<IEnumerable<Type>> types) =>
        new Thread(() => Prepare(types())) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name }.Start();

    private static void Prepare(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
