using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Headless;
using Tulvane.Tween;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// A match-3 scene without a window: a world holding the level entry, the level host and a
/// <see cref="HeadlessFieldView"/> on one object, stepped at the fixed frame time (tween timers first, then the
/// frame, as the game's main object does). The tests and the level bot play whole levels through it behind any
/// bridge. The caller owns it and disposes it.
/// </summary>
public sealed class HeadlessMatch3Session : IDisposable
{
    private readonly World _world = new();
    private readonly FrameLoop _loop;
    private readonly Action _onFinish;

    /// <param name="bridge">The game the level host reports to.</param>
    /// <param name="findTextFile">The loaded text resources by id (at least "match3_settings").</param>
    public HeadlessMatch3Session(IMatch3Bridge bridge, Func<string, string?> findTextFile)
    {
        // The driver reports the moves used to the statistics service directly; the locator exists from here on.
        App.Game.EnsureServices();
        Bridge = bridge;
        Input = new ScriptedInput();
        _loop = new FrameLoop(_world, Input);
        var root = _world.CreateObject("Match3");
        var routineHost = root.AddComponent<FieldRoutineHost>();
        View = new HeadlessFieldView { RoutineHost = routineHost, CellSide = FieldView.CellSize };
        Game = root.AddComponent<Match3Game>();
        Game.View = View;
        Game.FindTextFile = findTextFile;
        Controller = root.AddComponent<Match3Controller>();
        Controller.Bridge = bridge;
        Controller.Game = Game;
        _onFinish = () => Finishes++;
    }

    public IMatch3Bridge Bridge { get; }

    public ScriptedInput Input { get; }

    /// <summary>The pointer of the bonus phase: <see cref="ScriptedLastBlastInput.Release"/> plays a tap that ends it.</summary>
    public ScriptedLastBlastInput LastBlastInput { get; } = new();

    public HeadlessFieldView View { get; }

    public Match3Game Game { get; }

    public Match3Controller Controller { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>How many levels the host has finished.</summary>
    public int Finishes { get; private set; }

    /// <summary>Starts a level as the match-3 location does: the entry plays it, then its panels "appear" once the field is built.</summary>
    /// <param name="beforeStartGame">Runs after the construction, before the player may act (a test's listeners go first so).</param>
    public void StartLevel(Action? beforeStartGame = null)
    {
        Game.OnCompleteListeners.Remove(_onFinish);
        Game.OnCompleteListeners.Add(_onFinish);
        Controller.Play();
        Game.Logic!.Field.LastBlast.Input = LastBlastInput;
        StepUntil(() => Game.Logic is { Running: false, EffectsPlaying: false }, 10_000);
        beforeStartGame?.Invoke();
        Game.StartGame();
    }

    /// <summary>Steps one frame.</summary>
    public void Step()
    {
        _world.MakeActive();
        ZorvTween.Update(FrameLoop.FixedDelta);
        _loop.Tick();
        Frames++;
    }

    /// <summary>Steps frames until the condition holds (true) or the cap is reached (false).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose()
    {
        _world.MakeActive();
        Game.Logic?.Clear();
        World.ClearActive();
    }
}
