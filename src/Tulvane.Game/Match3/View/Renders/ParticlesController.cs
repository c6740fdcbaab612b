using Tulvane.Engine.Particles;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Renders;

/// <summary>
/// Plays the particle systems of a view's subtree together and, for a timed play, calls back after the longest of
/// them ((duration + start delay) × simulation speed). Made from a transform in a view's construction and kept
/// with the view; the completion timer runs in the <see cref="ZorvTweenGroup.Match3"/> group.
/// </summary>
public sealed class ParticlesController
{
    private readonly List<ParticleSystem> _systems = new();
    private Action? _onComplete;
    private Action? _onTimerComplete;

    public ParticlesController(Transform transform)
    {
        Transform = transform;
        SortingGroup = transform.SceneObject.GetComponent<SortingGroup>();
        Collect(transform.SceneObject);
        foreach (var system in _systems)
        {
            TotalDuration = Math.Max(TotalDuration, (system.Duration + system.StartDelay) * system.SimulationSpeed);
        }
    }

    public Transform Transform { get; }

    public SceneObject GameObject => Transform.SceneObject;

    public SortingGroup? SortingGroup { get; }

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public int SystemsCount => _systems.Count;

    public float TotalDuration { get; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>Plays the first system with its children, then every system by itself.</summary>
    public void Play()
    {
        if (_systems.Count == 0)
        {
            return;
        }

        _systems[0].Play(true);
        foreach (var system in _systems)
        {
            system.Play(false);
        }
    }

    /// <summary>Plays and calls <paramref name="onComplete"/> after <see cref="TotalDuration"/>.</summary>
    public void Play(Action onComplete)
    {
        Tween?.Kill();
        Tween = ZorvTween.Create(ZorvTweenGroup.Match3);
        _onComplete = onComplete;
        Tween.DoAfter(_onTimerComplete ??= OnTimerComplete, TotalDuration);
        Play();
    }

    /// <summary>Stops the emission (live particles finish) and drops a pending completion without calling it.</summary>
    public void Stop()
    {
        if (_systems.Count > 0)
        {
            _systems[0].Stop(true);
        }

        Tween?.Kill();
        Tween = null;
        _onComplete = null;
    }

    public void Clear() => Stop();

    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <exception cref="InvalidOperationException">The transform carries no sorting group.</exception>
    public void SetOrderInLayer(int order)
    {
        if (SortingGroup == null)
        {
            throw new InvalidOperationException($"ParticlesController.SetOrderInLayer: {GameObject.Name} has no SortingGroup");
        }

        SortingGroup.SortingOrder = order;
    }

    private void OnTimerComplete()
    {
        var callback = _onComplete;
        _onComplete = null;
        Tween?.Kill();
        Tween = null;
        callback?.Invoke();
    }

    private void Collect(SceneObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.GetComponent<ParticleSystem>() is { } system)
        {
            _systems.Add(system);
        }

        for (var k = 0; k < go.ChildCount; k++)
        {
            Collect(go.GetChild(k));
        }
    }
}
