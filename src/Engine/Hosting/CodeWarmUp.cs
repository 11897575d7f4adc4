using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fourteen.Engine;

/// <summary>
/// Compiles the game's code before it first runs, so no frame stops for the compiler: a worker
/// thread goes through the game's own assemblies once the window is up (scene builders, game
/// logic, the engine, the physics), and a scene's component types are prepared on the main
/// thread in its held frames in case the worker has not reached them yet. Generic code is
/// compiled in the form every instance over reference types shares; instances over value types
/// are compiled when first used. A build compiled ahead of time has little left to do here.
/// </summary>
internal static class CodeWarmUp
{
    const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly HashSet<Type> done = new();
    static volatile bool allDone;
    static Thread? worker;

    /// <summary>Whether the worker is through: the code, the first picture and the world stepped ahead (false before it starts).</summary>
    public static bool finished => workerDone;
    static volatile bool workerDone;

    /// <summary>
    /// Starts compiling every method of the loaded assemblies <paramref name="names"/> on a
    /// low-priority worker thread; once a process. Only the game's own: a tool that hosts the game
    /// (the benchmark) keeps its own code and libraries out of it.
    /// </summary>
    public static void StartAhead(params string[] names)
    {
        if (worker != null) return;
        var assemblies = names.Select(Load).OfType<Assembly>().ToList();
        ours = assemblies.ToHashSet();
        worker = new Thread(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                Ahead(assemblies);
            }
            finally
            {
                workerDone = true;
            }
            Debug.Log($"code compiled ahead in {clock.Elapsed.TotalSeconds:F1} s");
        })
        { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    static void Ahead(List<Assembly> assemblies)
    {
        CompileAll(assemblies.SelectMany(TypesOf));
        allDone = true;
        try
        {
            SvgRasterizer.WarmUp();
        }
        catch (Exception e)
        {
            // The library's code is compiled at its first real picture instead, as before.
            Debug.LogWarning($"drawing a picture ahead: {e.Message}");
        }
        try
        {
            PhysicsWarmUp.Run();
        }
        catch (Exception e)
        {
            // Compiled in the first steps that need it instead.
            Debug.LogWarning($"stepping a world ahead: {e.Message}");
        }
    }

    /// <summary>Compiles the methods and constructors of <paramref name="types"/> on this thread. Nothing it meets stops it.</summary>
    internal static void CompileAll(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            try
            {
                if (Shared(type) is { } t) PrepareMethods(t);
                MakeDefaultComparer(type);
                lock (done) done.Add(type);
            }
            catch (Exception e)
            {
                // The type's code is compiled when first called instead, as it would have been.
                Debug.LogWarning($"compiling {type.Name} ahead: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A list's Remove, Contains and IndexOf make the default equality comparer of their item
    /// type at its first use, which for a list of components can be a frame in the middle of play
    /// (a canvas hidden): made here for each component type instead. Only those: each is a new
    /// generic instance for the runtime to load.
    /// </summary>
    static void MakeDefaultComparer(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters) return;
        _ = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
    }

    /// <summary>False when the type was prepared before, here or by the worker (or everything was).</summary>
    public static bool Prepare(Type type)
    {
        if (allDone) return false;
        lock (done)
            if (!done.Add(type)) return false;
        PrepareMethods(type);
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
            if (!nested.ContainsGenericParameters) PrepareMethods(nested);
        return true;
    }

    /// <summary>The named assembly, loaded if it was not yet; null when this process has none of that name.</summary>
    static Assembly? Load(string name)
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

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>
    /// The type itself, or for a generic one its instance over reference types (their class
    /// constraint, or object), whose code every instance over reference types shares; null when
    /// no stand-in meets its constraints.
    /// </summary>
    static Type? Shared(Type type)
    {
        if (!type.IsGenericTypeDefinition) return type.ContainsGenericParameters ? null : type;
        var standIns = type.GetGenericArguments().Select(StandIn).ToArray();
        if (standIns.Any(s => s == null)) return null;
        try
        {
            return type.MakeGenericType(standIns!);
        }
        catch (ArgumentException)
        {
            // A constraint the stand-in breaks (an interface, another parameter).
            return null;
        }
    }

    static Type? StandIn(Type parameter)
    {
        var attributes = parameter.GenericParameterAttributes;
        if ((attributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
        var standIn = parameter.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass && !c.ContainsGenericParameters) ?? typeof(object);
        bool needsConstructor = (attributes & GenericParameterAttributes.DefaultConstructorConstraint) != 0;
        return needsConstructor && (standIn.IsAbstract || standIn.GetConstructor(Type.EmptyTypes) == null) ? null : standIn;
    }

    static void PrepareMethods(Type type)
    {
        foreach (var m in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
        {
            try
            {
                if (m.IsAbstract || m.GetMethodBody() == null) continue;
                if (m is MethodInfo { IsGenericMethodDefinition: true } g)
                {
                    var standIns = g.GetGenericArguments().Select(StandIn).ToArray();
                    if (standIns.All(s => s != null)) RuntimeHelpers.PrepareMethod(g.MethodHandle, Instantiation(type, standIns!));
                }
                else if (!m.ContainsGenericParameters)
                {
                    // An interface's explicit implementation (a sequence's MoveNext) is only
                    // compiled for its callers once it has an entry point of its own.
                    if (!type.IsGenericType) _ = m.MethodHandle.GetFunctionPointer();
                    RuntimeHelpers.PrepareMethod(m.MethodHandle, type.IsGenericType ? Instantiation(type, []) : null);
                    if (!type.IsGenericType) PrepareValueInstances(m, depth: 0);
                }
            }
            catch (Exception)
            {
                // A constraint the stand-in breaks (VerificationException), or a method the
                // runtime will not compile alone: it is compiled when first called, as it would have been.
            }
        }
    }

    static RuntimeTypeHandle[] Instantiation(Type declaring, Type[] methodArgs) =>
        (declaring.IsGenericType ? declaring.GetGenericArguments() : []).Concat(methodArgs).Select(t => t.TypeHandle).ToArray();

    static readonly HashSet<MethodBase> valueInstancesDone = new();
    static HashSet<Assembly> ours = new();

    /// <summary>
    /// Generic code over value types (a list of structs, the physics' trees of proxies) is
    /// compiled for each such instance apart: the ones <paramref name="method"/> calls are
    /// compiled here, with what they call in turn, a few calls deep.
    /// </summary>
    static void PrepareValueInstances(MethodBase method, int depth)
    {
        if (depth > 3) return;
        foreach (var callee in ILCallees.Of(method))
        {
            if (callee.IsAbstract || callee.ContainsGenericParameters || !OverValueTypes(callee)) continue;
            lock (valueInstancesDone)
                if (!valueInstancesDone.Add(callee)) continue;
            try
            {
                var args = callee.IsGenericMethod ? callee.GetGenericArguments() : [];
                RuntimeHelpers.PrepareMethod(callee.MethodHandle, Instantiation(callee.DeclaringType!, args));
                PrepareValueInstances(callee, depth + 1);
                // A new instance is called through its interfaces too (the physics' broad
                // phase), where no call names its own methods: all of them, then (for the
            // assemblies warmed here; the runtime's own collections have too many to be worth it).
                if (callee is ConstructorInfo { DeclaringType: { } made } && ours.Contains(made.Assembly)) PrepareInstanceMethods(made, depth + 1);
            }
            catch (Exception)
            {
                // Compiled when first called instead.
            }
        }
    }

    static void PrepareInstanceMethods(Type made, int depth)
    {
        foreach (var m in made.GetMethods(declared).Cast<MethodBase>().Concat(made.GetConstructors(declared)))
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
            lock (valueInstancesDone)
                if (!valueInstancesDone.Add(m)) continue;
            try
            {
                // Its own code, not shared: the entry point is safe to ask for (see PrepareMethods).
                _ = m.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(m.MethodHandle, Instantiation(made, []));
                PrepareValueInstances(m, depth);
            }
            catch (Exception)
            {
                // Compiled when first called instead.
            }
        }
    }

    static bool OverValueTypes(MethodBase m) =>
        (m.DeclaringType is { IsGenericType: true } d && d.GetGenericArguments().Any(a => a.IsValueType))
        || (m.IsGenericMethod && m.GetGenericArguments().Any(a => a.IsValueType));
}
