namespace Tulvane.Online.Server;

/// <summary>The device-get reply {"saveIDs": [...]}: the device's save ids in the server's order (numbers as their decimal text).</summary>
public sealed class DeviceSavesListResponse : BaseResponseModel
{
    public const string IdsKey = "saveIDs";

    public List<string> Ids { get; private set; } = new();

    public override void Parse(object? reply)
    {
        if (reply is not IReadOnlyDictionary<string, object?> map)
        {
            return;
        }

        Ids = new List<string>();
        // A device without saves may leave the key out: that is no fault, so nothing is logged.
        if (!map.TryGetValue(IdsKey, out var value) || value is not List<object?> ids)
        {
            return;
        }

        foreach (var id in ids)
        {
            Ids.Add(id switch
            {
                null => string.Empty,
                string text => text,
                IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
                _ => id.ToString() ?? string.Empty,
            });
        }
    }
}
