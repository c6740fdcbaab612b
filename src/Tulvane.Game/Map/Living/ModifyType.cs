namespace Tulvane.Map.Living;

/// <summary>When a map modification is chosen: when its trigger view arrives on the map, or when it leaves.</summary>
public enum ModifyType
{
    Appear = 0,
    Disappear = 1,
}
