using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Tween;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Online.Saving;

/// <summary>
/// The saving service (<c>Game.Saver</c>). <see cref="Load"/> runs once at start-up: it reads the device copy,
/// compares it with the game server's copy when the server can be used (asking the player through the
/// choose-saving popup when neither is plainly newer), applies the winner to every saved manager and answers
/// once with whether the player is new. Afterwards the watcher writes the device copy after each burst of
/// changes (<see cref="SaveLocal"/>) and <see cref="Save"/> writes both copies (pause, close, developers).
/// <para>The server copy is written only after this run's start-up comparison with the server has succeeded;
/// after an offline start the server keeps what it holds until a later run compares again. Every step of the
/// loading ends with the device copy when the server fails, and the wait for the server is capped at
/// <see cref="ServerWaitSeconds"/> of the default tween group (the player's choice is not).</para>
/// Main thread only.
/// </summary>
public sealed class GameStateSaver
{
    /// <summary>How long loading waits for the game server before it goes on with the device copy.</summary>
    public const float ServerWaitSeconds = 10f;

    private readonly Func<GameStateSaverSetup> _getSetup;
    private GameStateSaverSetup? _setup;
    private GameState? _localState;
    private GameState? _serverState;
    private GameStateLocalStorage? _localStorage;
    private GameStateWatcher? _watcher;
    private Action<bool>? _onLoadComplete;
    private ZorvTween? _serverWait;
    private int _step;
    private bool _loadStarted;

    // Set when an unreadable device file could not be moved aside: this run then never writes over it.
    private bool _damagedFileKept;

    // The parts the device text holds twice (only the last copy of each is read), and the server's text while it is
    // the copy that loads: both decide what a partly damaged game keeps aside.
    private IReadOnlyList<string> _deviceDuplicates = Array.Empty<string>();
    private string? _appliedServerText;
    private IReadOnlyList<string> _serverDuplicates = Array.Empty<string>();
    private string? _serverText;

    /// <summary>The running game's saver; its services are taken when it is first used.</summary>
    public GameStateSaver()
        : this(GameStateSaverSetup.FromGame)
    {
    }

    public GameStateSaver(Func<GameStateSaverSetup> setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        _getSetup = setup;
    }

    /// <summary>The device copy; also the copy every later save writes.</summary>
    public GameState LocalState => Bind()._localState!;

    /// <summary>The copy the server gave during loading.</summary>
    public GameState ServerState => Bind()._serverState!;

    public IGameStateServerStorage ServerStorage => Bind()._setup!.ServerStorage;

    public GameStateLocalStorage LocalStorage => Bind()._localStorage!;

    public GameStateWatcher Watcher => Bind()._watcher!;

    /// <summary>The result of loading: no saved game was found on the device or on the server.</summary>
    public bool IsNewUser { get; private set; }

    /// <summary>The device file was missing, empty or unreadable at start-up.</summary>
    public bool LocalStateIsEmptyOrDamaged { get; private set; }

    /// <summary>Loading has started and not yet answered.</summary>
    public bool Loading => _onLoadComplete != null;

    /// <summary>This run compared the device copy with the server's, so saves may write the server copy.</summary>
    public bool ServerWritesAllowed { get; private set; }

    public bool Watching => _watcher?.Listening ?? false;

    /// <summary>Loading has run and answered: a save now writes the player's own game, not the defaults.</summary>
    public bool Loaded => _loadStarted && _onLoadComplete == null;

    /// <summary><see cref="ClearUser"/> ran: nothing is saved for the rest of the run (the game quits next).</summary>
    public bool Cleared { get; private set; }

    /// <summary>The device writes that succeeded in this run.</summary>
    public int SaveCount { get; private set; }

    private GameStateSaverSetup Setup => Bind()._setup!;

    /// <summary>Starts loading; <paramref name="callback"/> gets <see cref="IsNewUser"/> exactly once when it ends.</summary>
    /// <exception cref="InvalidOperationException">Loading has run already.</exception>
    public void Load(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Bind();
        if (_loadStarted)
        {
            throw new InvalidOperationException("GameStateSaver.Load runs once per run, at start-up.");
        }

        _loadStarted = true;
        _onLoadComplete = callback;
        var text = _localStorage!.Load(out var damaged);
        var map = GameStateCrypto.Decode(text);
        if (text.Length > 0 && map == null && !damaged)
        {
            // A text that holds no JSON object (a torn or foreign file) carries nothing of the player's.
            Log.Error("The saved game file holds no JSON object");
            damaged = true;
        }

        if (damaged)
        {
            SetAsideDamagedFile();
        }
        else if (map != null)
        {
            _deviceDuplicates = DuplicatesOf(text, "device");
        }

        _localState!.SetStates(map);
        IsNewUser = map == null;
        LocalStateIsEmptyOrDamaged = map == null;
        if (!Setup.ServerStorage.IsAvailableSync())
        {
            Complete();
            return;
        }

        StartServerWait();
        Setup.ServerStorage.GetDeviceSaves(Setup.DeviceId, Expect<IReadOnlyList<string>?>(OnGetDeviceSaves));
    }

    /// <summary>Saves after every burst of changes of the watched managers.</summary>
    public void StartWatch() => Watcher.Start(SaveLocal);

    public void StopWatch() => Watcher.Stop();

    /// <summary>A new version of the device copy, written to the device file.</summary>
    public void SaveLocal()
    {
        if (Cleared)
        {
            return;
        }

        LocalState.PrepareNewSaving();
        WriteDevice();
    }

    /// <summary>A new version written to the device file and, when the server can be used and this run compared with it, to the server.</summary>
    public void Save()
    {
        if (Cleared)
        {
            Log.Message("The player was cleared; the game is not saved again before it quits");
            return;
        }

        LocalState.PrepareNewSaving();
        WriteDevice();
        if (ServerWritesAllowed && Setup.ServerStorage.IsAvailableSync())
        {
            Setup.ServerStorage.Save(LocalState, null);
        }
    }

    /// <summary>Stops the watcher, deletes the device file and, when the server can be used, unlinks this device's saves there.</summary>
    public void ClearUser()
    {
        // The quit that follows pauses the application; its save must not bring the cleared player back.
        Cleared = true;
        Watcher.Stop();
        LocalStorage.Clear();
        if (Setup.ServerStorage.IsAvailableSync())
        {
            Setup.ServerStorage.RemoveDeviceSave(Setup.DeviceId);
        }
    }

    /// <summary>
    /// Opens the choose-saving popup with the device copy (choosing it keeps it and sends it to the server) and
    /// the server copy (choosing it applies it and writes it to the device file at once). With <paramref name="debug"/> each item is labelled "actual",
    /// "old" or "out of sync".
    /// </summary>
    public void OpenChoosingPopup(bool debug)
    {
        var local = new ChooseSavingData(ChooseSavingType.Local, LocalState, ApplyLocalState);
        var server = new ChooseSavingData(ChooseSavingType.Server, ServerState, ChooseServerState);
        if (debug)
        {
            (local.DebugMessage, server.DebugMessage) = DebugLabels();
        }

        Setup.OpenChoosingPopup(local, server);
    }

    private (string Local, string Server) DebugLabels()
    {
        if (LocalStateIsEmptyOrDamaged)
        {
            return ("old", "actual");
        }

        return Compare(LocalState, ServerState) switch
        {
            Comparison.Equal => ("actual", "actual"),
            Comparison.LocalNewer => ("actual", "old"),
            Comparison.ServerNewer => ("old", "actual"),
            _ => ("out of sync", "out of sync"),
        };
    }

    private void OnGetDeviceSaves(IReadOnlyList<string>? saveIds)
    {
        if (saveIds == null)
        {
            Log.Error("The game server did not list this device's saves; the saved game loads from the device copy");
            Complete();
            return;
        }

        if (saveIds.Count > 0)
        {
            IsNewUser = false;
            var saveId = saveIds[0];
            if (LocalStateIsEmptyOrDamaged || saveId == LocalState.Id)
            {
                Setup.ServerStorage.LoadState(saveId, Expect<string?>(OnGetServerState));
                return;
            }
        }

        CreateDeviceSave();
    }

    private void CreateDeviceSave()
    {
        // The server had no copy of this device's save to compare with: this copy becomes the server's.
        ServerWritesAllowed = true;
        Setup.ServerStorage.CreateDeviceSave(Setup.DeviceId, LocalState.Id, Setup.BuildVersion, Expect<bool>(CreateDeviceSaveComplete));
    }

    private void CreateDeviceSaveComplete(bool replied)
    {
        if (!replied)
        {
            Log.Error("The game server did not register this device's save; the saved game loads from the device copy");
            Complete();
            return;
        }

        SaveToServer();
    }

    private void SaveToServer()
    {
        StartServerWait();
        Setup.ServerStorage.Save(LocalState, Expect<bool>(SaveToServerComplete));
    }

    private void SaveToServerComplete(bool replied)
    {
        if (!replied)
        {
            Log.Error("The game server did not take the saved game; it is sent again with the next save");
        }

        Complete();
    }

    private void OnGetServerState(string? stateText)
    {
        if (stateText == null)
        {
            Log.Error("The game server did not send its copy of the saved game; the saved game loads from the device copy");
            Complete();
            return;
        }

        var map = GameStateCrypto.Decode(stateText);
        if (map == null)
        {
            OnDamagedServerState();
            return;
        }

        ServerState.SetStates(map);
        _serverText = stateText;
        ServerWritesAllowed = true;
        if (LocalStateIsEmptyOrDamaged)
        {
            ApplyServerState();
            return;
        }

        switch (Compare(LocalState, ServerState))
        {
            case Comparison.Equal:
                Complete();
                return;
            case Comparison.LocalNewer:
                SaveToServer();
                return;
            case Comparison.ServerNewer:
                ApplyServerState();
                return;
            default:
                TrackOutOfSyncSavings();
                StopServerWait();
                OpenChoosingPopup(false);
                return;
        }
    }

    private void OnDamagedServerState()
    {
        if (LocalStateIsEmptyOrDamaged)
        {
            // Neither copy holds a game: a new player, and the server's copy stays as it is for this run.
            Log.Error("The game server's copy of the saved game cannot be read and the device holds none; the game starts as a new player");
            IsNewUser = true;
            Complete();
            return;
        }

        Log.Error("The game server's copy of the saved game cannot be read; the device copy is kept and sent to the server");
        ServerWritesAllowed = true;
        SaveToServer();
    }

    private void ApplyServerState()
    {
        LocalState.SetStates(ServerState.States);
        _appliedServerText = _serverText;
        _serverDuplicates = DuplicatesOf(_serverText, "server");
        Complete();
    }

    private void ApplyLocalState() => SaveToServer();

    /// <summary>
    /// The player chose the server copy: the device file takes it at once, as it is, so a close before the next
    /// save cannot bring the other copy back and both copies are the chosen one.
    /// </summary>
    private void ChooseServerState()
    {
        LocalState.SetStates(ServerState.States);
        WriteDevice();
        Complete();
    }

    private void TrackOutOfSyncSavings()
    {
        Setup.Statistics?.TrackOutOfSyncSavings();
        var clock = Setup.Clock;
        Log.Error(string.Format(
            CultureInfo.InvariantCulture,
            "OutOfSyncSavings! Local (ver:{0}; time:{1}), Server (ver:{2}; time:{3})",
            LocalState.Version,
            clock.UnixToLocalStr(LocalState.Time),
            ServerState.Version,
            clock.UnixToLocalStr(ServerState.Time)));
    }

    private void Complete()
    {
        var callback = _onLoadComplete;
        if (callback == null)
        {
            return;
        }

        _onLoadComplete = null;
        _step++;
        StopServerWait();
        ApplyLoadedState();
        callback(IsNewUser);
    }

    // Hands the loaded copy to the managers. Whatever goes wrong, the game starts: a copy that fails as a whole is
    // kept aside and the player starts as new; a copy that lost some of its parts is kept aside before the next save
    // replaces it, and the game goes on with what could be read.
    private void ApplyLoadedState()
    {
        try
        {
            LocalState.ApplyToGameManagers();
        }
        catch (Exception e)
        {
            Log.Error($"The saved game could not be applied: {e.Message}; it is kept aside and the game starts as a new player");
            KeepCopyOfLoadedGame();
            LocalState.SetStates(null);
            IsNewUser = true;
            LocalState.ApplyToGameManagers();
            return;
        }

        var duplicates = _appliedServerText != null ? _serverDuplicates : _deviceDuplicates;
        var lost = LocalState.DamagedParts.Concat(duplicates).Distinct(StringComparer.Ordinal).ToList();
        if (lost.Count == 0)
        {
            return;
        }

        Log.Error("The saved game was read without some of its parts (" + string.Join(", ", lost) + ")");
        KeepCopyOfLoadedGame();
    }

    private void KeepCopyOfLoadedGame()
    {
        var now = Setup.Clock.Now;
        if (_appliedServerText != null)
        {
            var name = LocalStorage.KeepText(_appliedServerText, now);
            Log.Error(name != null
                ? $"The game server's copy of the saved game is kept as {name} in {LocalStorage.DataPath}"
                : "The game server's copy of the saved game could not be kept aside; the server keeps it until the next save");
            return;
        }

        if (_damagedFileKept || !LocalStorage.Exists())
        {
            return;
        }

        var copy = LocalStorage.KeepCopy(now);
        _damagedFileKept = copy == null;
        Log.Error(copy != null
            ? $"The saved game file {LocalStorage.FileName} is kept as {copy} before the next save replaces it"
            : $"The saved game file {LocalStorage.FileName} could not be copied aside; this run does not write over it");
    }

    private static IReadOnlyList<string> DuplicatesOf(string? text, string copy)
    {
        var duplicates = GameStateCrypto.FindDuplicateKeys(text);
        foreach (var key in duplicates)
        {
            Log.Error($"The {copy} copy of the saved game holds \"{key}\" more than once; only its last value is read");
        }

        return duplicates;
    }

    private void WriteDevice()
    {
        if (_damagedFileKept)
        {
            // The unreadable file could not be moved aside: writing now would replace it, and it may be all the player has.
            Log.Error($"The saved game is not written: {LocalStorage.FileName} cannot be read and could not be set aside, so it is left as it is");
            return;
        }

        if (LocalStorage.Save(LocalState))
        {
            SaveCount++;
            return;
        }

        Log.Error($"The saved game was not written to {LocalStorage.FileName}; the last complete file stays and the next save tries again");
    }

    private void SetAsideDamagedFile()
    {
        var aside = _localStorage!.SetAside(Setup.Clock.Now);
        _damagedFileKept = aside == null;
        Log.Error(aside != null
            ? $"The saved game file {_localStorage.FileName} cannot be read; it is kept as {aside} and the game starts from the server's copy, or as a new player when there is none"
            : $"The saved game file {_localStorage.FileName} cannot be read and could not be set aside; the game starts from the server's copy, or as a new player when there is none");
    }

    private Action<T> Expect<T>(Action<T> next)
    {
        var step = ++_step;
        return reply =>
        {
            if (step != _step || _onLoadComplete == null)
            {
                Log.Warning("GameStateSaver: a game server reply came after loading went on without it; it is ignored");
                return;
            }

            next(reply);
        };
    }

    private void StartServerWait()
    {
        StopServerWait();
        _serverWait = ZorvTween.Create(ZorvTweenGroup.Default);
        _serverWait.DoAfter(OnServerWaitOver, ServerWaitSeconds);
    }

    private void StopServerWait()
    {
        _serverWait?.Kill();
        _serverWait = null;
    }

    private void OnServerWaitOver()
    {
        StopServerWait();
        Log.Error(string.Format(CultureInfo.InvariantCulture, "The game server did not answer within {0} s; the saved game loads from the device copy", ServerWaitSeconds));
        Complete();
    }

    private static Comparison Compare(GameState local, GameState server)
    {
        if (local.Version == server.Version && local.Time == server.Time)
        {
            return Comparison.Equal;
        }

        if (server.Version < local.Version && server.Time < local.Time)
        {
            return Comparison.LocalNewer;
        }

        return local.Version < server.Version && local.Time < server.Time ? Comparison.ServerNewer : Comparison.OutOfSync;
    }

    private GameStateSaver Bind()
    {
        if (_setup != null)
        {
            return this;
        }

        var setup = _getSetup();
        _setup = setup;
        _localStorage = new GameStateLocalStorage(setup.Files);
        _localState = new GameState(setup.DeviceId, setup.Parts, setup.Clock, setup.Statistics);
        _serverState = new GameState(setup.DeviceId, setup.Parts, setup.Clock, setup.Statistics);
        _watcher = new GameStateWatcher(setup.Parts);
        return this;
    }

    private enum Comparison
    {
        Equal,
        LocalNewer,
        ServerNewer,
        OutOfSync,
    }
}
