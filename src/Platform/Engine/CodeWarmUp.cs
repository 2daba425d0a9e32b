using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>
/// Compiles ahead, on a background thread of low priority, the methods of the given assemblies (those that need
/// no generic arguments), so a run's first battle does not stall for milliseconds at a time while each new
/// piece of its code (the first spawn, the first shot, the first kill) is compiled on first use. Compiled code
/// belongs to the process: the first call starts the work, later ones do nothing.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>Set once every method has been compiled (for checks).</summary>
    public static bool Done { get; private set; }

    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }

        var thread = new Thread(() => Prepare(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    private static void Prepare(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                Prepare(type);
            }
        }

        Done = true;
    }

    /// <summary>Compiles the methods and constructors of one type on the calling thread.</summary>
    internal static void Prepare(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (type.ContainsGenericParameters)
        {
            return;
        }

        foreach (var method in type.GetMethods(all))
        {
            Prepare(method);
        }

        foreach (var constructor in type.GetConstructors(all))
        {
            Prepare(constructor);
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
        {
            return;
        }

        try
        {
            // a virtual or interface method has no entry point of its own until something asks for one, and
            // without it PrepareMethod compiles nothing: the first call through the method table would then
            // compile it on the game thread after all
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // a method the runtime cannot compile ahead is compiled when first called, as without this
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return Array.FindAll(ex.Types, t => t != null)!;
        }
    }
}
