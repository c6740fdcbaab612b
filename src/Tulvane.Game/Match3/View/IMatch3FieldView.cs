using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.View.Assistants;

namespace Tulvane.Match3.View;

/// <summary>
/// What the level host asks of the field's display besides the effects: the component that steps the driver's
/// routines, the level's start and end, and where the cells stand in the world.
/// </summary>
public interface IMatch3FieldView : IFieldView
{
    /// <summary>The scene component on which the level driver's routines run.</summary>
    Component RoutineHost { get; }

    /// <summary>The interface bridge the counter effects talk to; set by the level host.</summary>
    IUIBridge? UIBridge { get; set; }

    /// <summary>Keeps the sound assistant and selects the view skin by name (null: the default skin).</summary>
    void Init(SoundAssistant soundAssistant, string? skin);

    /// <summary>Sets the field's scale back to 1 and shows it.</summary>
    void ResetField();

    /// <summary>Shrinks the field away after a win.</summary>
    void HideField();

    /// <summary>The world position of the centre of the view of cell (i, j).</summary>
    Vector2 GetCellWorldPosition(int i, int j);

    /// <summary>
    /// The drawn field the host's assistants select, hint and animate on; null for a display that draws nothing
    /// (the assistants then keep their rules and show nothing).
    /// </summary>
    FieldView? DrawnView { get; }
}
