using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Sweepshot.Core;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Support;

/// <summary>
/// The static state of the game, found by reflection: every reset it offers (an internal, static,
/// parameterless method named like <see cref="ResetNames"/>) and every static field that can change
/// while the game runs. A new singleton or static cache needs nothing in the tests but its reset.
/// </summary>
internal static class GameStatics
{
    public static readonly string[] ResetNames = ["ResetStatics", "ResetInstance", "Reset", "RemoveAllListeners"];

    private const BindingFlags DeclaredStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Assembly Game { get; } = typeof(GameEvent).Assembly;

    /// <summary>Every type of the game the compiler did not make up (closures, iterators, caches).</summary>
    public static IReadOnlyList<Type> Types { get; } = Game.GetTypes()
        .Where(static t => !IsGenerated(t))
        .OrderBy(static t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The game's resets, in the order of their types' full names.</summary>
    public static IReadOnlyList<MethodInfo> Resets { get; } = Types.SelectMany(static t => t.GetMethods(DeclaredStatic)).Where(IsReset).ToArray();

    public static void ResetAll()
    {
        foreach (var reset in Resets)
        {
            reset.Invoke(null, null);
        }
    }

    public static bool IsReset(MethodInfo method) =>
        method.IsStatic && method.IsAssembly && method.ReturnType == typeof(void) && method.GetParameters().Length == 0
        && !method.ContainsGenericParameters && ResetNames.Contains(method.Name);

    public static bool HasReset(Type type) => type.GetMethods(DeclaredStatic).Any(IsReset) || StartUpSettings.Contains(type);

    /// <summary>
    /// Settings the desktop entry sets once, before the game starts, from its command line and
    /// environment; they are configuration rather than state of a run, and a test that changes one
    /// puts it back itself.
    /// </summary>
    private static readonly Type[] StartUpSettings = [typeof(SaveSettings)];

    /// <summary>
    /// The static fields of <paramref name="type"/> that hold state: every one that can be assigned, and
    /// every read-only one whose object can change (collections, game and engine objects). Constants,
    /// values, texts, delegates and arrays used as fixed tables do not count.
    /// </summary>
    public static IEnumerable<FieldInfo> MutableStaticFields(Type type) =>
        type.GetFields(DeclaredStatic).Where(static f => !f.IsLiteral && (!f.IsInitOnly || !IsFixed(f.FieldType)));

    private static bool IsFixed(Type type) =>
        type.IsValueType
        || type == typeof(string) || type == typeof(object) || type == typeof(Type)
        || type.IsArray
        || typeof(Delegate).IsAssignableFrom(type)
        || typeof(StringComparer).IsAssignableFrom(type)
        || typeof(Encoding).IsAssignableFrom(type)
        || type == typeof(CultureInfo) || type == typeof(Regex)
        || IsStateless(type)
        || (type.Namespace?.StartsWith("System.Collections.Frozen", StringComparison.Ordinal) ?? false)
        || (type.Namespace?.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) ?? false);

    /// <summary>An object without a single field of its own or inherited (a null object, a pure strategy) cannot change.</summary>
    private static bool IsStateless(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0)
            {
                return false;
            }
        }
        return !type.IsInterface && !type.IsAbstract;
    }

    /// <summary>True when the field's value, read now, is back where a fresh process starts: no object, or an empty collection.</summary>
    public static bool IsEmpty(object? value) => value switch
    {
        null => true,
        ICollection collection => collection.Count == 0,
        _ => false,
    };

    /// <summary>Made by the compiler: closures and iterators, and the JSON readers it writes (their statics are their own options, fixed once made).</summary>
    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.Contains('<', StringComparison.Ordinal)
                || typeof(System.Text.Json.Serialization.JsonSerializerContext).IsAssignableFrom(t))
            {
                return true;
            }
        }
        return false;
    }
}
