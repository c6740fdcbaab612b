namespace Tulvane.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed in front of <see cref="Canvas.WorldCamera"/> and sorted with the world by its sorting layer and order.</summary>
    ScreenSpaceCamera = 1,
}
