using System.Globalization;
using Tulvane.Engine.Rendering;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>A level's marker: its number comes from the digits of its id, and the text of its first child shows it.</summary>
public class LevelMarkerViewEditor : LevelViewEditor
{
    public int Number { get; set; }

    public override void SetData(LevelEditorData levelEditorData)
    {
        base.SetData(levelEditorData);
        Number = EditorNumbers.Number(EditorNumbers.Digits(levelEditorData.Id));
    }

    public override void SetNumber()
    {
        if (SceneObject.Children.Count > 0 && SceneObject.Children[0].GetComponent<WorldText>() is { } text)
        {
            text.Text = Number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override string ObjectName() => "level" + Number.ToString(CultureInfo.InvariantCulture);

    protected override void OnValidate()
    {
        SetVisual();
        SetNumber();
        SceneObject.Name = ObjectName();
    }
}
