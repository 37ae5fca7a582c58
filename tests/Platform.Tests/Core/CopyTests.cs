/*
 * Checks what instantiating a node copies and how references are redirected. A template is filled
 * with references to its own subtree and to a node outside it, held in fields, a list, an array, a
 * record and delegates. After the copy, inside references must lead to the matching copies, while
 * outside ones keep their target. Containers must be new objects, or a change to a copy would
 * reach the template.
 */
namespace TamanBahasa.Platform.Tests.Core;

public sealed class CopyTests
{
    /// <summary>
    /// Implementing ICopiedRecord gets the record copied along with its component, with the node
    /// reference inside it redirected too.
    /// </summary>
    public sealed class Slot : ICopiedRecord
    {
        public Node? target;
        public string label = "";
    }

    private sealed class Linker : Component
    {
        public Node? inner;
        public Node? outer;
        public Transform? innerTransform;
        public Node? root;
        public Linker? sibling;
        public List<Node> list = [];
        public Node[] array = [];
        public Slot slot = new();
        public Action? callback;
        public List<Action> listeners = [];
        public int hits;
        public int refined;

        public void Hit() => hits++;

        /// <summary>
        /// Sets 1 on a first copy, from the original's 0. Were the fields copied after this hook,
        /// the 0 would overwrite it, so the test also pins the order.
        /// </summary>
        protected override void OnCopied(Component original, CopyMap map) => refined = ((Linker)original).refined + 1;
    }

    [Fact]
    public void References_into_the_copied_subtree_point_to_the_copies_and_outside_ones_stay()
    {
        using var host = new HeadlessHost();
        var outside = new Node("outside");
        var template = new Node("template");
        var child = new Node("child", template);
        var other = new Node("other", template).Add<Linker>();
        var linker = template.Add<Linker>();
        linker.inner = child;
        linker.outer = outside;
        linker.innerTransform = child.Transform;
        linker.root = template;
        linker.sibling = other;
        // Mixing an inside and an outside node shows that the redirection is decided per element,
        // not for the list as a whole.
        linker.list = [child, outside];
        linker.array = [child];
        linker.slot = new Slot { target = child, label = "x" };
        linker.callback = other.Hit;
        linker.listeners = [other.Hit];
        child.SetActive(false);
        child.tag = "T";

        var copy = Node.Instantiate(template).Get<Linker>()!;
        var copiedChild = copy.Node.Find("child")!;
        var copiedOther = copy.Node.Find("other")!.Get<Linker>()!;

        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.inner);
        Assert.Same(outside, copy.outer);
        Assert.Same(copiedChild.Transform, copy.innerTransform);
        Assert.Same(copy.Node, copy.root);
        Assert.Same(copiedOther, copy.sibling);
        Assert.Equal([copiedChild, outside], copy.list);
        Assert.NotSame(linker.list, copy.list);
        Assert.Same(copiedChild, copy.array[0]);
        Assert.NotSame(linker.slot, copy.slot);
        Assert.Same(copiedChild, copy.slot.target);
        Assert.Equal("x", copy.slot.label);
        Assert.False(copiedChild.ActiveSelf);
        Assert.Equal("T", copiedChild.tag);

        copy.callback!();
        copy.listeners[0]();
        // Both delegates were bound to the template's component. Two hits on the copied one and
        // none on the original prove that delegate targets are redirected as well, singly and in a
        // list.
        Assert.Equal(2, copiedOther.hits);
        Assert.Equal(0, other.hits);
        Assert.Equal(1, copy.refined);
    }

    [Fact]
    public void A_copy_keeps_the_template_transform_and_goes_under_the_given_parent()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var template = new Node("t");
        template.Transform.anchoredPosition = new(10, 20);
        template.Transform.sizeDelta = new(30, 40);
        var copy = Node.Instantiate(template, parent);
        Assert.Same(parent, copy.Parent);
        // Position and size are compared as local values, so going under a parent must not
        // recompute them.
        Assert.Equal(new(10, 20), copy.Transform.anchoredPosition);
        Assert.Equal(new(30, 40), copy.Transform.sizeDelta);
    }
}
