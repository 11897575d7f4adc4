using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Compiles a component type's code (its methods and those of its sequences and closures) before
/// it first runs, so a scene's first frames do not stop for the compiler. A build compiled ahead of
/// time has little left to do here.
/// </summary>
internal static class CodeWarmUp
{
    const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly HashSet<Type> done = new();

    /// <summary>False when the type was prepared before.</summary>
    public static bool Prepare(Type type)
    {
        if (!done.Add(type)) return false;
        PrepareMethods(type);
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
            if (!nested.ContainsGenericParameters) PrepareMethods(nested);
        return true;
    }

    static void PrepareMethods(Type type)
    {
        foreach (var m in type.GetMethods(declared))
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                // Nothing lost: the method is compiled when first called, as it would have been.
            }
        }
    }
}
