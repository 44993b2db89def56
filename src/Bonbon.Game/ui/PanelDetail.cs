using System.Collections.Concurrent;
using System.Reflection;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>
/// Fills a panel's detail record from its template: a field <c>Name_Kind</c> takes the object called Name
/// below the root, as the component of that kind (Button, Text a label, Image a sprite, Node the object itself).
/// </summary>
public static class PanelDetail
{
    // A detail type's fields and the names they take apart into are the same for every panel built.
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Name, string Kind)[]> FieldsByType = new();

    public static void Fill(object detail, Node root)
    {
        foreach (var (field, name, kind) in FieldsByType.GetOrAdd(detail.GetType(), FieldsOf))
        {
            if (name.Length == 0)
            {
                throw new InvalidOperationException($"{detail.GetType().Name}.{field.Name} does not name an object and its kind.");
            }
            var node = root.FindDeep(name)
                       ?? throw new InvalidOperationException($"The template of '{root.Name}' has no object '{name}' for {detail.GetType().Name}.");
            object? value = kind switch
            {
                "Node" => node,
                "Button" => node.GetComponent<Button>(),
                "Text" => node.GetComponent<Label>(),
                "Image" => node.GetComponent<Sprite>(),
                _ => throw new InvalidOperationException($"{detail.GetType().Name}.{field.Name}: unknown kind '{kind}'."),
            };
            field.SetValue(detail, value ?? throw new InvalidOperationException(
                $"The object '{name}' of '{root.Name}' lacks the component {detail.GetType().Name}.{field.Name} needs."));
        }
    }

    // A field without a name before its kind keeps an empty name, and is refused when its turn comes.
    private static (FieldInfo, string, string)[] FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(field =>
        {
            var cut = field.Name.LastIndexOf('_');
            return cut <= 0 ? (field, "", "") : (field, field.Name[..cut], field.Name[(cut + 1)..]);
        }).ToArray();
}
