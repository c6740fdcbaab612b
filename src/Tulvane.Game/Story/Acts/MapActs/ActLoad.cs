/*
 * Picks the views for the batch that ActLoadViews runs: the base Start creates the loader, calls
 * AddViews here, then starts loading, so the kept record's ids are looked up afresh on each run.
 */
using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Loads the resources of its views (the record's <c>View</c>, then <c>Views</c>); unknown views are logged and skipped.</summary>
public sealed class ActLoad : ActLoadViews
{
    /// <summary>The act's record.</summary>
    public ActJson Data { get; private set; } = new();

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Data = json;
    }

    protected override void AddViews(IActsMap map)
    {
        if (!string.IsNullOrEmpty(Data.View))
        {
            AddView(map, Data.View);
        }

        var views = Data.Views;
        if (views == null)
        {
            return;
        }

        for (var i = 0; i < views.Count; i++)
        {
            AddView(map, views[i]);
        }
    }

    private void AddView(IActsMap map, string id)
    {
        // A map without a world also gives null here, so each id is then logged as unknown and the
        // batch stays empty.
        var view = map.World?.FindView(id);
        if (view == null)
        {
            LogUnknownView("ActLoad: cant find view:", id);
            return;
        }

        Log.Message("ActLoad Load " + id);
        Add(view);
    }
}
