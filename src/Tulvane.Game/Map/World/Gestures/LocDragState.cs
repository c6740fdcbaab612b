using System.Numerics;

namespace Tulvane.Map.World.Gestures;

/// <summary>One sample of a drag: the engine's time in seconds, the pointer's screen position and the camera's position.</summary>
public readonly record struct LocDragState(float Time, Vector2 MousePosition, Vector3 CameraPosition);
