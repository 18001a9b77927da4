/*
 * Reflects over the battle assembly and fails if a battle type depends on the engine or on Raylib.
 * ReferencedTypes gathers the types named in each type's base, interfaces, members and signatures,
 * and BodyReferences adds those that method bodies reach by walking their IL. IsEngine then judges
 * each by its assembly name. The failure lists each offending pair once.
 */
using System.Reflection;
using System.Reflection.Emit;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.Tests.Battle;

/// <summary>The battle engine is pure logic: no battle type may touch the engine runtime.</summary>
public class BattleEngineIndependenceTests
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Null is accepted because interfaces have no base type, and ReferencedTypes passes that null
    /// on.
    /// </summary>
    private static bool IsEngine(Type? type)
    {
        if (type == null)
        {
            return false;
        }

        // Arrays, pointers and by-ref types are judged by what they wrap.
        if (type.HasElementType)
        {
            return IsEngine(type.GetElementType());
        }

        // A List of an engine type lives in a core library, so the arguments must be checked as
        // well; the recursion covers nested generics.
        if (type.IsGenericType && type.GetGenericArguments().Any(IsEngine))
        {
            return true;
        }

        string name = type.Assembly.GetName().Name ?? string.Empty;
        return name.StartsWith("Tenmoor.Engine", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal);
    }

    private static IEnumerable<Type> ReferencedTypes(Type type)
    {
        // DeclaredOnly leaves out inherited members; the base type is reported by itself.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        yield return type.BaseType!;
        foreach (var i in type.GetInterfaces())
        {
            yield return i;
        }

        foreach (var f in type.GetFields(all))
        {
            yield return f.FieldType;
        }

        foreach (var p in type.GetProperties(all))
        {
            yield return p.PropertyType;
        }

        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi)
            {
                yield return mi.ReturnType;
            }

            foreach (var p in m.GetParameters())
            {
                yield return p.ParameterType;
            }

            foreach (var t in BodyReferences(m))
            {
                yield return t;
            }
        }
    }

    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        // Abstract and interface methods have no body, so there is nothing to walk.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }

        int pos = 0;
        while (pos < il.Length)
        {
            // An opcode starting with 0xFE takes two bytes. The cast wraps to a negative short, as
            // in OpCode.Value: ceq, 0xFE01, becomes -511.
            short value = il[pos] == 0xFE ? (short)(0xFE00 | il[pos + 1]) : il[pos];
            pos += il[pos] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // The operand size must be exact, or the next opcode would be read from the middle of
            // an operand. A switch holds a 4-byte count and 4 bytes per target, so three targets
            // take 16 bytes.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, pos)),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                try
                {
                    // Tokens inside generic code may refer to type parameters, so the generic
                    // arguments of the type and method are needed to resolve them.
                    member = method.Module.ResolveMember(BitConverter.ToInt32(il, pos),
                        method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
                        method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (ArgumentException)
                {
                }

                // A Type is itself a member, but its DeclaringType is null unless it is nested, so
                // it is returned directly.
                if (member is Type t)
                {
                    yield return t;
                }
                else if (member != null)
                {
                    yield return member.DeclaringType!;
                }
            }

            pos += size;
        }
    }

    [Fact]
    public void NoBattleTypeRefersToAnEngineType()
    {
        var battleTypes = typeof(BattleLogic).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("Tenmoor.Qel.Battle", StringComparison.Ordinal))
            .ToList();
        // Without this check the test would pass on an empty list, for example after the namespace
        // was renamed.
        Assert.NotEmpty(battleTypes);

        var offenders = battleTypes
            .SelectMany(t => ReferencedTypes(t).Where(IsEngine).Select(r => $"{t.FullName} -> {r.FullName}"))
            .Distinct()
            .ToList();
        Assert.Empty(offenders);
    }
}
