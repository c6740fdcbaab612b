using System.Globalization;
using System.Numerics;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.LevelPlayer;

/// <summary>
/// The player's own plain read-out down the left edge, beside the field: the level and seed, the moves left, the
/// score, the turns played and one line per goal with its count left. A line is rebuilt only when it changed.
/// </summary>
public sealed class LevelOverlay
{
    private const int MaxLines = 9;

    private readonly WorldText[] _lines = new WorldText[MaxLines];
    private readonly string[] _shown = new string[MaxLines];
    private readonly StringBuilder _text = new();

    public LevelOverlay(SceneObject root)
    {
        root.Transform.LocalPosition = new Vector3(-5.55f, 3.0f, 0f);
        for (var k = 0; k < MaxLines; k++)
        {
            _lines[k] = Text(root, "Line" + k, -0.3f * k, k == 0 ? 22f : 18f);
            _shown[k] = string.Empty;
        }
    }

    public void SetLevel(Match3LevelData level, int seed) =>
        Show(0, _text.Clear().Append(level.Name).Append("  seed ").Append(seed.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Redraws the lines that changed.</summary>
    public void Refresh(FieldLogic logic, int turns)
    {
        var field = logic.Field;
        Show(1, _text.Clear().Append("moves ").Append(field.Steps.CountLeft));
        Show(2, _text.Clear().Append("score ").Append(field.FieldScore.Score));
        Show(3, _text.Clear().Append("turns ").Append(turns).Append(logic.Won ? "  won" : logic.Lost ? "  lost" : string.Empty));
        var line = 4;
        foreach (var task in field.FieldTasks.AllTasks)
        {
            if (line < MaxLines)
            {
                Show(line++, _text.Clear().Append(task.Type).Append(' ').Append(task.CountLeft));
            }
        }

        while (line < MaxLines)
        {
            Show(line++, _text.Clear());
        }
    }

    private void Show(int line, StringBuilder text)
    {
        if (!text.Equals(_shown[line]))
        {
            _shown[line] = text.ToString();
            _lines[line].Text = _shown[line];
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
