using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Copies of a template kept for reuse (coins in flight, list rows). The pool makes its first objects at once under
/// its holder; taking returns the first free object in creation order, or a new copy, made visible under the given
/// parent; returning puts it back under the holder in the pooled state, with the template's transform. Pooled
/// objects are either deactivated or kept active but fully transparent, not interactable and letting the pointer
/// through (so their layout and animations stay alive). The pool owns what it made: it refuses objects of other
/// pools and a second return of the same object.
/// </summary>
public sealed class ObjectPool
{
    public enum PoolBehaviour
    {
        /// <summary>Pooled objects are deactivated.</summary>
        Deactivate = 0,

        /// <summary>Pooled objects stay active but invisible and out of the pointer's way.</summary>
        Transparent = 1,
    }

    private readonly Node template;
    private readonly Node holder;
    private readonly PoolBehaviour behaviour;
    private readonly List<Node> made = [];
    private readonly HashSet<Node> free = [];

    public ObjectPool(Node template, int initialSize, Node parent, PoolBehaviour behaviour = PoolBehaviour.Deactivate)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        this.template = template;
        holder = parent;
        this.behaviour = behaviour;
        for (var i = 0; i < initialSize; i++)
        {
            var obj = MakeCopy();
            SetPooled(obj);
            free.Add(obj);
        }
    }

    /// <summary>Objects made so far, taken or free.</summary>
    public int Count => made.Count;

    public int FreeCount => free.Count;

    /// <summary>Makes an inactive container for pooled objects under a parent.</summary>
    public static Node CreatePoolContainer(Node parent, string name = "pool_container")
    {
        var container = new Node(name, parent);
        container.Transform.Stretch();
        container.SetActive(false);
        return container;
    }

    /// <summary>A free object (or a new copy) placed under the holder, made visible.</summary>
    public Node GetObject() => GetObject(holder);

    /// <summary>A free object (or a new copy) placed under <paramref name="parent"/>, made visible.</summary>
    public Node GetObject(Node parent)
    {
        // An object destroyed by its user (or with its holder) is gone for good; it must never be handed out.
        ForgetDestroyed();
        Node? obj = null;
        foreach (var candidate in made)
        {
            if (free.Contains(candidate))
            {
                obj = candidate;
                break;
            }
        }

        obj ??= MakeCopy();
        free.Remove(obj);
        obj.SetParent(parent);
        obj.SetActive(true);
        if (behaviour == PoolBehaviour.Transparent)
        {
            Group(obj).SetVisible(true);
        }

        return obj;
    }

    /// <summary>Puts an object of this pool back; others and second returns are refused with a warning.</summary>
    public void ReturnObjectToPool(Node obj)
    {
        if (!made.Contains(obj))
        {
            Log.Warning($"[ObjectPool] '{obj.name}' was not made by this pool of '{template.name}'; it is not taken back.");
            return;
        }

        if (!free.Add(obj))
        {
            Log.Warning($"[ObjectPool] '{obj.name}' is already back in the pool of '{template.name}'.");
            return;
        }

        if (!obj.IsDestroyed)
        {
            obj.SetParent(holder);
            SetPooled(obj);
        }
    }

    /// <summary>Puts back every object taken from this pool.</summary>
    public void ReturnAllObjectsToPool()
    {
        foreach (var obj in made.ToArray())
        {
            if (!free.Contains(obj))
            {
                ReturnObjectToPool(obj);
            }
        }
    }

    private static OpacityGroup Group(Node obj) => obj.Get<OpacityGroup>() ?? obj.Add<OpacityGroup>();

    private void ForgetDestroyed()
    {
        made.RemoveAll(n => n.IsDestroyed);
        free.RemoveWhere(n => n.IsDestroyed);
    }

    private Node MakeCopy()
    {
        ForgetDestroyed();
        var obj = Node.Instantiate(template, holder);
        made.Add(obj);
        return obj;
    }

    private void SetPooled(Node obj)
    {
        var t = obj.Transform;
        var from = template.Transform;
        t.anchorMin = from.anchorMin;
        t.anchorMax = from.anchorMax;
        t.pivot = from.pivot;
        t.sizeDelta = from.sizeDelta;
        t.anchoredPosition = from.anchoredPosition;
        t.localScale = from.localScale;
        t.localEulerAngles = from.localEulerAngles;
        if (behaviour == PoolBehaviour.Deactivate)
        {
            obj.SetActive(false);
        }
        else
        {
            obj.SetActive(true);
            var group = Group(obj);
            group.alpha = 0;
            group.interactable = false;
            group.blocksRaycasts = false;
        }
    }
}
