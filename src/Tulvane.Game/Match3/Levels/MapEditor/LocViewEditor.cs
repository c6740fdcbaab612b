using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>
/// The base of the map views in the editor scenes: each answers the values of its <see cref="MapEditorData"/> for the
/// editor's export tool. No path of the game creates these components.
/// </summary>
public abstract class LocViewEditor : Component
{
    public int Id { get; set; }

    public abstract string GetViewType();

    public abstract bool GetFlip();

    public abstract double GetX();

    public abstract double GetY();

    public abstract double GetOffsetX();

    public abstract double GetOffsetY();

    public abstract double GetWidth();

    public abstract double GetHeight();

    public abstract string GetParent();
}
