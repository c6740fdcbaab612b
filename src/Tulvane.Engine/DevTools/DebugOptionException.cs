namespace Tulvane.Engine.DevTools;

/// <summary>What a debug option's member threw, unwrapped from the reflection call.</summary>
public sealed class DebugOptionException : Exception
{
    public DebugOptionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
