using TamanBahasa.Platform;

/// <summary>
/// The crossword scene's pool of view copies (grid cells, clue rows, puzzle buttons, keys). Free objects wait under a
/// holder node, "object_pool", in the order they were parked; taking one moves the earliest parked under the new
/// parent as its last child. The pool never activates or deactivates anything: a parked object is out of sight
/// because its holder sits under a hidden node. Templates are therefore active nodes kept under a hidden parent.
/// </summary>
public sealed class ObjectPool
{
    public readonly Node objectTemplate;

    /// <summary>Every object this pool made, in creation order.</summary>
    public readonly List<PooledObject> pooledObjects = [];

    /// <summary>The holder; its children are the free objects.</summary>
    public readonly Node poolContainer;

    public ObjectPool(Node objectTemplate, int initialSize, Node parent)
    {
        ArgumentNullException.ThrowIfNull(objectTemplate);
        ArgumentNullException.ThrowIfNull(parent);
        this.objectTemplate = objectTemplate;
        poolContainer = new Node("object_pool", parent);
        poolContainer.Transform.Stretch();
        for (var i = 0; i < initialSize; i++)
        {
            CreateObject();
        }
    }

    /// <summary>The earliest parked free object, or a new copy, moved under <paramref name="parent"/> as its last child.</summary>
    public Node GetObject(Node parent)
    {
        var obj = poolContainer.ChildCount > 0 ? poolContainer.Child(0) : CreateObject();
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>Takes an object and returns its component of type <typeparamref name="T"/>.</summary>
    public T GetObject<T>(Node parent)
        where T : class =>
        GetObject(parent).Get<T>() ?? throw new InvalidOperationException($"[ObjectPool] The template '{objectTemplate.name}' has no {typeof(T).Name}.");

    /// <summary>Parks every object this pool made, in creation order.</summary>
    public void ReturnAllObjectsToPool()
    {
        pooledObjects.RemoveAll(p => p.IsDestroyed);
        foreach (var pooled in pooledObjects)
        {
            Park(pooled.Node);
        }
    }

    /// <summary>Hands an object back to the pool that made it.</summary>
    public static void ReturnObjectToPool(Node obj)
    {
        if (obj.Get<PooledObject>() is { Pool: { } pool } pooled)
        {
            pool.ReturnObjectToPool(pooled);
        }
        else
        {
            Log.Error("[ObjectPool] This object is not part of any pool");
        }
    }

    public void ReturnObjectToPool(PooledObject pooled)
    {
        if (pooled.Pool != this || pooled.IsDestroyed)
        {
            Log.Error("[ObjectPool] This object is not part of this object pool");
            return;
        }

        Park(pooled.Node);
    }

    /// <summary>Destroys every object this pool made and its holder; the pool is spent afterwards.</summary>
    public void DestroyAllObjects()
    {
        foreach (var pooled in pooledObjects)
        {
            pooled.Pool = null;
            if (!pooled.Node.IsDestroyed)
            {
                pooled.Node.Destroy();
            }
        }

        pooledObjects.Clear();
        if (!poolContainer.IsDestroyed)
        {
            poolContainer.Destroy();
        }
    }

    private Node CreateObject()
    {
        var obj = Node.Instantiate(objectTemplate, poolContainer);
        var pooled = obj.Get<PooledObject>() ?? obj.Add<PooledObject>();
        pooled.Pool = this;
        pooledObjects.Add(pooled);
        return obj;
    }

    // A second return of a parked object leaves it where it waits, so the order of free objects stays the order
    // in which they were parked.
    private void Park(Node obj)
    {
        if (obj.Parent != poolContainer && !obj.IsDestroyed)
        {
            obj.SetParent(poolContainer);
        }
    }
}
