using System.Diagnostics.CodeAnalysis;
using System.Xml;
using System.Xml.Linq;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Xml;

/// <summary>
/// The only way the game parses XML (legacy level files, map data, replays): DTDs are refused and no
/// resolver is set, so a document can neither expand entities nor make the parser open a file or an
/// address. Loaders call it at load time; the caller owns the document. A malformed or refused document
/// is logged as an error naming the source and gives null, never an exception.
/// </summary>
public static class SafeXml
{
    /// <summary>New reader settings with DTD processing prohibited and no resolver; the caller may add to them.</summary>
    public static XmlReaderSettings CreateReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CloseInput = true,
    };

    /// <summary>A reader over <paramref name="text"/> with <see cref="CreateReaderSettings"/>; the caller disposes it.</summary>
    public static XmlReader CreateReader(string text) =>
        XmlReader.Create(new StringReader(text), CreateReaderSettings());

    public static bool TryLoadXDocument(string text, string sourceId, [NotNullWhen(true)] out XDocument? document)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var reader = CreateReader(text);
            document = XDocument.Load(reader, LoadOptions.None);
            return true;
        }
        catch (XmlException failure)
        {
            Log.Error($"{sourceId}: malformed or refused XML: {failure.Message}");
            document = null;
            return false;
        }
    }

    public static XDocument? LoadXDocument(string text, string sourceId) =>
        TryLoadXDocument(text, sourceId, out var document) ? document : null;

    public static bool TryLoadXmlDocument(string text, string sourceId, [NotNullWhen(true)] out XmlDocument? document)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var reader = CreateReader(text);
            var loaded = new XmlDocument { XmlResolver = null };
            loaded.Load(reader);
            document = loaded;
            return true;
        }
        catch (XmlException failure)
        {
            Log.Error($"{sourceId}: malformed or refused XML: {failure.Message}");
            document = null;
            return false;
        }
    }

    public static XmlDocument? LoadXmlDocument(string text, string sourceId) =>
        TryLoadXmlDocument(text, sourceId, out var document) ? document : null;
}
