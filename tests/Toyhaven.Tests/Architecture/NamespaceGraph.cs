/*
 * Builds "from -> to" edges between namespaces by reflection. Edges walks the types of the given
 * assemblies and asks Uses what each one touches; Uses collects types from declarations and passes
 * each method to BodyUses, which decodes the IL and resolves its tokens. Both ends of an edge go
 * through NamespaceOf, so a nested type counts as its outermost type. Only the opcode table is
 * kept between calls.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Toyhaven.Tests.Architecture;

/// <summary>
/// Which namespaces of the game's assemblies use which others, read by reflection: every type's
/// base, interfaces, fields, properties and signatures, and every type, field and method its
/// method bodies name (the IL's tokens), so a call inside a method counts as much as a field.
/// </summary>
internal static class NamespaceGraph
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys: FE 01 is
    /// looked up as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly charges an inherited member to the type that declares it, not to each subclass.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Edges "from -> to" between the namespaces that <paramref name="keep"/> accepts, without self-edges.</summary>
    public static SortedSet<string> Edges(IEnumerable<Assembly> assemblies, Func<string, bool> keep)
    {
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                string? from = NamespaceOf(type);
                if (from is null || !keep(from)) continue;
                foreach (var used in Uses(type))
                {
                    string? to = NamespaceOf(used);
                    if (to is null || to == from || !keep(to)) continue;
                    edges.Add(from + " -> " + to);
                }
            }
        return edges;
    }

    private static string? NamespaceOf(Type t)
    {
        while (t.IsNested) t = t.DeclaringType!;
        return t.Namespace;
    }

    private static IEnumerable<Type> Uses(Type type)
    {
        var found = new HashSet<Type>();
        // Arrays, by-ref and pointer types are reduced to their element, and a constructed generic
        // also adds its arguments: List<Foo[]> gives List<Foo[]> and Foo. The early return on a
        // type already found also ends the recursion.
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (!found.Add(t)) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition) foreach (var a in t.GetGenericArguments()) Add(a);
        }
        Add(type.BaseType);
        // GetInterfaces includes inherited interfaces, unlike the DeclaredOnly lookups below.
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        var methods = type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var a in m.GetCustomAttributesData()) Add(a.AttributeType);
            foreach (var used in BodyUses(m)) Add(used);
        }
        return found;
    }

    private static IEnumerable<Type> BodyUses(MethodBase method)
    {
        MethodBody? body;
        // A body that cannot be read counts as using nothing; abstract and extern methods have
        // none and give null.
        try { body = method.GetMethodBody(); } catch (Exception) { yield break; }
        if (body is null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        byte[]? il = body.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, which ResolveMember can only
        // bind when given these arguments.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[pos++]));
            // Without the opcode the operand length is unknown, so the rest of the body can't be
            // decoded in step.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            int token = 0;
            // Each case must move pos by the exact operand size, or the next operand byte would be
            // read as an opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget: case OperandType.ShortInlineI: case OperandType.ShortInlineVar: pos += 1; break;
                case OperandType.InlineVar: pos += 2; break;
                case OperandType.InlineI8: case OperandType.InlineR: pos += 8; break;
                // A switch holds a 4-byte count and then that many 4-byte targets: 3 targets take
                // 16 bytes.
                case OperandType.InlineSwitch: pos += 4 + 4 * BitConverter.ToInt32(il, pos); break;
                case OperandType.InlineField: case OperandType.InlineMethod: case OperandType.InlineType: case OperandType.InlineTok:
                    token = BitConverter.ToInt32(il, pos); pos += 4; break;
                // The remaining operands are 4 bytes wide; string and signature tokens are skipped
                // here and not resolved.
                default: pos += 4; break;
            }
            if (token == 0) continue;
            MemberInfo? member;
            // A token that fails to resolve is skipped alone, since pos is already past it. The
            // result is yielded after the try because C# forbids yield return inside a try that
            // has a catch.
            try { member = module.ResolveMember(token, typeArgs, methodArgs); } catch (Exception) { continue; }
            switch (member)
            {
                case Type t: yield return t; break;
                case FieldInfo f: if (f.DeclaringType != null) yield return f.DeclaringType; yield return f.FieldType; break;
                case MethodBase m:
                    if (m.DeclaringType != null) yield return m.DeclaringType;
                    if (m is MethodInfo mi) yield return mi.ReturnType;
                    break;
            }
        }
    }
}
