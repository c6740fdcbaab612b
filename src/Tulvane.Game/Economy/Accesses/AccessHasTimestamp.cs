using Tulvane.App;
using Tulvane.Economy.Timestamps;

namespace Tulvane.Economy.Accesses;

/// <summary>Enabled once a time is stored under <see cref="TimestampId"/>.</summary>
public class AccessHasTimestamp : Access
{
    /// <summary>The timestamp, a <see cref="Timestamps.TimestampId"/> name or number in the file.</summary>
    public TimestampId TimestampId { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        TimestampId = SettingsEnum.ParseNameOrNumber<TimestampId>(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled() => Game.Timestamps.Has(TimestampId);
}
