using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.View.Renders;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The view of SAND: one background tile chosen by its like neighbours (<see cref="SandTiles"/>) and inner-corner
/// pieces, so sand of equal power joins into one patch. It lies under the chips (101), or on a lift's substrate
/// (203) while its cell holds a lift. Its update and destroy are animated on the view itself; during the first
/// 0.12 s of an update it refuses tile changes, so a neighbour refresh then waits for the update's own redraw.
/// </summary>
public class SandView : ClipItemView
{
    public const float ParticlesDelay = 0.12f;
    public const float ScaleDuration = 0.21f;
    public const float DestroyScale = 1.35f;

    public Sprite?[] Bg1Sprites = Array.Empty<Sprite?>();
    public Sprite?[] Bg2Sprites = Array.Empty<Sprite?>();
    public Sprite?[] CornerSprites = Array.Empty<Sprite?>();

    private readonly SpriteRenderer?[] _corners = new SpriteRenderer?[4];
    private TransformTweenTarget? _bgTarget;
    private Action? _redraw;
    private Action? _showDestroyParticles;
    private Action<float>? _setBgAlpha;
    private Action? _onComplete;
    private Action? _onParticlesDone;

    public SpriteRenderer? BgSprite { get; private set; }

    public Render? BgRender { get; private set; }

    public Vector3 BgStartScale { get; private set; } = Vector3.One;

    public bool CanUpdateSprite { get; private set; } = true;

    protected override ItemModel CreateModel() => new SandModel();

    public override void Construct()
    {
        base.Construct();
        BgSprite = SceneObject.Find("BgSprite")?.GetComponent<SpriteRenderer>();
        BgRender = RendersList.FindRender("BgSprite");
        if (BgSprite != null)
        {
            BgStartScale = BgSprite.Transform.LocalScale;
            _bgTarget = new TransformTweenTarget(BgSprite.Transform);
        }

        string[] names = ["BottomLeftCorner", "BottomRightCorner", "TopRightCorner", "TopLeftCorner"];
        for (var k = 0; k < names.Length; k++)
        {
            _corners[k] = SceneObject.Find(names[k])?.GetComponent<SpriteRenderer>();
        }
    }

    public override void UpdateView()
    {
        UpdateDepth();
        UpdateSprites();
    }

    /// <summary>203 on a lift (its cell view holds a LIFT item view), 101 otherwise; the particles just above.</summary>
    public void UpdateDepth()
    {
        SetOwnDepth(Cell != null && Cell.HasItemView(ItemType.LIFT) ? ViewDepth.LiftsSubstrate : ViewDepth.Sand);
        MoveToOwnDepth();
        ParticlesAboveOwnDepth();
    }

    /// <summary>Draws the tile and corners of the model's masks and power; does nothing while an update holds the tiles.</summary>
    public void UpdateSprites()
    {
        if (!CanUpdateSprite)
        {
            return;
        }

        var model = (SandModel)Item;
        var power = model.Power;
        var set = SandTiles.UsesSecondSet(power) ? Bg2Sprites : Bg1Sprites;
        if (BgSprite != null)
        {
            BgSprite.Sprite = model.Neighbors >= 0 && model.Neighbors < set.Length ? set[model.Neighbors] : null;
        }

        var drawable = PowerLayers.Grouped(power, CornerSprites.Length, 4, nameof(SandView));
        for (var k = 0; k < _corners.Length; k++)
        {
            if (_corners[k] is not { } corner)
            {
                continue;
            }

            var entry = SandTiles.CornerSprite(drawable, model.Neighbors, model.Corners, NeighborMasks.CornerOrder[k]);
            corner.Sprite = entry > 0 && entry < CornerSprites.Length ? CornerSprites[entry] : null;
        }
    }

    /// <summary>
    /// Holds the tiles for 0.12 s, then redraws them and calls <paramref name="onCompleteCritical"/>; the update
    /// particles play at once and <paramref name="onComplete"/> runs after them.
    /// </summary>
    public void PlayUpdateAnim(Action onCompleteCritical, Action onComplete)
    {
        CanUpdateSprite = false;
        var tween = RequireTween();
        tween.Reset(onCompleteCritical);
        tween.DoAfter(_redraw ??= Redraw, ParticlesDelay);
        _onComplete = onComplete;
        ShowParticles(UpdateParticles, _onParticlesDone ??= OnParticlesDone);
    }

    /// <summary>
    /// The single tile grows to 1.35 times and fades out in 0.21 s (then <paramref name="onCompleteCritical"/>); the
    /// destroy particles start 0.12 s in and <paramref name="onComplete"/> runs after them.
    /// </summary>
    public void PlayDestroyAnim(Action onCompleteCritical, Action onComplete)
    {
        EmptyCorners();
        if (BgSprite != null)
        {
            BgSprite.Sprite = Bg1Sprites.Length > 0 ? Bg1Sprites[0] : null;
        }

        var tween = RequireTween();
        tween.Reset(onCompleteCritical);
        _onComplete = onComplete;
        if (_bgTarget != null)
        {
            tween.ScaleFromTo(_bgTarget, new Vector2(BgStartScale.X, BgStartScale.Y), new Vector2(BgStartScale.X * DestroyScale, BgStartScale.Y * DestroyScale), ScaleDuration);
        }

        tween.FromTo(_setBgAlpha ??= SetBgAlpha, 1f, 0f, ScaleDuration);
        tween.DoAfter(_showDestroyParticles ??= ShowDestroyParticles, ParticlesDelay);
    }

    public override void Clear()
    {
        _onComplete = null;
        base.Clear();
        HideParticles(UpdateParticles);
        HideParticles(DestroyParticles);
        EmptyCorners();
        if (BgSprite != null)
        {
            BgSprite.Transform.LocalScale = BgStartScale;
        }

        BgRender?.SetAlpha(1f);
        CanUpdateSprite = true;
    }

    private void Redraw()
    {
        CanUpdateSprite = true;
        UpdateSprites();
    }

    private void ShowDestroyParticles() => ShowParticles(DestroyParticles, _onParticlesDone ??= OnParticlesDone);

    private void SetBgAlpha(float alpha) => BgRender?.SetAlpha(alpha);

    private void OnParticlesDone()
    {
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }

    private void EmptyCorners()
    {
        foreach (var corner in _corners)
        {
            if (corner != null)
            {
                corner.Sprite = null;
            }
        }
    }
}
