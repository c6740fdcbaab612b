using Tulvane.Engine.Scene;

namespace Tulvane.Map.World.Views;

/// <summary>A placeholder with an area and a position but no picture: always loaded, never a scene object. Other views may be placed relative to it and the camera pointed at it.</summary>
public sealed class LocViewEmpty : LocView
{
    public override bool Loaded => true;

    public override void SetFile()
    {
    }

    public override void AddToParent(SceneObject parent)
    {
    }

    public override void RemoveFromParent()
    {
    }
}
