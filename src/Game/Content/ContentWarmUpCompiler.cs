using System.Reflection;
using System.Runtime.CompilerServices;

namespace PocketTrials.Game.Content;

/// <summary>
/// Compiles the game's and the engine's code ahead on a worker thread, once a process, so the
/// first run of a level's code (in a readying engine or in play) finds it compiled. Compiling
/// runs no game code and touches no game state, so it may run beside the game's frame. Generic
/// code over value types is compiled where it is first used; the readying plays cover it.
/// </summary>
public static class ContentWarmUpCompiler
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Lazy<Task<int>> Compiling = new(() => Task.Factory.StartNew(
        CompileAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>Starts compiling, if it has not started; later calls do nothing.</summary>
    public static void Start() => _ = Compiling.Value;

    public static bool IsDone => Compiling.IsValueCreated && Compiling.Value.IsCompleted;

    /// <summary>Waits for the compiling and returns how many methods it compiled (tests).</summary>
    public static int Wait()
    {
        Start();
        return Compiling.Value.GetAwaiter().GetResult();
    }

    private static int CompileAll()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        int compiled = 0;
        foreach (var assembly in Assemblies())
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(Declared))
                {
                    compiled += TryCompile(method);
                }
                foreach (var constructor in type.GetConstructors(Declared))
                {
                    // Static constructors run game code when compiled ones are called: left to the runtime.
                    if (!constructor.IsStatic)
                    {
                        compiled += TryCompile(constructor);
                    }
                }
            }
        }
        return compiled;
    }

    /// <summary>The game, the engine, the window backend and the physics library.</summary>
    private static IEnumerable<Assembly> Assemblies()
    {
        var game = typeof(ContentWarmUpCompiler).Assembly;
        var engine = typeof(Platform.Engine).Assembly;
        yield return game;
        yield return engine;
        foreach (var name in game.GetReferencedAssemblies().Concat(engine.GetReferencedAssemblies()))
        {
            if (name.Name is "PocketTrials.Platform.Raylib" or "Jitter2" && TryLoad(name) is { } loaded)
            {
                yield return loaded;
            }
        }
    }

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static int TryCompile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return 0;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or MissingMethodException
                                      or BadImageFormatException or InvalidProgramException or FileNotFoundException)
        {
            // A method the runtime will not compile ahead is compiled on its first call, as before.
            return 0;
        }
    }
}
