using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// The scene component on which the level driver's routines run (the field view's object carries it): the engine
/// steps them once per frame after the updates; starting one runs its first step inside the call.
/// </summary>
public sealed class FieldRoutineHost : Component
{
}
