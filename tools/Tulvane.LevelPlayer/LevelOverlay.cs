using System.Globalization;
using System.Numerics;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.LevelPlayer;

/// <summary>The player's own plain read-out in the top-left corner: the level and seed, then the moves left, the score, the goals left and the turns played.</summary>
public sealed class LevelOverlay
{
    private readonly WorldText _title;
    private readonly WorldText _status;
    private readonly StringBuilder _line = new();
    private string _shown = string.Empty;

    public LevelOverlay(SceneObject root)
    {
        root.Transform.LocalPosition = new Vector3(-5.6f, 3.05f, 0f);
        _title = Text(root, "Title", 0f, 22f);
        _status = Text(root, "Status", -0.32f, 18f);
    }

    public void SetLevel(Match3LevelData level, int seed) =>
        _title.Text = string.Create(CultureInfo.InvariantCulture, $"{level.Name}  seed {seed}");

    /// <summary>Redraws the status line when it changed (once per frame at most; the text is rebuilt only then).</summary>
    public void Refresh(FieldLogic logic, int turns)
    {
        var field = logic.Field;
        _line.Clear();
        _line.Append("moves ").Append(field.Steps.CountLeft).Append("   score ").Append(field.FieldScore.Score).Append("   goals");
        foreach (var task in field.FieldTasks.AllTasks)
        {
            _line.Append(' ').Append(task.Type).Append(' ').Append(task.CountLeft);
        }

        _line.Append("   turns ").Append(turns).Append(logic.Won ? "   won" : logic.Lost ? "   lost" : string.Empty);
        if (!_line.Equals(_shown))
        {
            _shown = _line.ToString();
            _status.Text = _shown;
        }
    }

    private static WorldText Text(SceneObject root, string name, float y, float size)
    {
        var go = new SceneObject(name, root);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var text = go.AddComponent<WorldText>();
        text.FontSize = size;
        text.Color = new Color(1f, 0.98f, 0.92f);
        text.SortingLayerName = "Overlay";
        text.Alignment = Engine.Text.HorizontalTextAlignment.Left;
        return text;
    }
}
