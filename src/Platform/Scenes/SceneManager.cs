namespace TamanBahasa.Platform;

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the start of the next one: the current scene's
/// nodes are destroyed, then the new scene is built and woken. Nodes on the keep-alive root stay.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private string? pending;

    internal SceneManager(Engine engine, SceneCatalog catalog)
    {
        this.engine = engine;
        Catalog = catalog;
        CurrentRoot = Node.CreateRoot(engine, "(scene)");
        KeepAliveRoot = Node.CreateRoot(engine, "(keep alive)");
    }

    public SceneCatalog Catalog { get; }

    /// <summary>The name of the scene that is loaded; empty before the first load.</summary>
    public string CurrentName { get; private set; } = "";

    /// <summary>How many loads have completed, so tests can wait for one.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending != null;

    internal Node CurrentRoot { get; }

    internal Node KeepAliveRoot { get; }

    /// <summary>The top-level nodes of the current scene and of the keep-alive root.</summary>
    public IEnumerable<Node> TopLevelNodes => CurrentRoot.Children.Concat(KeepAliveRoot.Children);

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame. An unknown name logs an error and changes nothing.</summary>
    public void Load(string name)
    {
        if (!Catalog.Contains(name))
        {
            Log.Error($"[SceneManager] Scene '{name}' couldn't be loaded because it is not in the scene catalogue.");
            return;
        }

        pending = name;
    }

    /// <summary>Builds a scene at once, replacing the current one (used by hosts at start-up).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ProcessPending();
    }

    internal void ProcessPending()
    {
        if (pending == null)
        {
            return;
        }

        var name = pending;
        pending = null;
        foreach (var node in CurrentRoot.Children.ToArray())
        {
            engine.DestroyNodeNow(node);
        }

        CurrentName = name;
        Catalog.TryGet(name, out var build);
        engine.BeginBatch();
        try
        {
            build(new Scene(name, engine));
        }
        catch (Exception e)
        {
            Log.Error($"[SceneManager] Building scene '{name}' failed: {e}");
        }
        finally
        {
            engine.EndBatch();
        }

        LoadCount++;
    }

    // ----- finding -----

    /// <summary>The first active node with the name in the loaded scenes, depth first.</summary>
    public Node? Find(string name) => Walk(activeOnly: true).FirstOrDefault(n => n.name == name);

    /// <summary>A node by its path from a top-level node ("Canvas/Panel/Text"), inactive ones included.</summary>
    public Node? FindPath(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var top in TopLevelNodes)
        {
            if (top.name == parts[0] && !top.IsDestroyed)
            {
                var found = parts.Length == 1 ? top : top.Find(parts[1]);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public Node? FindWithTag(string tag) => Walk(activeOnly: true).FirstOrDefault(n => n.tag == tag);

    public List<Node> FindAllWithTag(string tag) => [.. Walk(activeOnly: true).Where(n => n.tag == tag)];

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var node in Walk(!includeInactive))
        {
            var c = node.Get<T>();
            if (c != null && (includeInactive || c is not Component { Enabled: false }))
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var node in Walk(!includeInactive))
        {
            list.AddRange(node.GetAll<T>());
        }

        return list;
    }

    /// <summary>Every node of the loaded scenes, depth first in child order.</summary>
    public IEnumerable<Node> Walk(bool activeOnly)
    {
        var stack = new Stack<Node>();
        foreach (var top in TopLevelNodes.Reverse())
        {
            stack.Push(top);
        }

        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (node.IsDestroyed || (activeOnly && !node.ActiveInHierarchy))
            {
                continue;
            }

            yield return node;
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(node.Child(i));
            }
        }
    }
}
