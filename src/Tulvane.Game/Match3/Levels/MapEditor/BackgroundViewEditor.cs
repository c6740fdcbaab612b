using Tulvane.Engine.Events;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>A background texture of the map in the editor; its box collider gives its size, and level markers and tables find their parent by it.</summary>
public sealed class BackgroundViewEditor : LocViewEditor
{
    public override string GetViewType() => "texture";

    public override bool GetFlip() => false;

    public override double GetX() => EditorNumbers.Round(Transform.LocalPosition.X, 2);

    public override double GetY() => EditorNumbers.Round(Transform.LocalPosition.Y, 3);

    public override double GetOffsetX() => 0;

    public override double GetOffsetY() => 0;

    public override double GetWidth() => EditorNumbers.Round(GetComponent<BoxCollider2D>()?.Size.X ?? 0f, 2);

    public override double GetHeight() => EditorNumbers.Round(GetComponent<BoxCollider2D>()?.Size.Y ?? 0f, 2);

    public override string GetParent() => string.Empty;
}
