using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Resources;
using Tulvane.Ui.Effects;

namespace Tulvane.Map.World.Views;

/// <summary>
/// An invisible area of the map with a mask sprite (resource id = the view's id) over it. A tap (a press and a
/// release at exactly the same map position, strictly inside the area) on a mask pixel whose red component is 0
/// plays the locked-area message at the tapped point. The mask's top-left corner lies on the view's position and its
/// width spans the area's width; rows count upward from its bottom row. It draws nothing; while shown it listens to
/// the map's touch source.
/// </summary>
public sealed class LocViewLockedArea : LocView
{
    private readonly Action<Vector2> _onPointerDown;
    private readonly Action<Vector2> _onPointerUp;
    private LocTouch? _listening;

    public LocViewLockedArea()
    {
        _onPointerDown = OnPointerDown;
        _onPointerUp = OnPointerUp;
    }

    public Texture? Texture { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>Map pixels per mask pixel: the area's width times 100 over the mask's width.</summary>
    public float ResolutionDifference { get; private set; }

    public Vector2 MouseDownPosition { get; private set; }

    public override List<string> GetIdsToLoad() => new() { Id };

    public override void AddToParent(SceneObject parent)
    {
        SetMask(Res.Sprites.Find(Id)?.Texture);
        _listening = LocTouch;
        if (_listening != null)
        {
            _listening.OnPointerDownListeners.Add(_onPointerDown);
            _listening.OnPointerUpListeners.Add(_onPointerUp);
        }
    }

    /// <summary>Takes <paramref name="mask"/> as the area's mask and sizes its pixels against the area.</summary>
    public void SetMask(Texture? mask)
    {
        Texture = mask;
        ResolutionDifference = mask == null || mask.Width == 0 ? 0f : Area.Width * 100f / mask.Width;
    }

    public override void RemoveFromParent()
    {
        if (_listening != null)
        {
            _listening.OnPointerDownListeners.Remove(_onPointerDown);
            _listening.OnPointerUpListeners.Remove(_onPointerUp);
            _listening = null;
        }

        PointerDown = false;
    }

    public void OnPointerDown(Vector2 pos)
    {
        if (LockedAreaEffect.IsPlaying())
        {
            return;
        }

        if (Area.Contains(pos.X, pos.Y))
        {
            MouseDownPosition = pos;
            PointerDown = true;
        }
    }

    public void OnPointerUp(Vector2 pos)
    {
        if (PointerDown && Area.Contains(pos.X, pos.Y) && pos == MouseDownPosition && IsLocked(pos))
        {
            LockedAreaEffect.Play(pos);
        }

        PointerDown = false;
    }

    /// <summary>The mask pixel under map position <paramref name="pos"/> (clamped to the mask) has no red; a mask whose pixels cannot be read counts as open.</summary>
    public bool IsLocked(Vector2 pos)
    {
        var (column, row) = MaskPixel(pos);
        var pixels = Texture?.Pixels;
        if (pixels == null)
        {
            return false;
        }

        column = Math.Clamp(column, 0, Texture!.Width - 1);
        row = Math.Clamp(row, 0, Texture.Height - 1);
        return !(pixels.GetPixel(column, row).R > 0f);
    }

    /// <summary>The mask column and row (from the bottom row) under <paramref name="pos"/>, cut toward zero.</summary>
    public (int Column, int Row) MaskPixel(Vector2 pos)
    {
        if (Texture == null || ResolutionDifference == 0f)
        {
            return (0, 0);
        }

        var column = (int)((pos.X - Position.X) * 100f / ResolutionDifference);
        var row = (int)((pos.Y - Position.Y) * 100f / ResolutionDifference + Texture.Height);
        return (column, row);
    }
}
