using System.Numerics;
using Tulvane.Engine.Rendering;

namespace Tulvane.Map.Locations;

/// <summary>The load screen's bar: a sliced sprite whose width grows from <see cref="MinX"/> to its full width.</summary>
public sealed class LoadScreenBar
{
    public const float MinX = 0.35f;

    private readonly SpriteRenderer _renderer;

    public LoadScreenBar(SpriteRenderer renderer)
    {
        _renderer = renderer;
        MaxX = renderer.Size.X;
        SetProgress(0f);
    }

    public float MaxX { get; }

    public float Progress { get; private set; }

    public void SetProgress(float progress)
    {
        Progress = progress;
        _renderer.Size = new Vector2(MinX + ((MaxX - MinX) * progress), _renderer.Size.Y);
    }
}
