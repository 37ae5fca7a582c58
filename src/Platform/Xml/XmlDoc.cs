using System.Xml;

namespace TamanBahasa.Platform;

/// <summary>
/// A parsed XML document, read-only. Document type declarations are refused outright and nothing outside the text
/// is ever fetched, so a downloaded question bank cannot expand entities or reach files and addresses.
/// Whitespace between elements is dropped; comments stay as nodes of their own, since the quiz bank counts them.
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

    /// <summary>Parses a whole document. Throws <see cref="XmlParseException"/> for a malformed text or one with
    /// a DTD.</summary>
    public static XmlDoc Parse(string text)
    {
        text ??= "";
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
        };
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        try
        {
            document.Load(reader);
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

        if (document.DocumentElement == null)
        {
            throw new XmlParseException("The document has no root element", 0, 0);
        }

        return new XmlDoc(document);
    }

    /// <summary>Every element with this exact name at any depth, the root included, in document order.</summary>
    public IReadOnlyList<XmlItem> FindAll(string name) => XmlItem.Wrap(document.GetElementsByTagName(name));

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
