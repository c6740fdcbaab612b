using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>
/// The base of the map's tables in the editor scenes, placed from a <see cref="TablesData"/> in pixels (100 a unit, y
/// growing downwards). <see cref="SceneName"/> is the editor scene the table stands in; the editor calls
/// <see cref="Validate"/> after a designer changes the component. No path of the game creates these components.
/// </summary>
public abstract class TableViewEditor : Component
{
    /// <summary>The name of the editor scene, such as "GdNightMapEditor"; the scene type follows from it.</summary>
    public string SceneName { get; set; } = string.Empty;

    /// <summary>Places the table at (X / 100, −Y / 100 minus the parent's local y).</summary>
    public virtual void SetPosition(TablesData tableEditorData)
    {
        var parentY = SceneObject.Parent?.Transform.LocalPosition.Y ?? 0f;
        Transform.LocalPosition = new Vector3(tableEditorData.X / 100f, (-tableEditorData.Y / 100f) - parentY, 0f);
    }

    /// <summary>Names the object by the record's id.</summary>
    public virtual void SetData(TablesData tableEditorData) => SceneObject.Name = tableEditorData.Id;

    public virtual void SetVisual()
    {
    }

    /// <summary>Names <paramref name="viewObject"/> by the record's id and makes it a child of the first background whose vertical span holds −Y / 100.</summary>
    public void SetParent(TablesData tableEditorData, SceneObject viewObject, IReadOnlyList<SceneObject> allSceneBackgrounds)
    {
        viewObject.Name = tableEditorData.Id;
        if (EditorNumbers.BackgroundHolding(-tableEditorData.Y / 100.0, allSceneBackgrounds) is { } background)
        {
            viewObject.SetParent(background);
        }
    }

    /// <summary>The editor's check after a change; an inactive table does nothing.</summary>
    public void Validate()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            OnValidate();
        }
    }

    protected abstract void OnValidate();
}
