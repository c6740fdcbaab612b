using Tulvane.Online.Saving;

namespace Tulvane.Tests.Fakes;

/// <summary>How the fake game server behaves.</summary>
public enum FakeServerMode
{
    /// <summary>Answers every command from its store.</summary>
    Working,

    /// <summary>Switched off: not available, so nothing is sent.</summary>
    Off,

    /// <summary>Available, but no command is ever answered.</summary>
    Unreachable,

    /// <summary>Every command fails at once (an error reply).</summary>
    Failing,

    /// <summary>Answers, but the game-get reply's "state" is not a saved game.</summary>
    BadReply,

    /// <summary>Answers, but the game-get reply has no "state".</summary>
    NoState,
}

/// <summary>
/// A game server in memory: device records (device id → save ids) and saves (save id → state text and version),
/// answering at once or never by <see cref="Mode"/>, and writing down every command it receives in
/// <see cref="Seen"/> ("list dev", "get save", "create dev save", "save save v5", "remove dev").
/// </summary>
public sealed class FakeGameStateServerStorage : IGameStateServerStorage
{
    public FakeServerMode Mode { get; set; }

    public Dictionary<string, List<string>> Devices { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, (string State, long Version)> Saves { get; } = new(StringComparer.Ordinal);

    public List<string> Seen { get; } = new();

    /// <summary>Callbacks held by an unreachable server; a test may answer them late.</summary>
    public List<Action> Unanswered { get; } = new();

    public bool IsAvailableSync() => Mode != FakeServerMode.Off;

    public void GetDeviceSaves(string deviceId, Action<IReadOnlyList<string>?> callback)
    {
        Seen.Add("list " + deviceId);
        Answer(() => callback(Devices.TryGetValue(deviceId, out var ids) ? ids.ToList() : new List<string>()), () => callback(null));
    }

    public void CreateDeviceSave(string deviceId, string saveId, string buildVersion, Action<bool> callback)
    {
        Seen.Add($"create {deviceId} {saveId}");
        Answer(
            () =>
            {
                if (!Devices.TryGetValue(deviceId, out var ids))
                {
                    Devices[deviceId] = ids = new List<string>();
                }

                ids.Remove(saveId);
                ids.Insert(0, saveId);
                callback(true);
            },
            () => callback(false));
    }

    public void LoadState(string saveId, Action<string?> callback)
    {
        Seen.Add("get " + saveId);
        Answer(
            () => callback(Mode switch
            {
                FakeServerMode.BadReply => "{\"version\": 9, \"time\": 1",
                FakeServerMode.NoState => string.Empty,
                _ => Saves.TryGetValue(saveId, out var save) ? save.State : string.Empty,
            }),
            () => callback(null));
    }

    public void Save(GameState state, Action<bool>? callback)
    {
        Seen.Add($"save {state.Id} v{state.Version}");
        Answer(
            () =>
            {
                Saves[state.Id] = (GameStateCrypto.Encode(state.States), state.Version);
                callback?.Invoke(true);
            },
            () => callback?.Invoke(false));
    }

    public void RemoveDeviceSave(string deviceId)
    {
        Seen.Add("remove " + deviceId);
        Answer(() => Devices.Remove(deviceId), static () => { });
    }

    private void Answer(Action reply, Action fail)
    {
        switch (Mode)
        {
            case FakeServerMode.Off:
                throw new InvalidOperationException("A command was sent to a server that is switched off");
            case FakeServerMode.Unreachable:
                Unanswered.Add(reply);
                return;
            case FakeServerMode.Failing:
                fail();
                return;
            default:
                reply();
                return;
        }
    }
}
