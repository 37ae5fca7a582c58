using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>Puts a copy of the active theme's template of its item (background decorations) under its object.</summary>
public sealed class ThemeTemplateBehaviour : ThemeBehaviour
{
    /// <summary>The copy this listener made, replaced on every theme change.</summary>
    public Node? instantiatedObj;

    public override ItemId.Type ItemType => ItemId.Type.Template;

    protected override void Apply(ThemeItem item)
    {
        instantiatedObj?.Destroy();
        instantiatedObj = null;
        if (item.template != null)
        {
            instantiatedObj = Node.Instantiate(item.template, Node);
            instantiatedObj.SetActive(true);
        }
    }
}
