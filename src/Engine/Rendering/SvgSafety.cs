using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Fourteen.Engine;

/// <summary>
/// What an SVG must pass before the SVG library sees it. The library walks the element tree
/// recursively (a deep file overflows the stack and kills the process) and follows links to
/// other files; art comes from a folder anyone may drop files into.
/// </summary>
public static partial class SvgSafety
{
    /// <summary>A larger file is refused unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>Element nesting allowed; the game's own art stays under 10.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// A copy of <paramref name="svg"/> with every reference outside the document dropped (links
    /// to other files, addresses, style imports); only same-document fragments (#id) and inline
    /// data stay. Throws <see cref="InvalidDataException"/> for a document type declaration,
    /// nesting deeper than <see cref="MaxDepth"/> or XML that is not well formed.
    /// </summary>
    public static byte[] Clean(byte[] svg, string name)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var output = new MemoryStream(svg.Length);
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            using (var writer = XmlWriter.Create(output, new XmlWriterSettings { Encoding = new UTF8Encoding(false) }))
            {
                while (reader.Read()) Copy(reader, writer, name);
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{name}: refused ({e.Message})", e);
        }
        return output.ToArray();
    }

    static void Copy(XmlReader reader, XmlWriter writer, string name)
    {
        switch (reader.NodeType)
        {
            case XmlNodeType.Element:
                if (reader.Depth >= MaxDepth) throw new InvalidDataException($"{name}: refused, elements nest deeper than {MaxDepth}");
                bool empty = reader.IsEmptyElement;
                writer.WriteStartElement(reader.Prefix, reader.LocalName, reader.NamespaceURI);
                if (reader.MoveToFirstAttribute())
                {
                    do
                    {
                        if (!IsExternal(reader.LocalName, reader.Value))
                            writer.WriteAttributeString(reader.Prefix, reader.LocalName, reader.NamespaceURI, reader.Value);
                    } while (reader.MoveToNextAttribute());
                    reader.MoveToElement();
                }
                if (empty) writer.WriteEndElement();
                break;
            case XmlNodeType.EndElement:
                writer.WriteFullEndElement();
                break;
            case XmlNodeType.Text:
            case XmlNodeType.CDATA:
                // Style sheets are text too: an @import or url() to a file goes.
                writer.WriteString(HasExternalUrl(reader.Value) || reader.Value.Contains("@import", StringComparison.OrdinalIgnoreCase) ? "" : reader.Value);
                break;
            case XmlNodeType.Whitespace:
            case XmlNodeType.SignificantWhitespace:
                writer.WriteWhitespace(reader.Value);
                break;
        }
    }

    static bool IsExternal(string attribute, string value)
    {
        if (attribute == "href" || attribute == "src") return !IsLocal(value.Trim());
        return HasExternalUrl(value);
    }

    static bool IsLocal(string reference) =>
        reference.Length == 0 || reference.StartsWith('#') || reference.StartsWith("data:", StringComparison.OrdinalIgnoreCase);

    static bool HasExternalUrl(string value)
    {
        if (!value.Contains("url(", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (Match m in UrlPattern().Matches(value))
            if (!IsLocal(m.Groups[1].Value.Trim().Trim('"', '\'').Trim())) return true;
        return false;
    }

    [GeneratedRegex(@"url\(([^)]*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPattern();
}
