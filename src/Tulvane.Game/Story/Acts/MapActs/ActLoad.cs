using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Loads the resources of its views (the record's <c>View</c>, then <c>Views</c>) in one batch and completes when the
/// batch completes, loaded or not; unknown views are logged and skipped. Its end marks the map world changed, so
/// the next update draws what was loaded.
/// </summary>
public sealed class ActLoad : Act
{
    private readonly Action _complete;

    public ActLoad() => _complete = Complete;

    /// <summary>The act's record.</summary>
    public ActJson Data { get; private set; } = new();

    public ResLoader? Loader { get; private set; }

    /// <summary>The views the batch loads.</summary>
    public List<LocView> LocViews { get; } = new();

    public IActsMap? Location { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Data = json;
    }

    public override void Start()
    {
        base.Start();
        Log.Message("ActLoad Start");
        var loader = ResLoader.Create();
        Loader = loader;
        LocViews.Clear();
        Location = ActsTargets.Map;
        if (!string.IsNullOrEmpty(Data.View))
        {
            AddView(loader, Data.View);
        }

        var views = Data.Views;
        if (views != null)
        {
            for (var i = 0; i < views.Count; i++)
            {
                AddView(loader, views[i]);
            }
        }

        loader.Load(_complete);
    }

    public override void Stop()
    {
        var loader = Loader;
        Loader = null;
        loader?.Kill();
        Log.Message("ActLoad Stop");
        Location?.World?.MarkChanged();
        base.Stop();
    }

    private void AddView(ResLoader loader, string id)
    {
        var view = Location!.World?.FindView(id);
        if (view == null)
        {
            Log.Error("ActLoad: cant find view:" + id + " location:" + Location.Id.ToString());
            return;
        }

        Log.Message("ActLoad Load " + id);
        loader.Add(view.IdsToLoad);
        LocViews.Add(view);
    }
}
