using Tulvane.Engine.Core;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// The head animations of animated tutorial characters: a name to the queue of clip ids it plays in turn. No file
/// fills it yet; an animated head of an unknown name shows nothing and still loads.
/// </summary>
public static class HeadsAnimations
{
    private static readonly Dictionary<string, string[]> Clips = new(StringComparer.Ordinal);

    static HeadsAnimations() => ProcessState.Register("HeadsAnimations.Clips", Clear);

    public static void Add(string name, IReadOnlyList<string> clipIds) => Clips[name] = clipIds.ToArray();

    /// <summary>The clip ids of <paramref name="name"/>, or none.</summary>
    public static IReadOnlyList<string> Find(string name) => Clips.TryGetValue(name, out var clips) ? clips : Array.Empty<string>();

    public static void Clear() => Clips.Clear();
}
