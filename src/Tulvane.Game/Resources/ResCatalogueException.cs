namespace Tulvane.Resources;

/// <summary>
/// A fault of a catalogue file found while its entries are built (an unknown tag name, a path of an unknown
/// file type). Building stops; the catalogue reader reports it as a fatal error naming <see cref="EntryId"/>.
/// </summary>
public sealed class ResCatalogueException : Exception
{
    public ResCatalogueException(string entryId, string message, Exception? inner = null)
        : base(message, inner)
    {
        EntryId = entryId;
    }

    /// <summary>The id of the entry whose record is faulty.</summary>
    public string EntryId { get; }
}
