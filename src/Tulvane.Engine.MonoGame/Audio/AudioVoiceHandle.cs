namespace Tulvane.Engine.MonoGame.Audio;

/// <summary>
/// One playing of a clip. The generation makes a handle go stale once its voice is reused for another
/// play, so stopping an old handle never stops someone else's sound. <see cref="None"/> plays nothing.
/// </summary>
public readonly record struct AudioVoiceHandle(int Slot, int Generation)
{
    public static readonly AudioVoiceHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}
