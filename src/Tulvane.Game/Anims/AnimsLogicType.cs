namespace Tulvane.Anims;

/// <summary>The kind of a node of an animation logic tree, written by name in the settings files.</summary>
public enum AnimsLogicType
{
    None = 0,
    Mc = 1,
    Dict = 2,
    Queue = 3,
    Random = 4,
    RandomOne = 5,
    OnClick = 6,
}
