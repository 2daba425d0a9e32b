using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>
/// Compiles ahead, on a background thread of low priority, the code of the given assemblies, so a run's first
/// battle does not stall for milliseconds at a time while each new piece of its code (the first spawn, the first
/// shot, the first kill) is compiled on first use. Besides every method of the assemblies' own types this takes
/// the generic code they use: their generic types and methods in the form every reference type shares, and the
/// generic types and methods over value types that their code names (a <c>List&lt;RaycastHit&gt;</c> or a
/// <c>Broadcast&lt;float&gt;</c> has code of its own that nothing compiled before the game asked for it).
/// Compiled code belongs to the process: the first call starts the work, later ones do nothing.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly List<Assembly> Included = new();
    private static int _started;
    private static volatile bool _done;

    /// <summary>Set once the warm-up has gone through every method (the start-up waits for it).</summary>
    public static bool Done => _done;

    /// <summary>Adds an assembly to the warm-up that a later <see cref="Start"/> begins (a host's own code).</summary>
    public static void Include(Assembly assembly)
    {
        lock (Included)
        {
            Included.Add(assembly);
        }
    }

    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }

        lock (Included)
        {
            assemblies = [.. assemblies, .. Included];
        }

        Background(() => Prepare(assemblies, Workers));
    }

    private static Thread Background(ThreadStart run)
    {
        var thread = new Thread(run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>Threads that compile side by side: a quarter of the processors, so the game and the renderer keep theirs.</summary>
    private static int Workers => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    private static void Prepare(Assembly[] assemblies, int workers)
    {
        try
        {
            var types = new List<Type>();
            foreach (var assembly in assemblies)
            {
                types.AddRange(Types(assembly));
            }

            Prepare(types, workers);
        }
        finally
        {
            // whatever went wrong, the start-up must not wait for a warm-up that has stopped
            _done = true;
        }
    }

    /// <summary>
    /// Compiles the given types' code, and the generic code over value types it names, on the calling thread and
    /// <paramref name="workers"/> - 1 more; it returns when all is compiled.
    /// </summary>
    internal static void Prepare(IReadOnlyList<Type> types, int workers = 1)
    {
        var work = new WarmUpWork(types, workers);
        var helpers = new Thread[workers - 1];
        for (var i = 0; i < helpers.Length; i++)
        {
            helpers[i] = Background(() => Work(work));
        }

        Work(work);
        foreach (var helper in helpers)
        {
            helper.Join();
        }
    }

    private static void Work(WarmUpWork work)
    {
        while (work.NextType() is { } type)
        {
            Try(() => Prepare(type, work));
        }

        work.Finished();

        while (work.NextMethod(out var method))
        {
            Try(() => Prepare(method, work));
            work.Finished();
        }
    }

    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            // a type or body that reflection cannot read (a missing reference) is compiled when first used
        }
    }

    private static void Prepare(Type type, WarmUpWork work)
    {
        if (type.ContainsGenericParameters)
        {
            var shared = SharedForm(type.GetGenericArguments());
            if (shared == null || !TryMake(() => type.MakeGenericType(shared), out type))
            {
                return;
            }
        }

        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsGenericMethodDefinition)
            {
                Prepare(method, work);
            }
            else if (SharedForm(method.GetGenericArguments()) is { } shared && TryMake(() => method.MakeGenericMethod(shared), out var made))
            {
                Prepare(made, work);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            Prepare(constructor, work);
        }
    }

    private static void Prepare(MethodBase method, WarmUpWork work)
    {
        if (method.IsAbstract || method.GetMethodBody() == null)
        {
            return;
        }

        foreach (var named in IlReferences.Of(method))
        {
            Follow(named, work);
        }

        try
        {
            // a virtual or interface method has no entry point of its own until something asks for one, and
            // without it PrepareMethod compiles nothing: the first call through the method table would then
            // compile it on the game thread after all
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
        }
        catch (Exception)
        {
            // a method the runtime cannot compile ahead is compiled when first called, as without this
        }
    }

    /// <summary>
    /// Queues a method a body names that has code of its own per value type: a generic method over one, or a
    /// method of a generic type over one. Only what is named is taken, not the whole of a <c>List&lt;Hit&gt;</c>.
    /// </summary>
    private static void Follow(MemberInfo named, WarmUpWork work)
    {
        if (named is not MethodBase { ContainsGenericParameters: false } method)
        {
            return;
        }

        if (method.IsGenericMethod && OverValues(method.GetGenericArguments()))
        {
            Queue(method, work);
        }
        else if (IsOverValues(method.DeclaringType))
        {
            Queue(method, work);
            // its statics are made at the type's first use, not by a call the body names
            if (method.DeclaringType!.TypeInitializer is { } initializer)
            {
                Queue(initializer, work);
            }
        }

        // a foreach over a List<Hit> calls its enumerator through constrained interface calls, which name
        // IEnumerator's methods rather than the enumerator's own: take the whole of such a returned value type
        if (method is MethodInfo { ReturnType: { IsValueType: true } returned } && IsOverValues(returned))
        {
            foreach (var own in returned.GetMethods(Declared))
            {
                if (!own.IsGenericMethodDefinition)
                {
                    Queue(own, work);
                }
            }
        }
    }

    /// <summary>
    /// The runtime's vector and pointer helpers: the search paths of spans name them over every element type and
    /// width (about 17,000 of them), the compiler replaces most with single instructions, and the rest is not
    /// what a battle calls.
    /// </summary>
    private static bool IsVectorCode(Type? type) =>
        type?.Namespace is "System.Runtime.Intrinsics" or "System.Numerics" || type == typeof(Unsafe);

    private static bool IsOverValues(Type? type) =>
        type is { IsConstructedGenericType: true, ContainsGenericParameters: false } && OverValues(type.GetGenericArguments());

    private static void Queue(MethodBase method, WarmUpWork work)
    {
        if (!IsVectorCode(method.DeclaringType))
        {
            work.Add(method);
        }
    }

    // over reference types alone the code is the shared form, which the runtime's own libraries come with
    private static bool OverValues(Type[] arguments)
    {
        foreach (var argument in arguments)
        {
            if (argument.IsValueType || (argument.IsConstructedGenericType && OverValues(argument.GetGenericArguments())))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The arguments that give a generic definition the form every reference type shares (its base constraint,
    /// or object), or null when an argument must be a value type: that code exists only per value type.
    /// </summary>
    private static Type[]? SharedForm(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if ((parameter.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0)
            {
                return null;
            }

            var argument = typeof(object);
            foreach (var constraint in parameter.GetGenericParameterConstraints())
            {
                if (constraint.IsInterface)
                {
                    return null;
                }

                if (constraint.IsClass && !constraint.ContainsGenericParameters)
                {
                    argument = constraint;
                }
            }

            arguments[i] = argument;
        }

        return arguments;
    }

    private static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsConstructedGenericType: true } declaring ? declaring.GetGenericArguments() : Type.EmptyTypes;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        if (typeArguments.Length + methodArguments.Length == 0)
        {
            return null;
        }

        var handles = new RuntimeTypeHandle[typeArguments.Length + methodArguments.Length];
        for (var i = 0; i < typeArguments.Length; i++)
        {
            handles[i] = typeArguments[i].TypeHandle;
        }

        for (var i = 0; i < methodArguments.Length; i++)
        {
            handles[typeArguments.Length + i] = methodArguments[i].TypeHandle;
        }

        return handles;
    }

    private static bool TryMake<T>(Func<T> make, out T made)
    {
        try
        {
            made = make();
            return true;
        }
        catch (ArgumentException)
        {
            // the shared form breaks a constraint (a constructor, an abstract base): left to its first call
            made = default!;
            return false;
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
