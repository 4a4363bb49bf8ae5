using System.Reflection;
using System.Runtime.CompilerServices;

namespace FolderFling;

/// <summary>
/// Compiles the game's code on a background thread once the first frame is under way, so that the first level start,
/// the first boss and the first win do not compile theirs while a frame waits: the first level start took 20 to 40 ms,
/// later ones a few. Code the build compiled ahead is only looked up. Once per process; nothing here changes a result.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up unless it ran already in this process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var thread = new Thread(CompileGameCode) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = nameof(CodeWarmUp) };
        thread.Start();
    }

    private static void CompileGameCode()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(CodeWarmUp).Assembly.GetTypes())
        {
            // The debug tools and galleries are not part of play; open generic code has nothing concrete to compile.
            if (type.ContainsGenericParameters || type.Namespace == typeof(Debug.AutoPlayer).Namespace) continue;
            foreach (var method in type.GetMethods(declared))
                Prepare(method);
            foreach (var constructor in type.GetConstructors(declared))
                Prepare(constructor);
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // A method the runtime cannot compile ahead (an external one, say) is compiled when it is first called, as before.
        }
    }
}
