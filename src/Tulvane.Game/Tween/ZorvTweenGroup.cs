namespace Tulvane.Tween;

/// <summary>The group of a timer. A whole group but <see cref="Default"/> can be paused (<see cref="ZorvTween.PauseGroup"/>).</summary>
public enum ZorvTweenGroup
{
    Default = 0,
    Match3 = 1,
}
