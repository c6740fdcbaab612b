using Tulvane.Engine.Scene;

namespace Tulvane.Resources;

/// <summary>
/// A component that only hosts routines: the start-up puts one on the main object and hands it to
/// <c>Res.Init</c>, and the loading routines run on it, stepped once per frame. Any component will do; this one
/// exists for hosts and tests that have no other.
/// </summary>
public sealed class ResRoutineHost : Component
{
}
