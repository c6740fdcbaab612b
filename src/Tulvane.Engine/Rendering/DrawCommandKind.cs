namespace Tulvane.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured quad.</summary>
    Quad = 0,

    /// <summary>A run of text drawn by the backend's font service.</summary>
    Text = 1,
}
