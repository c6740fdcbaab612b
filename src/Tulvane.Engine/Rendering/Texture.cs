namespace Tulvane.Engine.Rendering;

/// <summary>
/// A picture the backend can draw. The engine knows only its size; the backend keeps its own handle
/// (a GPU texture) in <see cref="BackendHandle"/>. Headless runs leave the handle empty.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? backendHandle = null)
    {
        Name = name;
        Width = width;
        Height = height;
        BackendHandle = backendHandle;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public object? BackendHandle { get; set; }

    /// <summary>The picture's pixels where the backend can read them; none headless.</summary>
    public ITexturePixels? Pixels { get; set; }
}
