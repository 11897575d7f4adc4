using System.Reflection;
using System.Reflection.Emit;

namespace Fourteen.Engine;

/// <summary>The methods a method's body calls, creates with or takes the address of, read from its IL.</summary>
internal static class ILCallees
{
    static readonly OpCode[] oneByte = new OpCode[256], twoByte = new OpCode[256];

    static ILCallees()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            ushort value = unchecked((ushort)op.Value);
            if (op.Size == 1) oneByte[value] = op;
            else twoByte[value & 0xff] = op;
        }
    }

    /// <summary>
    /// The callees of <paramref name="method"/>, resolved in its generic context (a method of
    /// <c>List&lt;int&gt;</c> calls methods of <c>List&lt;int&gt;</c>); tokens that do not resolve are left out.
    /// </summary>
    public static List<MethodBase> Of(MethodBase method)
    {
        var found = new List<MethodBase>();
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il) return found;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            byte b = il[i++];
            var op = b == 0xFE && i < il.Length ? twoByte[il[i++]] : oneByte[b];
            if (op.OperandType == OperandType.InlineMethod && i + 4 <= il.Length)
            {
                try
                {
                    if (method.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs) is { } callee) found.Add(callee);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException)
                {
                    // A token outside what this runtime can load: nothing to compile ahead for it.
                }
            }
            i += OperandSize(op, il, i);
        }
        return found;
    }

    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
