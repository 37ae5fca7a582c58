using System.Xml;

namespace TamanBahasa.Platform;

/// <summary>
/// One node of an <see cref="XmlDoc"/>: an element, or a text, comment or other node among an element's children.
/// Non-element nodes carry the reader's names ("#text", "#comment", "#cdata-section").
/// </summary>
public sealed class XmlItem
{
    private readonly XmlNode node;
    private IReadOnlyList<XmlItem>? children;

    internal XmlItem(XmlNode node)
    {
        this.node = node;
    }

    public string Name => node.Name;

    public bool IsElement => node.NodeType == XmlNodeType.Element;

    /// <summary>All text inside the node, nested elements included.</summary>
    public string InnerText => node.InnerText;

    /// <summary>The direct child nodes in document order, every kind of node counted.</summary>
    public IReadOnlyList<XmlItem> Children => children ??= Wrap(node.ChildNodes);

    public int AttributeCount => node.Attributes?.Count ?? 0;

    /// <summary>Value of the attribute at this position, in the order written; throws when there is none.</summary>
    public string AttributeValue(int index) => Attribute(index).Value;

    public string AttributeName(int index) => Attribute(index).Name;

    /// <summary>Every element with this exact name below this node, at any depth, in document order.</summary>
    public IReadOnlyList<XmlItem> FindAll(string name) =>
        node is XmlElement element ? Wrap(element.GetElementsByTagName(name)) : [];

    public override string ToString() => Name;

    internal static IReadOnlyList<XmlItem> Wrap(XmlNodeList nodes)
    {
        var list = new List<XmlItem>(nodes.Count);
        foreach (XmlNode child in nodes)
        {
            list.Add(new XmlItem(child));
        }

        return list;
    }

    private XmlAttribute Attribute(int index)
    {
        if (index < 0 || index >= AttributeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Element <{Name}> has no attribute {index}.");
        }

        return node.Attributes![index];
    }
}
