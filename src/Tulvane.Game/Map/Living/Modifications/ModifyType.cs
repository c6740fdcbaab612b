namespace Tulvane.Map.Living.Modifications;

/// <summary>When a map modification is chosen: when its trigger view arrives on the map, or when it leaves.</summary>
public enum ModifyType
{
    Appear = 0,
    Disappear = 1,
}
