/*
 * Walks a method's IL byte by byte and gathers the members its instructions refer to. The static
 * constructor indexes the framework's opcodes by their byte value. `Of` looks up each instruction
 * there, uses `OperandSize` to step to the next one, and hands member tokens to `Resolve`. The
 * size must be right for each instruction, because one wrong step would make operand bytes read as
 * opcodes from there on.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Platform.Engine;

/// <summary>
/// The methods, types and fields a method's compiled body names, read from its instructions: the code warm-up
/// finds there the generic code over value types (<c>Broadcast&lt;float&gt;</c>, <c>new List&lt;Hit&gt;()</c>)
/// that exists only once some caller names it.
/// </summary>
internal static class IlReferences
{
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static IlReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                // The value is a signed short, so two-byte opcodes come out negative without the
                // cast: `ceq` becomes 0xFE01 and lands in `TwoByte[1]`.
                var value = (ushort)code.Value;
                if (value < 0x100)
                {
                    OneByte[value] = code;
                }
                else if ((value & 0xff00) == 0xfe00)
                {
                    TwoByte[value & 0xff] = code;
                }
            }
        }
    }

    public static IEnumerable<MemberInfo> Of(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return [];
        }

        // Tokens inside generic code may refer to T; these arguments let the module resolve them
        // to the types this method was built with.
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var found = new List<MemberInfo>();
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xfe && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            var size = OperandSize(code.OperandType, il, at);
            if (size == 4 && IsMemberToken(code.OperandType) && at + 4 <= il.Length)
            {
                var member = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (member != null)
                {
                    found.Add(member);
                }
            }

            at += size;
        }

        // A member named by several instructions appears once for each of them.
        return found;
    }

    private static bool IsMemberToken(OperandType type) =>
        type is OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineField or OperandType.InlineTok;

    /// <summary>
    /// A switch holds a count and then that many four-byte targets, so three targets take 4 + 4 * 3
    /// = 16 bytes. A cut-off count returns the whole length, which ends the walk.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (Exception)
        {
            // a token that does not resolve here (a signature, a missing reference) names nothing to warm
            return null;
        }
    }
}
