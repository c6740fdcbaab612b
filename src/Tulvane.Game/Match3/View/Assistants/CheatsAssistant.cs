using Tulvane.Engine.Core;
using Tulvane.Engine.Input;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Reads the developers' keys once a frame for the level host: W wins, L loses (the modifiers choose the losing
/// type), R restarts, F reshuffles, X logs the running effects, keypad minus and plus slow the game to a fifth
/// and back. Nothing acts outside a development build.
/// </summary>
public sealed class CheatsAssistant
{
    public const float SlowTimeScale = 0.2f;

    private readonly Func<bool> _isDevelopmentBuild;

    /// <param name="field">The field the keys act on.</param>
    /// <param name="isDevelopmentBuild">Whether the keys act; asked every frame.</param>
    public CheatsAssistant(Field field, Func<bool> isDevelopmentBuild)
    {
        Field = field;
        _isDevelopmentBuild = isDevelopmentBuild;
    }

    public Field Field { get; }

    public ListenerList OnRestartListeners { get; } = new();

    public ListenerList OnWinListeners { get; } = new();

    public ListenerList<LosingType> OnLoseListeners { get; } = new();

    public ListenerList OnReshuffleListeners { get; } = new();

    /// <summary>The losing type of the L key for the modifiers held.</summary>
    public static LosingType LosingTypeFor(bool shift, bool ctrl, bool alt) => (shift, ctrl, alt) switch
    {
        (false, false, false) => LosingType.NoSteps,
        (true, false, false) => LosingType.PetardExploded,
        (false, true, false) => LosingType.NotEnoughHearts,
        (false, false, true) => LosingType.NoAvailableTurns,
        (true, true, false) => LosingType.NoBalloons,
        (true, false, true) => LosingType.BalloonBoom,
        _ => LosingType.None,
    };

    public void Update()
    {
        if (!_isDevelopmentBuild() || InputField.Focused != null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.R))
        {
            OnRestartListeners.Raise();
        }

        if (Input.GetKeyDown(Key.W))
        {
            OnWinListeners.Raise();
        }

        if (Input.GetKeyDown(Key.L))
        {
            var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
            var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
            OnLoseListeners.Raise(LosingTypeFor(shift, ctrl, alt));
        }

        if (Input.GetKeyDown(Key.F))
        {
            OnReshuffleListeners.Raise();
        }

        if (Input.GetKeyDown(Key.X) && Field.View is { } view)
        {
            Log.Message($"Match-3 effects: playing {view.Effects.Playing}, alive {view.Effects.HasAliveEffects}");
        }

        if (Input.GetKeyDown(Key.Subtract))
        {
            Time.TimeScale = SlowTimeScale;
        }

        if (Input.GetKeyDown(Key.Add))
        {
            Time.TimeScale = 1f;
        }
    }
}
