using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Work moved off the start and the level starts, begun once the first frame is drawn: other cores read the enums'
/// names that play asks for, find which hooks each component type overrides, fill the runtime's cast table and
/// compile the game's code, measure the file and shadow pictures and read the bosses' pictures and the mission icons,
/// long before the first level, the first boss (the third level) or a new mission needs them. Done in a level's first
/// frames, they were a hitch of up to 40 ms and 300 KB. The file and shadow pictures are only measured: a level decodes
/// its own on other cores while it loads, and holding all 123 decoded cost 12 MiB. The bosses' pictures are decoded one
/// at a time (all at once, the decoders' buffers put 3 MiB more on the peak). A level in the first seconds waits for
/// its pictures. Nothing here changes a result.
/// </summary>
public static class WarmUp
{
    private static readonly TaskCompletionSource CodeCompiled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private static int _compiling;

    private static readonly string[] LevelPicturePaths =
    [
        .. EnumNames<FileId>.All.Where(name => name != nameof(FileId.None)).Select(name => GameConstants.ResourcesPath.FileSprites + name),
        .. EnumNames<FolderShadowType>.All.Where(name => name != nameof(FolderShadowType.None)).Select(name => GameConstants.ResourcesPath.ShadowSprites + name),
    ];

    /// <summary>Starts reading or measuring the pictures of <paramref name="scene"/>, and compiling the code unless that ran already in this process.</summary>
    public static void Start(Scene scene)
    {
        var resources = scene.Resources;
        resources.MeasureAhead(LevelPicturePaths);
        resources.DecodeAhead(
            [.. resources.PicturePathsUnder(GameConstants.ResourcesPath.BossItemPath), .. resources.PicturePathsUnder(GameConstants.ResourcesPath.MissionIconPath)],
            oneAtATime: true);
        if (Interlocked.Exchange(ref _compiling, 1) == 1) return;
        var thread = new Thread(WarmUpCode) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = nameof(WarmUp) };
        thread.Start();
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> (for each half) until the warm-up is over, for tools and tests that measure
    /// play as a player meets it, seconds after the start; false if it is not.
    /// </summary>
    public static bool Wait(Scene scene, TimeSpan timeout) => CodeCompiled.Task.Wait(timeout) && scene.Resources.WaitForReadsAhead(timeout);

    private static void WarmUpCode()
    {
        try
        {
            ReadEnumNames();
            var gameTypes = TypesOf(typeof(WarmUp).Assembly);
            Type[] types = [.. TypesOf(typeof(Component).Assembly), .. gameTypes];
            var componentTypes = Array.FindAll(types, type => type.IsSubclassOf(typeof(Component)));
            FindComponentHooks(componentTypes);
            FillCastCache(componentTypes, types);
            // A native build has all its code compiled already.
            if (RuntimeFeature.IsDynamicCodeCompiled) CompileGameCode(gameTypes);
        }
        finally
        {
            CodeCompiled.SetResult();
        }
    }

    // The enums whose names play asks for (a level's file, shadow, boss and sounds, a hand, a mission's icon, what the
    // analytics send): read now, so that no level start reads them.
    private static void ReadEnumNames()
    {
        _ = EnumNames<FileId>.All;
        _ = EnumNames<FolderShadowType>.All;
        _ = EnumNames<LevelId>.All;
        _ = EnumNames<AudioId>.All;
        _ = EnumNames<ArmId>.All;
        _ = EnumNames<MissionType>.All;
        _ = EnumNames<ActionId>.All;
        _ = EnumNames<EventId>.All;
        _ = EnumNames<ParameterId>.All;
        _ = EnumNames<Grouping>.All;
    }

    // The runtime remembers which type casts to which in one table, which doubles as casts it has not seen arrive, up
    // to 4,096 entries; the last doubling allocates about 96 KB on the thread whose cast overflows it. Left alone, that
    // came in the first levels' starts on the main thread (one run in six under load). Asking here whether each
    // component type is each of the game's types (some 90,000 pairs) grows it to full size before play.
    private static void FillCastCache(Type[] componentTypes, Type[] types)
    {
        foreach (var component in componentTypes)
        foreach (var type in types)
            _ = type.IsAssignableFrom(component);
    }

    // Which hooks each component type overrides is found by reflection when its first component is made; a boss's
    // components, first made in its level's first frame, allocated up to 15 KB each there in a native build.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Every component type keeps its methods through the annotation on Component.")]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "Every component type keeps its methods through the annotation on Component.")]
    private static void FindComponentHooks(Type[] componentTypes)
    {
        foreach (var type in componentTypes)
            if (!type.IsAbstract && !type.ContainsGenericParameters)
                ComponentHooks.FindAhead(type);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Runs only where code is compiled at run time, which a trimmed native build never does.")]
    private static void CompileGameCode(Type[] gameTypes)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in gameTypes)
        {
            // The debug tools and galleries are not part of play; open generic code has nothing concrete to compile.
            if (type.ContainsGenericParameters || type.Namespace == typeof(Debug.AutoPlayer).Namespace) continue;
            foreach (var method in type.GetMethods(declared))
                Prepare(method);
            foreach (var constructor in type.GetConstructors(declared))
                Prepare(constructor);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the types the build kept are looked at; the others are never made.")]
    private static Type[] TypesOf(Assembly assembly) => assembly.GetTypes();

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
