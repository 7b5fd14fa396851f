using System.Reflection;
using System.Runtime.CompilerServices;
using Vusk.Rules;
using Vusk.Scenes;

namespace Vusk.Desktop;

/// <summary>
/// Compiles the table's code and its rules on a spare core while the window opens and the first
/// screen is painted, so the table's first throw does not wait for the compiler inside a frame.
/// Only the table: compiling the whole game would cost more memory than it saves time.
/// </summary>
internal static class CodeWarmUp
{
    private const string TableNamespace = "Vusk.Table";
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Start() =>
        new Thread(Prepare) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "table warm-up" }.Start();

    private static void Prepare()
    {
        var table = typeof(GameSetup).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith(TableNamespace, StringComparison.Ordinal) == true);
        foreach (var type in table.Concat(typeof(Move).Assembly.GetTypes()))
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
