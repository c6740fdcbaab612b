using System.Numerics;

namespace Tulvane.Engine.Input;

/// <summary>One pointer this frame: its id, screen position (pixels, y up), movement since the last frame and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
