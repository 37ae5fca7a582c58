using System.Xml;
using System.Xml.Linq;

namespace TamanBahasa.Platform;

/// <summary>
/// A parsed XML document, read-only. Document type declarations are refused outright and nothing outside the text
/// is ever fetched, so a downloaded question bank cannot expand entities or reach files and addresses.
/// Whitespace between elements is dropped; comments stay as nodes of their own, since the quiz bank counts them.
/// Elements nest at most <see cref="MaxDepth"/> deep: reading a node's text recurses once per level, so a hostile
/// bank a few hundred thousand levels deep would otherwise overflow the stack.
/// </summary>
public sealed class XmlDoc
{
    private readonly XmlDocument document;

    private XmlDoc(XmlDocument document)
    {
        this.document = document;
        Root = new XmlItem(document.DocumentElement!);
    }

    /// <summary>The document's root element.</summary>
    public XmlItem Root { get; }

    /// <summary>Deepest element nesting accepted; a learner's bank needs a handful of levels.</summary>
    public const int MaxDepth = 64;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
    };

    /// <summary>Parses a whole document. Throws <see cref="XmlParseException"/> (and nothing else) for a malformed
    /// text, one with a DTD or one nested deeper than <see cref="MaxDepth"/>.</summary>
    public static XmlDoc Parse(string text)
    {
        text ??= "";
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        Load(text, reader => document.Load(reader));
        if (document.DocumentElement == null)
        {
            throw new XmlParseException("The document has no root element", 0, 0);
        }

        return new XmlDoc(document);
    }

    /// <summary>The same reading as <see cref="Parse"/>, as a document that knows the line of every node, for the
    /// content checkers. Throws <see cref="XmlParseException"/> (and nothing else) on the same texts.</summary>
    public static XDocument ParseWithLines(string text)
    {
        text ??= "";
        XDocument? document = null;
        Load(text, reader => document = XDocument.Load(reader, LoadOptions.SetLineInfo));
        return document!;
    }

    /// <summary>Checks the nesting in a first pass, so nothing recursive ever sees a deep text, then loads.</summary>
    private static void Load(string text, Action<XmlReader> load)
    {
        XmlReader? reader = null;
        try
        {
            reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            while (reader.Read())
            {
                var info = (IXmlLineInfo)reader;
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                {
                    throw new XmlParseException($"Elements are nested deeper than {MaxDepth} levels", info.LineNumber, info.LinePosition);
                }

                // The document builder would refuse a version such as "1.0x" with an error of its own and no
                // position, and the line-keeping builder would not refuse it at all; both read it alike here.
                if (reader.NodeType == XmlNodeType.XmlDeclaration && !IsVersion(reader.GetAttribute("version")))
                {
                    throw new XmlParseException($"Malformed XML: the declaration's version \"{reader.GetAttribute("version")}\" is not 1.x", info.LineNumber, info.LinePosition);
                }
            }

            reader.Dispose();
            reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            load(reader);
        }
        catch (XmlException e)
        {
            // The reader's own wording for a DTD talks about enabling it; we never do, so say so plainly. That
            // exception carries no position, so the declaration is looked up in the text.
            var isDtd = e.Message.Contains("DTD", StringComparison.Ordinal);
            var reason = isDtd
                ? "A document type declaration (DTD) is not accepted"
                : "Malformed XML: " + StripPosition(e.Message);
            var (line, column) = isDtd && e.LineNumber == 0
                ? PositionOf(text, text.IndexOf("<!DOCTYPE", StringComparison.Ordinal))
                : (e.LineNumber, e.LinePosition);
            throw new XmlParseException(reason, line, column);
        }
        catch (ArgumentException e)
        {
            // The document builder checks the declaration's version itself and throws this, with no position;
            // the reader stands just past the declaration.
            var info = reader as IXmlLineInfo;
            throw new XmlParseException("Malformed XML: " + e.Message, info?.LineNumber ?? 0, info?.LinePosition ?? 0);
        }
        finally
        {
            reader?.Dispose();
        }
    }

    /// <summary>Every element with this exact name at any depth, the root included, in document order.</summary>
    public IReadOnlyList<XmlItem> FindAll(string name) => XmlItem.Wrap(document.GetElementsByTagName(name));

    private static bool IsVersion(string? version) =>
        version is ['1', '.', _, ..] && version.AsSpan(2).IndexOfAnyExceptInRange('0', '9') < 0;

    private static (int Line, int Column) PositionOf(string text, int index)
    {
        int line = 1, column = 1;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            (line, column) = text[i] == '\n' ? (line + 1, 1) : (line, column + 1);
        }

        return (line, column);
    }

    private static string StripPosition(string message)
    {
        // System.Xml appends "Line N, position M." itself; our exception gives the position once, in one form.
        var at = message.LastIndexOf(" Line ", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }
}
