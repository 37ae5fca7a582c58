using System.Diagnostics.CodeAnalysis;

namespace TamanBahasa.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, ordered children (drawn in order, last on top), components
/// and a rectangle transform. A node made without a parent becomes a top-level node of the current scene.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Node? parent;
    private bool activeSelf = true;

    public Node(string name, Node? parent = null)
    {
        this.name = name;
        // A child joins its parent's engine whatever engine this thread last ran.
        Engine = parent?.Engine ?? Engine.Current;
        Transform = new Transform(this);
        CreationIndex = Engine.NextCreationIndex();
        var home = parent ?? Engine.Scenes.CurrentRoot;
        AttachTo(home, -1);
        Engine.OnNodeCreated(this);
    }

    /// <summary>Makes a scene or keep-alive root; such a node is never seen as a parent by game code.</summary>
    private Node(Engine engine, string name)
    {
        this.name = name;
        Engine = engine;
        Transform = new Transform(this);
        IsRoot = true;
        CreationIndex = engine.NextCreationIndex();
    }

    public string name;

    public string tag = "Untagged";

    public Engine Engine { get; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True for the hidden roots that hold a scene's top-level nodes.</summary>
    internal bool IsRoot { get; }

    internal long CreationIndex { get; }

    internal bool DestroyPending { get; set; }

    /// <summary>The parent node; null for a top-level node.</summary>
    public Node? Parent => parent is { IsRoot: false } ? parent : null;

    /// <summary>The parent whose rectangle this node is laid out in (null for a top-level node).</summary>
    internal Node? ParentForLayout => parent is { IsRoot: false } ? parent : null;

    internal Node? RawParent => parent;

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True when the node was moved to the keep-alive root and outlives scene loads.</summary>
    public bool KeepsAcrossLoads
    {
        get
        {
            var root = this;
            while (root.parent != null)
            {
                root = root.parent;
            }

            return root == Engine.Scenes.KeepAliveRoot;
        }
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    public Node Child(int index) => children[index];

    internal static Node CreateRoot(Engine engine, string name)
    {
        var root = new Node(engine, name);
        root.ActiveInHierarchy = true;
        return root;
    }

    public override string ToString() => name;

    // ----- components -----

    public T Add<T>()
        where T : Component, new() => (T)Add(new T());

    public Component Add([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) => Add((Component)(Activator.CreateInstance(type)
        ?? throw new ArgumentException($"Cannot create {type.Name}")));

    internal Component Add(Component component)
    {
        ThrowIfDestroyed();
        component.Attach(this);
        components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? Get<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T component)
        where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public List<T> GetAll<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of the type on this node or below it, depth first in child order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = Get<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of the type on this node or one of its ancestors.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var found = n.Get<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        list.AddRange(GetAll<T>());
        foreach (var child in children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    // ----- hierarchy -----

    /// <summary>Finds a descendant by a path of names separated by '/' ("TimerIcon/Bar"), inactive ones included.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var child in node.children)
            {
                if (child.name == part && !child.IsDestroyed)
                {
                    next = child;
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

    /// <summary>Finds the first descendant with the name, depth first, inactive ones included.</summary>
    public Node? FindDeep(string childName)
    {
        foreach (var child in children)
        {
            if (child.name == childName && !child.IsDestroyed)
            {
                return child;
            }

            var found = child.FindDeep(childName);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The path of names from the top-level node down to this one.</summary>
    public string Path => Parent == null ? name : Parent.Path + "/" + name;

    /// <summary>Moves the node under a new parent (null: top level of its scene) at an index (-1: last).</summary>
    public void SetParent(Node? newParent, int index = -1)
    {
        ThrowIfDestroyed();
        var target = newParent ?? SceneRoot();
        if (target == parent && index < 0)
        {
            return;
        }

        for (var p = target; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot move '{name}' under itself.");
            }
        }

        parent?.children.Remove(this);
        AttachTo(target, index);
        Engine.RefreshActive(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        Engine.RefreshActive(this);
    }

    /// <summary>Moves this top-level node to the keep-alive root, so scene loads leave it alone.</summary>
    public void KeepAcrossLoads()
    {
        var top = this;
        while (top.Parent != null)
        {
            top = top.Parent;
        }

        if (top.parent != Engine.Scenes.KeepAliveRoot)
        {
            top.parent?.children.Remove(top);
            top.AttachTo(Engine.Scenes.KeepAliveRoot, -1);
        }
    }

    // ----- messages, copies, destruction -----

    /// <summary>Calls the named method on every component of this node that has one (no argument, or one).</summary>
    public void SendMessage(string method, object? argument = null)
    {
        foreach (var c in components.ToArray())
        {
            if (!c.IsDestroyed)
            {
                MethodCaller.TryCall(c, method, argument);
            }
        }
    }

    /// <summary>A deep copy of <paramref name="template"/> under <paramref name="parent"/>; see <see cref="Copier"/>.</summary>
    public static Node Instantiate(Node template, Node? parent = null) => Copier.Copy(template, parent);

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy() => Engine.DestroyLater(this);

    /// <summary>Destroys the node and its subtree at once.</summary>
    public void DestroyNow() => Engine.DestroyNodeNow(this);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        parent?.children.Remove(this);
        parent = null;
    }

    internal void AttachTo(Node newParent, int index)
    {
        parent = newParent;
        if (index < 0 || index >= newParent.children.Count)
        {
            newParent.children.Add(this);
        }
        else
        {
            newParent.children.Insert(index, this);
        }
    }

    private Node SceneRoot()
    {
        var root = parent ?? Engine.Scenes.CurrentRoot;
        while (root.parent != null)
        {
            root = root.parent;
        }

        return root.IsRoot ? root : Engine.Scenes.CurrentRoot;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The node '{name}' was destroyed.");
        }
    }
}
