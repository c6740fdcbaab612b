using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Loads the resources of some map views in one batch and completes when the batch completes, loaded or not. Its
/// end (stop or completion) kills the batch and marks the map world changed, so the next update draws what was
/// loaded. The base of <see cref="ActLoad"/> and <see cref="ActLoadVisibleViews"/>.
/// </summary>
public abstract class ActLoadViews : Act
{
    private readonly Action _complete;

    protected ActLoadViews() => _complete = Complete;

    public ResLoader? Loader { get; private set; }

    /// <summary>The views the batch loads; kept until the next run.</summary>
    public List<LocView> LocViews { get; } = new();

    public IActsMap? Location { get; private set; }

    public override void Start()
    {
        base.Start();
        Log.Message(GetType().Name + " Start");
        Loader = ResLoader.Create();
        LocViews.Clear();
        Location = ActsTargets.Map;
        AddViews(Location);
        Loader.Load(_complete);
    }

    public override void Stop()
    {
        var loader = Loader;
        Loader = null;
        loader?.Kill();
        Log.Message(GetType().Name + " Stop");
        Location?.World?.MarkChanged();
        base.Stop();
    }

    /// <summary>Adds the views to load with <see cref="Add"/>.</summary>
    /// <param name="map">The map the act works on.</param>
    protected abstract void AddViews(IActsMap map);

    /// <summary>Adds the view's resources to the batch and remembers it.</summary>
    /// <param name="view">The view to load.</param>
    protected void Add(LocView view)
    {
        Loader!.Add(view.IdsToLoad);
        LocViews.Add(view);
    }

    /// <summary>Logs a view id the map does not know, as the act's own error line.</summary>
    /// <param name="prefix">The act's message, up to the id.</param>
    /// <param name="id">The unknown id.</param>
    protected void LogUnknownView(string prefix, string id) =>
        Log.Error(prefix + id + " location:" + (Location?.Id.ToString() ?? string.Empty));
}
