using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The view of a LIFT: the platform (201), its "Glow" child kept under it at 200 whatever depth the lift gets, and,
/// for a coloured (disposable) lift, the <see cref="DisposableLiftBorderView"/> outlining its group, shown from its
/// first <see cref="UpdateView"/> until it moves or is cleared. <see cref="LiftMoveEffect"/> moves it.
/// </summary>
public class LiftView : ItemView
{
    private DisposableLiftBorderView? _disposableLiftBorder;

    public DisposableLiftBorderView? Border => _disposableLiftBorder;

    public LiftModel LiftModel => (LiftModel)Item;

    protected override ItemModel CreateModel() => new LiftModel();

    public override void Construct()
    {
        base.Construct();
        _disposableLiftBorder = SceneObject.GetComponentInChildren<DisposableLiftBorderView>(includeInactive: true);
        if (_disposableLiftBorder != null)
        {
            // The border draws at its own depths: its renderers leave the lift's list.
            var border = _disposableLiftBorder.SceneObject;
            RendersList.Renders.RemoveAll(render => IsUnder(render.GameObject, border));
            _disposableLiftBorder.SceneObject.SetActive(false);
        }

        if (RendersList.FindRender("Glow") != null)
        {
            MoveChildToDepth("Glow", ViewDepth.LiftsGlowing);
        }
    }

    public override void UpdateView()
    {
        var color = Item.Color;
        if (color != ChipColor.NONE && color != ChipColor.EMITTER)
        {
            ShowDisposableLiftBorder(color);
        }
    }

    public void ShowDisposableLiftBorder(ChipColor color)
    {
        if (_disposableLiftBorder == null)
        {
            return;
        }

        _disposableLiftBorder.LiftView = this;
        _disposableLiftBorder.PreShow();
        _disposableLiftBorder.Color = color;
        _disposableLiftBorder.Neighbors = LiftModel.Neighbors;
        _disposableLiftBorder.Corners = LiftModel.Corners;
        _disposableLiftBorder.UpdateView();
        _disposableLiftBorder.SceneObject.SetActive(true);
    }

    public void HideDisposableLiftBorder()
    {
        if (_disposableLiftBorder == null)
        {
            return;
        }

        _disposableLiftBorder.PreHide();
        _disposableLiftBorder.SceneObject.SetActive(false);
    }

    public void AnimateDisposableBorderGlow() => _disposableLiftBorder?.AnimateHighlight();

    public void StopDisposableBorderGlowAnimation() => _disposableLiftBorder?.StopHighlightAnimation();

    public override void Clear()
    {
        base.Clear();
        if (_disposableLiftBorder != null)
        {
            _disposableLiftBorder.Clear();
            HideDisposableLiftBorder();
        }
    }

    private static bool IsUnder(Tulvane.Engine.Scene.SceneObject go, Tulvane.Engine.Scene.SceneObject root)
    {
        for (var node = go; node != null; node = node.Parent)
        {
            if (ReferenceEquals(node, root))
            {
                return true;
            }
        }

        return false;
    }
}
