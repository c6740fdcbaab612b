using Tulvane.Engine.Core;

namespace Tulvane.Online.Saving;

/// <summary>
/// A developers' tool: copies the server copy of another device's saved game into this device. <see cref="Load"/>
/// asks the server for that device's saves, reads the first one's state, hands it to every saved manager and writes
/// it as this device's file with a new version (the copied one plus one) stamped now. When there is nothing to copy,
/// <c>onComplete</c> gets a message naming the device; after a copy nothing is reported.
/// </summary>
public sealed class GameStateTransferCheat
{
    public const string NoSavesMessage = "Нет игровых сохранений для устройства: ";
    public const string NoStateMessage = "Нет состояния игрового процесса на сервере для устройства: ";

    private readonly GameStateSaverSetup _setup;

    public GameStateTransferCheat(GameStateSaverSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        _setup = setup;
        ServerStorage = setup.ServerStorage;
        LocalStorage = new GameStateLocalStorage(setup.Files);
    }

    public IGameStateServerStorage ServerStorage { get; }

    public GameStateLocalStorage LocalStorage { get; }

    /// <summary>The device being copied from, while a copy runs.</summary>
    public string? DeviceId { get; private set; }

    public Action<string>? OnComplete { get; private set; }

    public void Load(string deviceId, Action<string> onComplete)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceId);
        ArgumentNullException.ThrowIfNull(onComplete);
        DeviceId = deviceId;
        OnComplete = onComplete;
        ServerStorage.GetDeviceSaves(deviceId, OnGetDeviceSaves);
    }

    /// <summary>Forgets the device and the callback.</summary>
    public void Clear()
    {
        DeviceId = null;
        OnComplete = null;
    }

    private void OnGetDeviceSaves(IReadOnlyList<string>? saveIds)
    {
        if (saveIds == null || saveIds.Count == 0)
        {
            Report(NoSavesMessage);
            return;
        }

        ServerStorage.LoadState(saveIds[0], OnGetState);
    }

    private void OnGetState(string? stateText)
    {
        // A state that holds no saved game would reset every manager and overwrite this device's file with nothing.
        var map = GameStateCrypto.Decode(stateText);
        if (map == null)
        {
            Report(NoStateMessage);
            return;
        }

        var state = new GameState(_setup.DeviceId, _setup.Parts, _setup.Clock, _setup.Statistics);
        state.SetStates(map);
        state.ApplyToGameManagers();
        state.PrepareNewSaving();
        if (!LocalStorage.Save(state))
        {
            Log.Error("GameStateTransferCheat: the copied saved game could not be written to " + LocalStorage.FileName);
        }

        Clear();
    }

    private void Report(string message)
    {
        var callback = OnComplete;
        var deviceId = DeviceId;
        Clear();
        callback?.Invoke(message + deviceId);
    }
}
