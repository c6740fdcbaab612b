/*
 * Fills a new model with the saved game's id and version from the reply map, once the typed
 * JsonResponse has ruled out an error reply.
 */
namespace Tulvane.Online.Server;

/// <summary>The game-save reply {"saveId", "ver"}.</summary>
public sealed class UserSaveIdResponse : BaseResponseModel
{
    public const string SaveIdKey = "saveId";
    public const string VerKey = "ver";

    public string? SaveId { get; private set; }

    public long Version { get; private set; }

    public override void Parse(object? reply)
    {
        if (reply is not IReadOnlyDictionary<string, object?> map)
        {
            // A reply that is no map leaves SaveId null and Version 0 on a new model, without
            // throwing.
            return;
        }

        SaveId = ReadString(SaveIdKey, map);
        Version = ReadLong(VerKey, map);
    }
}
