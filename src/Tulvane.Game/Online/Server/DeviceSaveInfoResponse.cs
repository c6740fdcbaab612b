/*
 * Fills its properties from a reply map through the inherited key readers, which log a missing key
 * and yield null or 0.
 */
namespace Tulvane.Online.Server;

/// <summary>The device-create reply {"deviceId", "saveId", "ver"}.</summary>
public sealed class DeviceSaveInfoResponse : BaseResponseModel
{
    public const string DeviceIdKey = "deviceId";
    public const string SaveIdKey = "saveId";
    public const string VerKey = "ver";

    public string? DeviceId { get; private set; }

    public string? SaveId { get; private set; }

    public long Ver { get; private set; }

    public override void Parse(object? reply)
    {
        if (reply is not IReadOnlyDictionary<string, object?> map)
        {
            return;
        }

        DeviceId = ReadString(DeviceIdKey, map);
        SaveId = ReadString(SaveIdKey, map);
        // Text such as "1.5" throws FormatException here, after both ids have been set.
        Ver = ReadLong(VerKey, map);
    }
}
