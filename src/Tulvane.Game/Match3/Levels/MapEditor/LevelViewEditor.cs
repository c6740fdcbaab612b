using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>
/// The base of the level markers in the editor scenes. The editor's import tool calls <see cref="SetData"/>,
/// <see cref="SetParent"/> and <see cref="SetPosition"/> from a <see cref="LevelEditorData"/>; the editor calls
/// <see cref="Validate"/> after a designer changes the component, which names the marker by its number. No path of
/// the game creates these components.
/// </summary>
public abstract class LevelViewEditor : Component
{
    /// <summary>Does nothing here; markers that show their number override it.</summary>
    public virtual void SetNumber()
    {
    }

    /// <summary>Names the object by the record's id; the markers also take their numbers from its digits.</summary>
    /// <exception cref="FormatException">The id holds too few digits.</exception>
    /// <exception cref="OverflowException">The digits make a number beyond 32 bits.</exception>
    public virtual void SetData(LevelEditorData levelEditorData) => SceneObject.Name = levelEditorData.Id;

    public virtual void SetVisual()
    {
    }

    /// <summary>Places the marker at (X, Y plus the parent's local y).</summary>
    public void SetPosition(LevelEditorData levelEditorData)
    {
        var parentY = SceneObject.Parent?.Transform.LocalPosition.Y ?? 0f;
        Transform.LocalPosition = new Vector3((float)levelEditorData.X, (float)(levelEditorData.Y + parentY), 0f);
    }

    /// <summary>
    /// Names <paramref name="viewObject"/> by the record's id and makes it a child of the first background whose
    /// vertical span holds the record's Y; none leaves its parent as it is.
    /// </summary>
    public void SetParent(LevelEditorData levelEditorData, SceneObject viewObject, IReadOnlyList<SceneObject> allSceneBackgrounds)
    {
        viewObject.Name = levelEditorData.Id;
        if (EditorNumbers.BackgroundHolding(levelEditorData.Y, allSceneBackgrounds) is { } background)
        {
            viewObject.SetParent(background);
        }
    }

    /// <summary>The editor's check after a change: an active marker refreshes its look and number and names itself; an inactive one does nothing.</summary>
    public void Validate()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            OnValidate();
        }
    }

    /// <summary>The name the marker gives its object.</summary>
    public abstract string ObjectName();

    protected abstract void OnValidate();
}
