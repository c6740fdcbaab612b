using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.View.Headless;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// A level played without a window: a world with the field's routine host, a <see cref="HeadlessFieldView"/> whose
/// effects keep the display's timing, and a frame loop stepped at the fixed frame time (tween timers first, as the
/// game's main object does, then the frame). Used by the simulator and the tests; the caller owns it and disposes it.
/// </summary>
public sealed class HeadlessLevelRun : IDisposable
{
    /// <summary>The most frames one routine may take before the run gives up (an effect that never reaches its critical point).</summary>
    public const int MaxFramesPerRoutine = 100_000;

    private readonly World _world = new();
    private readonly FrameLoop _loop;
    private int _completions;

    /// <param name="findTextFile">The text of a loaded text resource by id, or null when it is not loaded.</param>
    /// <param name="seed">The seed the field random source is prepared with.</param>
    /// <param name="view">The display; a new <see cref="HeadlessFieldView"/> when null.</param>
    public HeadlessLevelRun(Func<string, string?> findTextFile, int seed, IFieldView? view = null)
    {
        // The driver reports the moves used to the statistics service directly; the locator exists from here on.
        App.Game.EnsureServices();
        _loop = new FrameLoop(_world, new ScriptedInput());
        var host = _world.CreateObject("FieldView").AddComponent<FieldRoutineHost>();
        View = view ?? new HeadlessFieldView();
        Field.Random.Prepare(seed);
        Logic = new FieldLogic(FieldLogic.FieldSize, FieldLogic.FieldSize, View, host, Bridge, findTextFile, new Match3GameData());
        Logic.OnCompleteListeners.Add(() => _completions++);
        Field.LastBlast.Input = LastBlastInput;
        Seed = seed;
    }

    public IFieldView View { get; }

    /// <summary>The stand-alone bridge the run plays behind.</summary>
    public Match3BridgeDummy Bridge { get; } = new();

    public FieldLogic Logic { get; }

    /// <summary>The pointer of the run: <see cref="ScriptedLastBlastInput.Release"/> plays a tap that ends the bonus phase.</summary>
    public ScriptedLastBlastInput LastBlastInput { get; } = new();

    /// <summary>Called before every frame the run steps, with the number of frames stepped so far (<see cref="Frames"/>).</summary>
    public Action<int>? OnFrame { get; set; }

    public Field Field => Logic.Field;

    public int Seed { get; }

    /// <summary>A routine failed or never completed; the field is then in no state to play on.</summary>
    public bool Faulted { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Constructs the level (recording the replay's start) and steps frames until the construction completes.</summary>
    public void Construct(Match3LevelData level)
    {
        Field.ReplayRecorder.Prepare(Seed, level.Name, level.Number, PrematchBooster.None);
        var before = _completions;
        Logic.ConstructLevel(level);
        RunUntil(before);
    }

    /// <summary>
    /// Plays one swipe as the level host does: a swap that makes a match or a union is recorded and played as a swap
    /// turn; otherwise a swappable neighbour gets a refused swap. Returns whether a swap turn was played.
    /// </summary>
    public bool Swipe(IndexPoint from, IndexPoint to)
    {
        var swapper = Field.Swapper;
        var before = _completions;
        if (swapper.CanSwapAndCreateMatchOrUnion(from, to))
        {
            Field.ReplayRecorder.RecordSwap(Field.Cells.CalcIndex(from.I, from.J), Field.Cells.CalcIndex(to.I, to.J));
            Logic.Swap(from, to);
            RunUntil(before);
            return true;
        }

        if (swapper.CanSwap(to))
        {
            Logic.FakeSwap(from, to);
            RunUntil(before);
        }

        return false;
    }

    /// <summary>Resumes a lost level with bought moves, as the lose popup does, and steps frames until the resume completes.</summary>
    public void ResumeAfterLoss(LoseRecoverData recoverData)
    {
        var before = _completions;
        Logic.ResumeAfterLoss(recoverData);
        RunUntil(before);
    }

    public void Dispose()
    {
        Logic.Clear();
        World.ClearActive();
    }

    private void RunUntil(int completionsBefore)
    {
        for (var frame = 0; _completions == completionsBefore; frame++)
        {
            if (!Logic.Running)
            {
                Log.Error("HeadlessLevelRun: the routine ended without completing (its fault is logged above)");
                Faulted = true;
                return;
            }

            if (frame >= MaxFramesPerRoutine)
            {
                Log.Error($"HeadlessLevelRun: a routine did not complete within {MaxFramesPerRoutine} frames");
                Faulted = true;
                return;
            }

            OnFrame?.Invoke(Frames);
            if (_completions != completionsBefore)
            {
                return;
            }

            ZorvTween.Update(FrameLoop.FixedDelta);
            _loop.Tick();
            Frames++;
        }
    }
}
