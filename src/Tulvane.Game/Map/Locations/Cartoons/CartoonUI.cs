using Tulvane.Engine.Scene;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>A built comic: the body's object, its child "Content" that holds the slides, and the slides in order.</summary>
public sealed record CartoonUI(SceneObject GameObject, Transform ContentTransform, IReadOnlyList<CartoonSlideUI> Slides);
