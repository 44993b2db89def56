using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bonbon.Game.Tests.core;

public class StaticStateTests
{
    /// <summary>The only class-wide fields that may change while the process runs, each with its reason.</summary>
    private static readonly HashSet<string> Allowed =
    [
        // The thread's running world: how a node made without a world finds its own.
        "Bonbon.Engine.World.current",
        // How many kinds of shared object a game context has places for: only ever counts up, under a lock-free increment.
        "Bonbon.Game.core.GameContext.slotCount",
        // One native window per process is all raylib supports.
        "Bonbon.Engine.Raylib.RaylibHost.windowOpen",
    ];

    private static readonly string[] Assemblies =
        ["Bonbon.Engine", "Bonbon.Engine.Raylib", "Bonbon.Game", "Bonbon", "Bonbon.Lab"];

    [Fact]
    public void No_class_wide_field_holds_state_outside_the_named_exceptions()
    {
        var found = Assemblies.Select(Assembly.Load).SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !IsCompilerMade(f) && Mutable(f))
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Where(name => !Allowed.Contains(name))
            .Order()
            .ToList();
        Assert.True(found.Count == 0, "class-wide state: " + string.Join(", ", found));
    }

    [Fact]
    public void Every_named_exception_still_exists()
    {
        var fields = Assemblies.Select(Assembly.Load).SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(f => $"{t.FullName}.{f.Name}"))
            .ToHashSet();
        Assert.All(Allowed, a => Assert.Contains(a, fields));
    }

    /// <summary>A writable field, or a read-only one holding a collection that can still be changed.</summary>
    private static bool Mutable(FieldInfo f) =>
        !f.IsInitOnly || f.FieldType.IsGenericType && MutableCollections.Contains(f.FieldType.GetGenericTypeDefinition());

    private static readonly Type[] MutableCollections =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedDictionary<,>)];

    // Lambda caches, iterator classes and generated regular expressions are the compiler's, not the game's.
    private static bool IsCompilerMade(MemberInfo m) =>
        m.IsDefined(typeof(CompilerGeneratedAttribute), false) || m.Name.Contains('<', StringComparison.Ordinal)
        || m.DeclaringType != null && IsCompilerMade(m.DeclaringType)
        || m is Type t && t.Namespace?.StartsWith("System.Text.RegularExpressions", StringComparison.Ordinal) == true;
}
