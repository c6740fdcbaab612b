using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Core;

/// <summary>The active world's drawable size in pixels.</summary>
public static class Screen
{
    public static float Width => World.Active.ScreenSize.X;

    public static float Height => World.Active.ScreenSize.Y;
}
