/*
 * Fades the overlay's visuals together while keeping their relative opacities. Init gathers them
 * from the presenter's model, view and characters and records each one's own opacity, then
 * ChangeAlpha scales those records. Visuals created after Init stay out until it runs again, so
 * TutorialPresenter.Show calls it once loading has ended.
 */
namespace Tulvane.Story.Tutorials.Presenter;

/// <summary>Every visual that fades with the overlay, each at the group's opacity times its own template opacity.</summary>
public sealed class TransparentGroup
{
    private readonly List<ITransparent> _children = new();
    /// <summary>
    /// Runs parallel to _children: entry i is the opacity of child i, so both lists are filled and
    /// cleared together.
    /// </summary>
    private readonly List<float> _childrenAlphas = new();

    public TransparentGroup(TutorialPresenter presenter)
    {
        TutorialPresenter = presenter;
    }

    public IReadOnlyList<ITransparent> Children => _children;

    public IReadOnlyList<float> ChildrenAlphas => _childrenAlphas;

    public TutorialPresenter TutorialPresenter { get; }

    public float Alpha { get; private set; }

    /// <summary>Collects the visuals: each area's picture (custom areas) and arrow, the shadow, then the characters.</summary>
    public void Init()
    {
        Alpha = 0f;
        _children.Clear();
        _childrenAlphas.Clear();
        foreach (var area in TutorialPresenter.Model.Areas)
        {
            if (area.AreaView is { } view)
            {
                _children.Add(view);
            }

            if (area.ArrowPresenter?.View is { } arrow)
            {
                _children.Add(arrow);
            }
        }

        if (TutorialPresenter.View.Shadow is { } shadow)
        {
            _children.Add(shadow);
        }

        foreach (var character in TutorialPresenter.Characters.Characters)
        {
            if (character.CharacterView is { } view)
            {
                _children.Add(view);
            }
        }

        foreach (var child in _children)
        {
            _childrenAlphas.Add(child.GetTransparency());
        }
    }

    public void ChangeAlpha(float alpha)
    {
        Alpha = alpha;
        for (var i = 0; i < _children.Count; i++)
        {
            // Multiplies the recorded opacity, not the current one, so repeated calls don't
            // compound: a shadow of 0.8 at a group opacity of 0.5 gets 0.4.
            _children[i].SetTransparency(alpha * _childrenAlphas[i]);
        }
    }

    /// <summary>
    /// Only lets go of the visuals; their opacity stays as it was.
    /// </summary>
    public void Reset()
    {
        _children.Clear();
        _childrenAlphas.Clear();
        Alpha = 0f;
    }

    public void Clear() => Reset();
}
