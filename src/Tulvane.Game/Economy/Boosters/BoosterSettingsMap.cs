using System.Globalization;

namespace Tulvane.Economy.Boosters;

/// <summary>The settings of one booster family by id, in file order; an id listed twice fails the read.</summary>
/// <typeparam name="TId">The family's id enumeration.</typeparam>
/// <typeparam name="TSettings">The family's settings of one booster.</typeparam>
public abstract class BoosterSettingsMap<TId, TSettings>
    where TId : struct, Enum
    where TSettings : BoosterSettingsBase
{
    private Dictionary<TId, TSettings> _settings = new();

    /// <summary>Every entry in file order.</summary>
    public IEnumerable<TSettings> GetAll() => _settings.Values;

    /// <summary>The entry of the id, or null.</summary>
    public TSettings? Find(TId id) => _settings.GetValueOrDefault(id);

    /// <summary>Replaces the entries with those read; on a fault nothing changes.</summary>
    /// <param name="fileId">The settings file, for the failure message.</param>
    /// <param name="records">The file's entries, in order.</param>
    /// <param name="read">Reads one entry.</param>
    /// <param name="idOf">The id of a read entry.</param>
    /// <exception cref="FormatException">An entry does not read, or two share an id.</exception>
    protected void Fill<TJson>(string fileId, IEnumerable<TJson?>? records, Func<TJson, TSettings> read, Func<TSettings, TId> idOf)
        where TJson : class
    {
        var settings = new Dictionary<TId, TSettings>();
        foreach (var record in records ?? Array.Empty<TJson?>())
        {
            if (record is null)
            {
                continue;
            }

            var entry = read(record);
            if (!settings.TryAdd(idOf(entry), entry))
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: {1} is listed twice", fileId, idOf(entry)));
            }
        }

        _settings = settings;
    }
}
