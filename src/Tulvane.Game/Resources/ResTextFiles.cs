using Tulvane.Engine.Json;

namespace Tulvane.Resources;

/// <summary>The text of loaded text files by id (loose json, csv and xml files, and known text assets of bundles).</summary>
public sealed class ResTextFiles : ResDict<string>
{
    /// <summary>
    /// A new record filled from the text of <paramref name="id"/> by the record mapper. The caller must have
    /// loaded the file; a missing text is logged by <see cref="ResDict{T}.Find"/> and gives a record with its
    /// initial values. The caller owns the record.
    /// </summary>
    public T ReadJson<T>(string id)
        where T : new()
    {
        var text = Find(id);
        return text == null ? new T() : JsonMapper.Read<T>(text, id);
    }
}
