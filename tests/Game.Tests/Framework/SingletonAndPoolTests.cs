/*
 * Checks two helpers: the lookup of one manager per engine behind Instance and Exists, and
 * ObjectPool, which lends out nodes made from a template. Nodes and Instance belong to the current
 * engine, which a new HeadlessHost sets, so each test creates its host before any node.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

// Inside the namespace, so the hub's types win over the crossword scene's ones of the same name.
using Quillmere;

public sealed class SingletonAndPoolTests
{
    [Fact]
    public void ASecondManagerStaysUnregisteredUntilTheFirstIsGone()
    {
        using var host = new HeadlessHost();
        Assert.Null(PopupManager.Instance);
        Assert.Contains("[SingletonComponent] Returning null instance for component of type PopupManager.", host.Warnings);

        var first = new Node("first").Add<PopupManager>();
        var second = new Node("second").Add<PopupManager>();
        Assert.Contains("[SingletonComponent] Instance already set for type PopupManager", host.Warnings);
        Assert.Same(first, PopupManager.Instance);

        first.Node.DestroyNow();
        // The order of these checks matters: Exists does not search, so it is false until reading
        // Instance finds and registers the second manager.
        Assert.False(PopupManager.Exists);
        Assert.Same(second, PopupManager.Instance);
        Assert.True(PopupManager.Exists);
    }

    [Fact]
    public void EachEngineHasItsOwnManagers()
    {
        using var one = new HeadlessHost();
        var mine = new Node("m").Add<PopupManager>();
        using var two = new HeadlessHost();

        // The newer host is current here, so the manager made under the first stays out of sight
        // until that engine is made current again.
        Assert.False(PopupManager.Exists);
        one.Engine.MakeCurrent();
        Assert.Same(mine, PopupManager.Instance);
    }

    [Theory]
    [InlineData(ObjectPool.PoolBehaviour.Deactivate)]
    [InlineData(ObjectPool.PoolBehaviour.Transparent)]
    public void APoolReusesItsObjectsInCreationOrderAndRefusesOthers(ObjectPool.PoolBehaviour behaviour)
    {
        using var host = new HeadlessHost();
        var template = new Node("coin");
        // The template is inactive, yet objects taken from the pool must come out active.
        template.SetActive(false);
        var holder = ObjectPool.CreatePoolContainer(new Node("manager"));
        var target = new Node("target");
        var pool = new ObjectPool(template, 2, holder, behaviour);
        Assert.Equal((2, 2), (pool.Count, pool.FreeCount));

        var a = pool.GetObject(target);
        var b = pool.GetObject(target);
        // The pool starts with two objects, so the third request makes it grow to three.
        var c = pool.GetObject(target);
        Assert.Equal(3, pool.Count);
        Assert.All([a, b, c], n => Assert.Same(target, n.Parent));
        Assert.True(a.ActiveInHierarchy);

        // A borrower's change, which the return has to undo: the scale must be 1 again.
        a.Transform.localScale = new(3, 3, 1);
        pool.ReturnObjectToPool(b);
        pool.ReturnObjectToPool(a);
        // Returning a twice and returning the template, which is not a pool object, are refused
        // with one warning each, hence the two warnings below.
        pool.ReturnObjectToPool(a);
        pool.ReturnObjectToPool(template);
        Assert.Equal(2, host.Warnings.Count(w => w.StartsWith("[ObjectPool] ", StringComparison.Ordinal)));
        Assert.Same(holder, a.Parent);
        Assert.Equal(1f, a.Transform.localScale.X);
        if (behaviour == ObjectPool.PoolBehaviour.Transparent)
        {
            Assert.True(a.ActiveSelf);
            Assert.Equal((0f, false, false), (a.Get<OpacityGroup>()!.alpha, a.Get<OpacityGroup>()!.interactable, a.Get<OpacityGroup>()!.blocksRaycasts));
        }
        else
        {
            Assert.False(a.ActiveSelf);
        }

        // b was returned before a, yet a comes out first: creation order decides, not the order of
        // return.
        Assert.Same(a, pool.GetObject());
        Assert.Same(b, pool.GetObject());
    }

    [Fact]
    public void AnObjectDestroyedWhileTakenIsNeverHandedOutAgain()
    {
        using var host = new HeadlessHost();
        var holder = ObjectPool.CreatePoolContainer(new Node("manager"));
        var pool = new ObjectPool(new Node("row"), 1, holder);

        var taken = pool.GetObject(new Node("list"));
        taken.DestroyNow();
        // The pool held only this one object, so the next request must build a new node and not
        // hand out the destroyed one.
        pool.ReturnObjectToPool(taken);
        var next = pool.GetObject();

        Assert.NotSame(taken, next);
        Assert.False(next.IsDestroyed);
        Assert.True(next.ActiveInHierarchy || next.ActiveSelf);
    }
}
