using System.Globalization;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>A chest on the map: numbered by the digits of its id and named "bonusLevel_" with the number.</summary>
public sealed class LevelChestViewEditor : LevelViewEditor
{
    public int Number { get; set; }

    public override void SetData(LevelEditorData levelEditorData)
    {
        base.SetData(levelEditorData);
        Number = EditorNumbers.Number(EditorNumbers.Digits(levelEditorData.Id));
    }

    public override string ObjectName() => "bonusLevel_" + Number.ToString(CultureInfo.InvariantCulture);

    protected override void OnValidate() => SceneObject.Name = ObjectName();
}
