namespace Tulvane.App.Loaders;

/// <summary>One step of the first loader: started with a callback, it completes once.</summary>
public class Preloader
{
    public bool Completed { get; private set; }

    public Action? OnCompleteCallback { get; private set; }

    public virtual void Start(Action callback)
    {
        Completed = false;
        OnCompleteCallback = callback;
    }

    public virtual void Clear() => OnCompleteCallback = null;

    public virtual float CalcProgress() => Completed ? 1f : 0f;

    public void Complete()
    {
        var callback = OnCompleteCallback;
        Clear();
        Completed = true;
        callback?.Invoke();
    }
}
