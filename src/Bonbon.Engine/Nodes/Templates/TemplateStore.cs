using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Nodes.Templates;

/// <summary>
/// Display templates by name: data files under Templates/ (read once, then kept) and pieces registered in
/// code. A registered builder takes precedence over a file of the same name.
/// </summary>
public sealed class TemplateStore
{
    public const string Folder = "Templates";

    private readonly World world;
    private readonly Dictionary<string, NodeTemplate> parsed = new();
    private readonly Dictionary<string, Func<Node?, Node>> builders = new();

    internal TemplateStore(World world) => this.world = world;

    /// <summary>A template made in code: given the parent (or null for a root), it builds and returns the root.</summary>
    public void Register(string name, Func<Node?, Node> build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name) || world.Resources.TryLoadText(PathOf(name)) != null;

    /// <summary>The parsed data template; a missing file is a <see cref="ResourceNotFoundException"/>.</summary>
    public NodeTemplate Get(string name)
    {
        if (parsed.TryGetValue(name, out var template))
        {
            return template;
        }
        var path = PathOf(name);
        template = TemplateCache.Parse(path, world.Resources.LoadText(path), name[(name.LastIndexOf('/') + 1)..]);
        parsed[name] = template;
        return template;
    }

    /// <summary>Builds the template under the parent and returns its root; a failed build leaves nothing behind.</summary>
    public Node Instantiate(string name, Node? parent = null)
    {
        if (builders.TryGetValue(name, out var build))
        {
            var built = build(parent);
            if (built.Parent != parent)
            {
                built.SetParent(parent);
            }
            return built;
        }
        return Instantiate(Get(name), parent);
    }

    /// <summary>Builds a parsed template directly, for callers that adjust one before building it.</summary>
    public Node Instantiate(NodeTemplate template, Node? parent = null)
    {
        var root = new Node(template.Name, parent, world);
        try
        {
            Fill(root, template);
        }
        catch
        {
            root.Destroy();
            throw;
        }
        return root;
    }

    private static string PathOf(string name) => $"{Folder}/{name}";

    private void Fill(Node node, NodeTemplate t)
    {
        node.LocalPosition = t.Position;
        node.LocalScale = t.Scale;
        node.Rotation = t.Rotation;
        node.Order = t.Order;
        node.Alpha = t.Alpha;
        if (t.Sprite is { } s)
        {
            var sprite = Sprite.On(node, s.Texture == null ? null : world.Resources.LoadTexture(s.Texture), s.Size);
            sprite.Pivot = s.Pivot;
            sprite.Tint = s.Tint;
            sprite.FillAmount = s.Fill;
        }
        if (t.Label is { } l)
        {
            var label = Label.On(node, l.Text, l.FontSize, l.Color);
            label.OutlineColor = l.OutlineColor;
            label.OutlineWidth = l.OutlineWidth;
            label.Align = l.Align;
            label.MaxWidth = l.MaxWidth;
            label.MaxHeight = l.MaxHeight;
        }
        if (t.Collider is { } c)
        {
            var collider = node.AddComponent<Collider>();
            collider.Size = c.Size;
            collider.Radius = c.Radius;
            collider.Offset = c.Offset;
        }
        if (t.ButtonSize is { } size)
        {
            if (node.GetComponent<Collider>() == null)
            {
                Collider.Box(node, size);
            }
            node.AddComponent<Button>();
        }
        foreach (var child in t.Children)
        {
            Fill(new Node(child.Name, node, world), child);
        }
        node.SetActive(t.Active);
    }
}
