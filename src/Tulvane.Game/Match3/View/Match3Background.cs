using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Match3.View;

/// <summary>
/// A background sprite behind the field that can be darkened and that can tell whether a press fell on it alone.
/// Whoever owns the background object calls <see cref="Init"/> with it and <see cref="Kill"/> when done; the object
/// stays its owner's. The darkening runs on a tween of the match-3 group, so it pauses with the field.
/// </summary>
public sealed class Match3Background
{
    /// <summary>Seconds a change of darkness takes.</summary>
    public const float Duration = 0.5f;

    /// <summary>The depth of a background given a sprite: behind everything of the field.</summary>
    public const int SortingOrder = -50;

    /// <summary>The depth, in front of the main camera, at which a press is taken into the world.</summary>
    public const float PressDepth = 5f;

    /// <summary>The scene's main camera, which draws the field (the game scene names it so).</summary>
    public const string MainCameraName = "Camera";

    private readonly List<Collider2D> _colliders = new();
    private Action<float>? _setColor;

    public SceneObject? Background { get; private set; }

    public SpriteRenderer? SpriteRenderer { get; private set; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>Keeps the background object and its sprite renderer and takes a tween.</summary>
    public void Init(SceneObject background)
    {
        Background = background;
        SpriteRenderer = background.GetComponent<SpriteRenderer>();
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
    }

    /// <summary>Forgets the object and its renderer and kills the tween; the object itself is left alone.</summary>
    public void Kill()
    {
        Background = null;
        SpriteRenderer = null;
        Tween?.Kill();
        Tween = null;
    }

    /// <summary>Shows <paramref name="sprite"/> at full brightness behind the field.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (SpriteRenderer is not { } renderer)
        {
            return;
        }

        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        SetColor(1f);
    }

    public Sprite? GetSprite() => SpriteRenderer?.Sprite;

    /// <summary>The brightness: colour (value, value, value) at full alpha.</summary>
    public void SetColor(float value)
    {
        if (SpriteRenderer is { } renderer)
        {
            renderer.Color = new Color(value, value, value, 1f);
        }
    }

    public void SetLocalScale(Vector2 scale)
    {
        if (Background is { } background)
        {
            background.Transform.LocalScale = new Vector3(scale.X, scale.Y, 0f);
        }
    }

    /// <summary>Turns the brightness from where it is now to 1 − <paramref name="value"/> over <see cref="Duration"/>, evenly.</summary>
    public void ChangeDark(float value)
    {
        if (SpriteRenderer is not { } renderer || Tween is not { } tween)
        {
            return;
        }

        tween.Reset();
        tween.FromTo(_setColor ??= SetColor, renderer.Color.R, 1f - value, Duration);
    }

    /// <summary>
    /// True when the primary button went down this frame and exactly one active 2D collider lies under the pointer
    /// (taken into the world by the main camera at <see cref="PressDepth"/>), and it is the background's.
    /// </summary>
    public bool ClickOnlyMe()
    {
        if (Background is not { } background || !Input.GetMouseButtonDown(0))
        {
            return false;
        }

        var world = World.Active;
        var camera = world.FindObject(MainCameraName)?.GetComponent<Camera>();
        if (camera is null)
        {
            return false;
        }

        var screen = Input.MousePosition;
        var point = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, PressDepth));
        var at = new Vector2(point.X, point.Y);
        Collider2D? only = null;
        var count = 0;
        foreach (var root in world.Roots)
        {
            _colliders.Clear();
            root.GetComponentsInChildren(_colliders);
            for (var k = 0; k < _colliders.Count; k++)
            {
                if (_colliders[k].IsActiveAndEnabled && _colliders[k].OverlapPoint(at))
                {
                    only = _colliders[k];
                    count++;
                }
            }
        }

        _colliders.Clear();
        return count == 1 && only!.SceneObject == background;
    }
}
