using System.Buffers;
using System.Numerics;

namespace Bonbon.Engine.Nodes;

/// <summary>A display object: a named place in the scene tree with a transform and components.</summary>
public sealed class Node
{
    // Most nodes of a piece are leaves: their list is made with their first child.
    private List<Node>? children;
    private readonly List<Component> components = new();
    private Node? parent;
    private bool active = true;
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float rotation;
    private Matrix3x2 localMatrix;
    private bool localMatrixStale = true;
    private bool activeInHierarchy;
    private long activeVersion = -1;

    public Node(string name, Node? parent = null, World? world = null)
    {
        Name = name;
        World = parent?.World ?? world ?? World.Current
            ?? throw new InvalidOperationException("A node needs a world; none is current.");
        if (parent != null)
        {
            this.parent = parent;
            parent.ChildList.Add(this);
        }
        else
        {
            World.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public World World { get; }

    public Node? Parent => parent;

    public IReadOnlyList<Node> Children => (IReadOnlyList<Node>?)children ?? [];

    private List<Node> ChildList => children ??= new();

    public IReadOnlyList<Component> Components => components;

    /// <summary>Position in the parent's frame, in world units (1 unit is 100 virtual pixels).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localMatrixStale = true;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localMatrixStale = true;
        }
    }

    /// <summary>Counter-clockwise rotation in degrees.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            localMatrixStale = true;
        }
    }

    /// <summary>Opacity that multiplies down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Drawing order relative to the parent; children add their own to it.</summary>
    public int Order { get; set; }

    /// <summary>A canvas root is drawn in screen space: the camera does not move it.</summary>
    public bool IsCanvas { get; set; }

    /// <summary>Survives scene changes; only meaningful on a root.</summary>
    public bool Persistent { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Some tween was ever given this node as its owner.</summary>
    internal bool HadTweens { get; set; }

    public bool ActiveSelf => active;

    /// <summary>Kept until the world's tree changes: every behaviour asks it of its node every frame.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var version = World.TreeVersion;
            if (activeVersion != version)
            {
                activeInHierarchy = WalkActive();
                activeVersion = version;
            }
            return activeInHierarchy;
        }
    }

    private bool WalkActive()
    {
        for (var n = this; n != null; n = n.parent)
        {
            if (!n.active || n.IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    public void SetActive(bool value)
    {
        if (active != value)
        {
            active = value;
            World.TreeVersion++;
        }
    }

    public void DontDestroyOnLoad()
    {
        Root.Persistent = true;
    }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null)
            {
                n = n.parent;
            }
            return n;
        }
    }

    public bool InCanvas => Root.IsCanvas;

    public float AlphaInHierarchy
    {
        get
        {
            var a = 1f;
            for (var n = this; n != null; n = n.parent)
            {
                a *= n.Alpha;
            }
            return a;
        }
    }

    public int OrderInHierarchy
    {
        get
        {
            var o = 0;
            for (var n = this; n != null; n = n.parent)
            {
                o += n.Order;
            }
            return o;
        }
    }

    /// <summary>Kept until the transform changes: every move of a child reads the matrices of all its ancestors.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                localMatrixStale = false;
            }
            return localMatrix;
        }
    }

    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 Position
    {
        get
        {
            var p = parent == null
                ? new Vector2(LocalPosition.X, LocalPosition.Y)
                : Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), parent.WorldMatrix);
            return new Vector3(p, LocalPosition.Z);
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z);
        }
    }

    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            for (var n = parent; n != null; n = n.parent)
            {
                s *= new Vector2(n.LocalScale.X, n.LocalScale.Y);
            }
            return s;
        }
    }

    public float RotationInHierarchy
    {
        get
        {
            var r = 0f;
            for (var n = this; n != null; n = n.parent)
            {
                r += n.Rotation;
            }
            return r;
        }
    }

    public void SetParent(Node? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent)
        {
            return;
        }
        if (newParent != null && newParent.World != World)
        {
            throw new InvalidOperationException("Nodes of different worlds cannot be joined.");
        }
        for (var n = newParent; n != null; n = n.parent)
        {
            if (n == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }
        var world = Position;
        if (parent != null)
        {
            RemoveByReference(parent.children!, this);
        }
        else
        {
            World.RemoveRoot(this);
        }
        parent = newParent;
        World.TreeVersion++;
        if (parent != null)
        {
            parent.ChildList.Add(this);
        }
        else
        {
            World.AddRoot(this);
        }
        if (keepWorldPosition)
        {
            Position = world;
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null)
        {
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int SiblingIndex => parent?.children!.IndexOf(this) ?? 0;

    // A generic new goes through the runtime's activator: what is made by the hundred passes its component instead.
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        component.Node = this;
        components.Add(component);
        component.Attached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var n in SelfAndDescendants(includeInactive))
        {
            var c = n.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        foreach (var n in SelfAndDescendants(includeInactive))
        {
            foreach (var c in n.components)
            {
                if (c is T t)
                {
                    result.Add(t);
                }
            }
        }
        return result;
    }

    public void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            component.Detached();
        }
    }

    /// <summary>Depth-first, parents before children, in sibling order.</summary>
    public IEnumerable<Node> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !active)
        {
            yield break;
        }
        yield return this;
        for (var i = 0; i < (children?.Count ?? 0); i++)
        {
            foreach (var d in children![i].SelfAndDescendants(includeInactive))
            {
                yield return d;
            }
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            for (var i = 0; i < (node.children?.Count ?? 0); i++)
            {
                var c = node.children![i];
                if (c.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant of that name at any depth.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var n in SelfAndDescendants())
        {
            if (n != this && n.Name == name && !n.IsDestroyed)
            {
                return n;
            }
        }
        return null;
    }

    public Node Require(string path) =>
        Find(path) ?? FindDeep(path) ?? throw new InvalidOperationException($"'{Name}' has no child '{path}'.");

    /// <summary>The component on a child found as <see cref="Require(string)"/> does; bindings of templates use it.</summary>
    public T Require<T>(string path) where T : class
    {
        var child = Require(path);
        return child.GetComponent<T>()
            ?? throw new InvalidOperationException($"'{child}' has no {typeof(T).Name}.");
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Marked before the walk: a node of the tree is inactive from now, whatever its own flag says yet.
        IsDestroyed = true;
        World.TreeVersion++;
        try
        {
            DestroyTree();
        }
        finally
        {
            // One sweep of the world's tweens and routines for the whole tree rather than one a node: a piece is a
            // dozen. The frame counts on it and no longer looks for destroyed owners, so even a failing OnDestroy
            // leaves nothing of the tree running.
            World.Tweens.KillOwnedByDestroyed();
            World.Routines.StopOwnedByDestroyed();
        }
        if (parent != null)
        {
            RemoveByReference(parent.children!, this);
        }
        else
        {
            World.RemoveRoot(this);
        }
    }

    /// <summary>
    /// Removes the one entry of an item from a list, searching from the end by reference: the list's own search
    /// asks every entry's Equals, and the board's pieces are a long list where the newest stand last.
    /// </summary>
    internal static void RemoveByReference<T>(List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        if (children != null)
        {
            ForEachOfCopy(children, static c => c.DestroyTree());
        }
        ForEachOfCopy(components, static c => c.Detached());
    }

    // The walk goes over a copy, as an OnDestroy may change the list; pooled, since a removed piece is a dozen nodes.
    private static void ForEachOfCopy<T>(List<T> list, Action<T> action)
    {
        var count = list.Count;
        if (count <= 1)
        {
            // With one there is nothing a change of the list could make the walk miss or meet twice.
            if (count == 1)
            {
                action(list[0]);
            }
            return;
        }
        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                action(copy[i]);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<T>.Shared.Return(copy);
        }
    }

    public void DestroyChildren()
    {
        foreach (var c in Children.ToArray())
        {
            c.Destroy();
        }
    }

    public override string ToString() => parent == null ? Name : $"{parent}/{Name}";
}
