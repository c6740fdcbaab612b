namespace Tulvane.Tween;

/// <summary>Calls a callback at every step of its timer, ignoring the progress (<see cref="ZorvTween.DoFunc"/>).</summary>
public sealed class TweenOnUpdate : Tween
{
    private static readonly Stack<TweenOnUpdate> Pool = new();

    private TweenOnUpdate()
    {
    }

    public Action? OnUpdate { get; private set; }

    public static TweenOnUpdate Create(Action onUpdate)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenOnUpdate();
        tween.Revive();
        tween.OnUpdate = onUpdate;
        return tween;
    }

    public override void Update(float progress) => OnUpdate?.Invoke();

    protected override void ReturnToPool()
    {
        OnUpdate = null;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();
}
