using System.Reflection;

namespace Bonbon.Game.core;

/// <summary>
/// Forgets everything a run kept in class-wide fields, as a new process would: the shared instances and the
/// fields of classes marked <see cref="ClassWideStateAttribute"/> go back to their start values.
/// </summary>
internal static class RunState
{
    private static readonly List<Action> resets = new();

    internal static void Track(Action reset) => resets.Add(reset);

    internal static void Reset()
    {
        foreach (var reset in resets)
        {
            reset();
        }
        resets.Clear();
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
                    field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                }
            }
            type.TypeInitializer?.Invoke(null, null);
        }
    }
}
