using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The entry of a match-3 level, a component of the match-3 scene: the match-3 location calls <see cref="Play"/>
/// once per level; it takes the level's data from the bridge, hands it to the host, starts the level and reports
/// its start and finish back through the bridge.
/// </summary>
public sealed class Match3Controller : Component
{
    private readonly Action _onGameComplete;

    public Match3Controller()
    {
        _onGameComplete = OnGameComplete;
    }

    /// <summary>The bridge; the <see cref="IMatch3Bridge"/> component of this object when not set.</summary>
    public IMatch3Bridge? Bridge { get; set; }

    /// <summary>The level host of the scene.</summary>
    public Match3Game? Game { get; set; }

    public void Play()
    {
        Bridge ??= SceneObject.GetComponent<IMatch3Bridge>()
            ?? throw new InvalidOperationException("Match3Controller: no bridge was set and none is on its scene object");
        var game = Game ?? throw new InvalidOperationException("Match3Controller: no level host was set");
        game.Bridge = Bridge;
        game.SetData(Bridge.CreateGameData());
        game.Init();
        game.OnCompleteListeners.Add(_onGameComplete);
        game.Play();
        Bridge.OnLevelStart();
    }

    private void OnGameComplete()
    {
        var game = Game!;
        game.OnCompleteListeners.Remove(_onGameComplete);
        Bridge!.OnLevelFinish(game.Data!);
    }
}
