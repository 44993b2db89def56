using System.Reflection;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>
/// Fills a panel's detail record from its template: a field <c>Name_Kind</c> takes the object called Name
/// below the root, as the component of that kind (Button, Text a label, Image a sprite, Node the object itself).
/// </summary>
public static class PanelDetail
{
    public static void Fill(object detail, Node root)
    {
        foreach (var field in detail.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var cut = field.Name.LastIndexOf('_');
            if (cut <= 0)
            {
                throw new InvalidOperationException($"{detail.GetType().Name}.{field.Name} does not name an object and its kind.");
            }
            var name = field.Name[..cut];
            var node = root.FindDeep(name)
                       ?? throw new InvalidOperationException($"The template of '{root.Name}' has no object '{name}' for {detail.GetType().Name}.");
            object? value = field.Name[(cut + 1)..] switch
            {
                "Node" => node,
                "Button" => node.GetComponent<Button>(),
                "Text" => node.GetComponent<Label>(),
                "Image" => node.GetComponent<Sprite>(),
                var kind => throw new InvalidOperationException($"{detail.GetType().Name}.{field.Name}: unknown kind '{kind}'."),
            };
            field.SetValue(detail, value ?? throw new InvalidOperationException(
                $"The object '{name}' of '{root.Name}' lacks the component {detail.GetType().Name}.{field.Name} needs."));
        }
    }
}
