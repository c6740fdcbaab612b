namespace Tulvane.Story.Acts.Targets;

/// <summary>A map view with an animation played on demand, as <see cref="MapActs.ActPlayAnim"/> plays it.</summary>
public interface IActsAnimatedView
{
    /// <summary>Plays the animation once; <paramref name="onClipComplete"/> runs when the clip has ended.</summary>
    void PlayAnim(Action onClipComplete);

    /// <summary>Stops the animation without calling back.</summary>
    void StopAnim();
}
