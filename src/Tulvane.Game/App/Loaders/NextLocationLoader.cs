/*
 * Wraps one location's load as a loader step: Init must supply the location before Start, and its
 * load-complete event ends the step through Complete, which also calls Clear.
 */
using Tulvane.Map;
using Tulvane.Map.Locations;

namespace Tulvane.App.Loaders;

/// <summary>The first loader's last step: loads the first location and starts its music at once.</summary>
public sealed class NextLocationLoader : Preloader
{
    public Location? Location { get; private set; }

    public void Init(Location location)
    {
        Location = location;
        location.PlayMusic();
    }

    public override void Start(Action callback)
    {
        base.Start(callback);
        // Subscribed before Load, so even a load that finishes inside the call is heard.
        Location!.OnLoadCompleteListeners.Add(OnLoaded);
        Location.Load();
    }

    public override void Clear()
    {
        base.Clear();
        Location?.OnLoadCompleteListeners.Remove(OnLoaded);
        Location = null;
    }

    /// <summary>
    /// Once Complete has run, Clear has dropped the location and the base returns 1.
    /// </summary>
    public override float CalcProgress() => Location != null ? Location.GetLoadingProgress() : base.CalcProgress();

    private void OnLoaded() => Complete();
}
