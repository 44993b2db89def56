using System.Reflection;

namespace Bonbon.Game.core;

/// <summary>
/// Forgets everything a run kept in class-wide fields, as a new process would: the shared instances go, and
/// the fields of classes marked <see cref="ClassWideStateAttribute"/> return to the values they had when this
/// class was first used, before any run changed them.
/// </summary>
internal static class RunState
{
    private static readonly List<Action> Resets = new();
    private static readonly List<(FieldInfo Field, object? Value)> StartValues = Snapshot();

    internal static void Track(Action reset) => Resets.Add(reset);

    internal static void Reset()
    {
        foreach (var reset in Resets)
        {
            reset();
        }
        Resets.Clear();
        foreach (var (field, value) in StartValues)
        {
            field.SetValue(null, value);
        }
    }

    private static List<(FieldInfo, object?)> Snapshot()
    {
        var values = new List<(FieldInfo, object?)>();
        foreach (var type in typeof(RunState).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<ClassWideStateAttribute>() == null)
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!field.IsLiteral && !field.IsInitOnly)
                {
                    values.Add((field, field.GetValue(null)));
                }
            }
        }
        return values;
    }
}
