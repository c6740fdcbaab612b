/*
 * Shows two lines of text under one scene object, a title and a status line. The driver calls
 * SetLevel once when the level starts and Refresh on its later frames. Refresh compares the new
 * values with the last ones shown, so a frame that changes nothing returns before any text is
 * built.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.LevelPlayer;

/// <summary>The player's own plain read-out in the top-left corner: the level, the seed, the moves left, the turns played and the level's goals.</summary>
public sealed class LevelOverlay
{
    private readonly WorldText _title;
    private readonly WorldText _status;
    private readonly StringBuilder _line = new();
    private int _shownMoves = -1;
    /// <summary>
    /// Starts at -1, which a turn count from 0 up cannot equal, so the first refresh writes the
    /// status.
    /// </summary>
    private int _shownTurns = -1;
    private string _result = string.Empty;

    public LevelOverlay(SceneObject root)
    {
        root.Transform.LocalPosition = new Vector3(-5.6f, 3.05f, 0f);
        _title = Text(root, "Title", 0f, 22f);
        _status = Text(root, "Status", -0.32f, 18f);
    }

    public void SetLevel(Match3LevelData level, int seed)
    {
        var goals = new StringBuilder();
        foreach (var task in level.Tasks)
        {
            // An empty builder marks the first task: two tasks give "  goals: A x5, B x3", and a
            // level without tasks adds nothing to the title.
            goals.Append(goals.Length == 0 ? "  goals: " : ", ").Append(task.Type).Append(" x").Append(task.Count.ToString(CultureInfo.InvariantCulture));
        }

        _title.Text = string.Create(CultureInfo.InvariantCulture, $"{level.Name}  seed {seed}{goals}");
    }

    public void Refresh(FieldLogic? logic, int turns)
    {
        if (logic == null)
        {
            return;
        }

        var moves = logic.Field.Steps.CountLeft;
        var result = logic.Won ? "  won" : logic.Lost ? "  lost" : string.Empty;
        if (moves == _shownMoves && turns == _shownTurns && result == _result)
        {
            return;
        }

        _shownMoves = moves;
        _shownTurns = turns;
        _result = result;
        // The result carries its own leading spaces, so the line reads "moves 12   turns 3" in
        // play and gains "  won" at the end.
        _line.Clear().Append("moves ").Append(moves.ToString(CultureInfo.InvariantCulture)).Append("   turns ").Append(turns.ToString(CultureInfo.InvariantCulture)).Append(result);
        _status.Text = _line.ToString();
    }

    private static WorldText Text(SceneObject root, string name, float y, float size)
    {
        var go = new SceneObject(name, root);
        // Relative to the root, so moving the root carries both lines along.
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var text = go.AddComponent<WorldText>();
        text.FontSize = size;
        text.Color = new Color(1f, 0.98f, 0.92f);
        text.SortingLayerName = "Overlay";
        text.Alignment = Engine.Text.HorizontalTextAlignment.Left;
        return text;
    }
}
