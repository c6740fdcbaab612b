namespace Tulvane.Online.Server;

/// <summary>The game-get reply {"saveId", "state", "ver"}; "state" is the saved game's JSON text as it was sent.</summary>
public sealed class UserSaveInfoResponse : BaseResponseModel
{
    public const string StateKey = "state";
    public const string SaveIdKey = "saveId";
    public const string VerKey = "ver";

    /// <summary>The saved game's JSON text; empty when the reply holds none.</summary>
    public string StateHash { get; private set; } = string.Empty;

    public string? SaveId { get; private set; }

    public long Ver { get; private set; }

    public override void Parse(object? reply)
    {
        if (reply is not IReadOnlyDictionary<string, object?> map)
        {
            return;
        }

        StateHash = ReadString(StateKey, map) ?? string.Empty;
        SaveId = ReadString(SaveIdKey, map);
        Ver = ReadLong(VerKey, map);
    }
}
