/*
 * Lists the links between namespaces of one assembly by reflection and by walking the IL of its
 * methods. Find takes the types in turn, UsedTypes gathers what a type mentions in its declaration
 * and members, and BodyTypes decodes method bodies one instruction at a time. Expand breaks arrays
 * and generics into the plain types inside them, and NamespaceOf assigns nested types to their
 * outermost type. Results are produced lazily and may repeat, so callers group them.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Quarlex.Tests.Architecture;

/// <summary>
/// Which namespaces of an assembly use which others, read from the compiled code: signatures, base types,
/// attributes' types and every type, method and field token in the method bodies. Compiler-made types (closures,
/// state machines, lambdas) count for the namespace that declares them.
/// </summary>
internal static class AssemblyLinks
{
    /// <summary>
    /// DeclaredOnly charges an inherited member to the type that declares it, not to its
    /// subclasses.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcodes keyed by their 16-bit value. Two-byte opcodes have 0xFE as the high byte, so their
    /// keys are negative: ceq, 0xFE01, is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> s_OpCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>(from, to, where) for every use of a type of another namespace inside the assembly.</summary>
    public static IEnumerable<(string from, string to, string where)> Find(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            string from = NamespaceOf(type);
            foreach (var (used, where) in UsedTypes(type))
            {
                // Types from other assemblies, such as the framework's, are dropped here, after
                // Expand has already pulled out their generic arguments.
                if (used.Assembly != assembly) continue;
                string to = NamespaceOf(used);
                if (to != from) yield return (from, to, $"{type.FullName}{where}");
            }
        }
    }

    private static string NamespaceOf(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        // The global namespace has a null name, which becomes an empty string so that it can be
        // compared and filtered.
        return t.Namespace ?? "";
    }

    private static IEnumerable<(Type used, string where)> UsedTypes(Type type)
    {
        foreach (var t in Expand(type.BaseType)) yield return (t, " (base type)");
        // GetInterfaces also returns interfaces inherited from base types, so a subclass is
        // charged with those as well.
        foreach (var i in type.GetInterfaces()) foreach (var t in Expand(i)) yield return (t, " (interface)");
        foreach (var f in type.GetFields(Everything))
            foreach (var t in Expand(f.FieldType)) yield return (t, "." + f.Name);
        // Property and event accessors are ordinary methods to reflection and are covered here.
        // Constructors, static ones included, need their own query.
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) foreach (var t in Expand(mi.ReturnType)) yield return (t, "." + m.Name);
            foreach (var p in m.GetParameters()) foreach (var t in Expand(p.ParameterType)) yield return (t, "." + m.Name);
            foreach (var t in BodyTypes(m)) yield return (t, "." + m.Name);
        }
    }

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<Type> Expand(Type? t)
    {
        // A null ends the walk for types without a base type, and a type parameter such as T names
        // no real type.
        if (t == null || t.IsGenericParameter) yield break;
        if (t.HasElementType) { foreach (var e in Expand(t.GetElementType())) yield return e; yield break; }
        // A Dictionary<string, Foo[]> yields Dictionary<,>, string and Foo: the open definition
        // first, then the arguments, with the array stripped by the line above.
        yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) foreach (var e in Expand(a)) yield return e;
    }

    private static IEnumerable<Type> BodyTypes(MethodBase method)
    {
        byte[]? il;
        // Abstract and extern methods have no IL, so the body or its bytes come back null and the
        // method adds nothing.
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { il = null; }
        if (il == null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to the type's or method's own parameters, and
        // ResolveMember needs these arrays to make sense of them.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE marks a two-byte opcode. The cast to short must match the key type of the
            // table, or the lookup below would miss.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = s_OpCodes[value];
            // Here i already points at the operand. The size must be exact, because a wrong step
            // would make the loop read operand bytes as opcodes from then on.
            int size = OperandSize(op, il, i);
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                int token = BitConverter.ToInt32(il, i);
                MemberInfo? member = null;
                // A token that cannot be resolved leaves member null, matches no case below and is
                // skipped.
                try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException) { }
                switch (member)
                {
                    case Type t: foreach (var e in Expand(t)) yield return e; break;
                    case FieldInfo f: foreach (var e in Expand(f.DeclaringType)) yield return e; foreach (var e in Expand(f.FieldType)) yield return e; break;
                    case MethodBase m:
                        foreach (var e in Expand(m.DeclaringType)) yield return e;
                        // The type arguments of a call count as uses, so GetComponent<Foo>() links
                        // to Foo. Parameter and return types of the called method are not
                        // collected here.
                        if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) foreach (var e in Expand(a)) yield return e;
                        break;
                }
            }
            i += size;
        }
    }

    /// <summary>
    /// A switch operand is a 4-byte count followed by that many 4-byte offsets, so three targets
    /// take 16 bytes. The default of 4 covers tokens, 32-bit integers, long branch offsets and
    /// 32-bit floats.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
