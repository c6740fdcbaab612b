using Tulvane.Engine.Audio;
using Tulvane.Engine.Scene;

namespace Tulvane.App.Audio;

/// <summary>
/// The audio sources a device back end plays on, carried by one scene object (the main object). Sources are
/// reused: <see cref="GetEmpty"/> hands out the first that is not playing and makes a new one only when all
/// play. The back end that made the pool owns it and its sources.
/// </summary>
public sealed class AudioSourcesPool
{
    public AudioSourcesPool(SceneObject owner, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(backend);
        Owner = owner;
        Backend = backend;
    }

    /// <summary>The scene object that carries the sources.</summary>
    public SceneObject Owner { get; }

    public IAudioBackend Backend { get; }

    public List<AudioSource> Sources { get; } = new();

    /// <summary>The first source that is not playing, or a new one appended to <see cref="Sources"/>.</summary>
    public AudioSource GetEmpty()
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            if (!Sources[i].IsPlaying)
            {
                return Sources[i];
            }
        }

        var source = Backend.CreateSource(Owner.Name);
        Sources.Add(source);
        return source;
    }
}
