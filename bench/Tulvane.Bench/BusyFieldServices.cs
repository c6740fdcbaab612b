using Tulvane.Engine.Scene;

namespace Tulvane.Bench;

/// <summary>Advances the game's core services (the tween engine among them) once a frame, as the game's main object does.</summary>
public sealed class BusyFieldServices : Component
{
    protected override void Update() => Tulvane.App.Game.Update(Engine.Core.Time.DeltaTime);
}
