using Tulvane.Anims;
using Tulvane.Engine.Events;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>A looping animated map view in the editor; its box collider gives its size and offset.</summary>
public sealed class AnimInfinViewEditor : LocViewEditor
{
    public List<Anims> Children { get; set; } = new();

    public AnimsLogicType Type { get; set; }

    public string BundleId { get; set; } = string.Empty;

    public override string GetViewType() => "animInfin";

    /// <summary>True when the view is turned about the vertical axis: its y angle, read from 0 to 360 degrees, is above 0.</summary>
    public override bool GetFlip()
    {
        var y = Transform.LocalEulerAngles.Y % 360f;
        return (y < 0f ? y + 360f : y) > 0f;
    }

    public override double GetX() => EditorNumbers.Round(Transform.LocalPosition.X, 3);

    public override double GetY() => EditorNumbers.Round(Transform.LocalPosition.Y, 3);

    public override double GetOffsetX() => EditorNumbers.Round(Box?.Offset.X ?? 0f, 2);

    public override double GetOffsetY() => EditorNumbers.Round(Box?.Offset.Y ?? 0f, 2);

    public override double GetWidth() => EditorNumbers.Round(Box?.Size.X ?? 0f, 2);

    public override double GetHeight() => EditorNumbers.Round(Box?.Size.Y ?? 0f, 2);

    public override string GetParent() => SceneObject.Parent?.Name ?? string.Empty;

    private BoxCollider2D? Box => GetComponent<BoxCollider2D>();
}
