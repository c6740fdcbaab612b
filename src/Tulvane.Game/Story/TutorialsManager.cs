namespace Tulvane.Story;

/// <summary>The tutorials.</summary>
public sealed class TutorialsManager
{
    public bool Initialized { get; private set; }

    public bool Active => false;

    /// <summary>Called once when the game starts.</summary>
    public void Init() => Initialized = true;
}
