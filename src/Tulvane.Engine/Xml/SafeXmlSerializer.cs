using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Xml;

/// <summary>
/// The XML object serializer (the replay string and other developer records), reading through
/// <see cref="SafeXml"/>'s settings so that DTDs are refused and nothing is resolved. Serializers are
/// built once per type. Failures are logged as errors naming the source and type and give false or null;
/// nothing throws for bad input. The caller owns what it reads.
/// </summary>
public static class SafeXmlSerializer
{
    private static readonly ConcurrentDictionary<Type, XmlSerializer> Serializers = new();
    private static readonly XmlSerializerNamespaces NoNamespaces = CreateNoNamespaces();

    public static bool TryDeserialize<T>(string xml, string sourceId, [MaybeNullWhen(false)] out T value)
    {
        ArgumentNullException.ThrowIfNull(xml);
        try
        {
            using var reader = SafeXml.CreateReader(xml);
            if (SerializerFor(typeof(T)).Deserialize(reader) is T read)
            {
                value = read;
                return true;
            }

            Log.Error($"{sourceId}: the XML holds no {typeof(T).Name}");
        }
        catch (Exception failure) when (failure is InvalidOperationException or XmlException)
        {
            Log.Error($"{sourceId}: cannot read {typeof(T).Name} from XML: {Innermost(failure).Message}");
        }

        value = default;
        return false;
    }

    /// <summary>The record read from <paramref name="xml"/>, or null after a logged error.</summary>
    public static T? Deserialize<T>(string xml, string sourceId)
        where T : class =>
        TryDeserialize<T>(xml, sourceId, out var value) ? value : null;

    /// <summary>
    /// Writes <paramref name="value"/> as XML with a UTF-8 declaration and no namespace attributes, on one line
    /// unless <paramref name="indent"/> is set.
    /// </summary>
    public static bool TrySerialize<T>(T value, [NotNullWhen(true)] out string? xml, bool indent = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            using var text = new Utf8StringWriter();
            using (var writer = XmlWriter.Create(text, new XmlWriterSettings { Indent = indent, Encoding = new UTF8Encoding(false) }))
            {
                SerializerFor(typeof(T)).Serialize(writer, value, NoNamespaces);
            }

            xml = text.ToString();
            return true;
        }
        catch (InvalidOperationException failure)
        {
            Log.Error($"cannot write {typeof(T).Name} as XML: {Innermost(failure).Message}");
            xml = null;
            return false;
        }
    }

    /// <summary>The XML text of <paramref name="value"/>, or null after a logged error.</summary>
    public static string? Serialize<T>(T value, bool indent = false) =>
        TrySerialize(value, out var xml, indent) ? xml : null;

    // Building a serializer for a type it cannot handle throws InvalidOperationException, logged by the callers.
    private static XmlSerializer SerializerFor(Type type) => Serializers.GetOrAdd(type, static t => new XmlSerializer(t));

    private static Exception Innermost(Exception failure)
    {
        while (failure.InnerException is not null)
        {
            failure = failure.InnerException;
        }

        return failure;
    }

    private static XmlSerializerNamespaces CreateNoNamespaces()
    {
        var namespaces = new XmlSerializerNamespaces();
        namespaces.Add("", "");
        return namespaces;
    }

    // StringWriter reports UTF-16, which would put encoding="utf-16" into the declaration of text stored as UTF-8.
    private sealed class Utf8StringWriter : StringWriter
    {
        public override Encoding Encoding => Encoding.UTF8;
    }
}
