/*
 * Keeps the values and areas of the current tutorial. TutorialPresenter.OnDataUpdate copies them
 * from the settings, and its click and hole-cutting code reads ActiveAreas. That list is built on
 * demand and rebuilt after the areas change.
 */
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Presenter;

/// <summary>The values of the tutorial on show and its areas; the active areas are listed on first use.</summary>
public sealed class TutorialModel
{
    private readonly List<AreaPresenter> _areas = new();
    private readonly List<AreaPresenter> _activeAreas = new();
    private bool _activeListed;

    public int Id { get; set; }

    public int NextTutorial { get; set; }

    public StartCondition StartCondition { get; set; }

    public string StartLevel { get; set; } = string.Empty;

    public EndCondition EndCondition { get; set; }

    public float EndTimeout { get; set; }

    public bool CanBeSkipped { get; set; }

    public IReadOnlyList<AreaPresenter> Areas => _areas;

    public IReadOnlyList<AreaPresenter> ActiveAreas
    {
        get
        {
            if (!_activeListed)
            {
                _activeAreas.Clear();
                foreach (var area in _areas)
                {
                    // An area without a model counts as inactive. A change of IsActive after
                    // listing goes unnoticed until AddArea or ClearAreas drops the flag.
                    if (area.AreaModel?.IsActive == true)
                    {
                        _activeAreas.Add(area);
                    }
                }

                _activeListed = true;
            }

            return _activeAreas;
        }
    }

    public void AddArea(AreaPresenter area)
    {
        _areas.Add(area);
        _activeListed = false;
    }

    /// <summary>
    /// Only forgets the areas; TutorialPresenter.Reset destroys them first, while they can still be
    /// reached here.
    /// </summary>
    public void ClearAreas()
    {
        _areas.Clear();
        _activeListed = false;
    }
}
