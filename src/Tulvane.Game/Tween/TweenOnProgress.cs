namespace Tulvane.Tween;

/// <summary>Hands the eased progress to a callback at every step of its timer (<see cref="ZorvTween.DoProgress"/>).</summary>
public sealed class TweenOnProgress : Tween
{
    private static readonly Stack<TweenOnProgress> Pool = new();

    private TweenOnProgress()
    {
    }

    public Action<float>? OnProgress { get; private set; }

    public static TweenOnProgress Create(Action<float> onProgress)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenOnProgress();
        tween.Revive();
        tween.OnProgress = onProgress;
        return tween;
    }

    public override void Update(float progress) => OnProgress?.Invoke(progress);

    protected override void ReturnToPool()
    {
        OnProgress = null;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();
}
