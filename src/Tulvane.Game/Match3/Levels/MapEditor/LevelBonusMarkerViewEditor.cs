using System.Globalization;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>A bonus level's marker: all digits of its id but the last are its number, the last its additional number.</summary>
public sealed class LevelBonusMarkerViewEditor : LevelViewEditor
{
    public int Number { get; set; }

    public int AdditionalNumber { get; set; }

    public override void SetData(LevelEditorData levelEditorData)
    {
        base.SetData(levelEditorData);
        var digits = EditorNumbers.Digits(levelEditorData.Id);
        Number = EditorNumbers.Number(digits.Length > 0 ? digits[..^1] : digits);
        AdditionalNumber = EditorNumbers.Number(digits[^1..]);
    }

    public override string ObjectName() =>
        "bonusLevel" + Number.ToString(CultureInfo.InvariantCulture) + "_" + AdditionalNumber.ToString(CultureInfo.InvariantCulture);

    protected override void OnValidate()
    {
        SetVisual();
        SceneObject.Name = ObjectName();
    }
}
