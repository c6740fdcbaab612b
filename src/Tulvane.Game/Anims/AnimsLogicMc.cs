namespace Tulvane.Anims;

/// <summary>A leaf of an animation logic tree: one clip and how to play it (what the consumer does with it is its own).</summary>
public sealed class AnimsLogicMc : AnimsLogic
{
    public string Sound { get; private set; } = string.Empty;

    public int SoundCountPlay { get; private set; }

    /// <summary>The clip asset id.</summary>
    public string Mc { get; private set; } = string.Empty;

    public int Fps { get; private set; }

    public int StartFrame { get; private set; }

    public int EndFrame { get; private set; }

    public int Repeat { get; private set; }

    public override void Init(AnimsLogicJson json)
    {
        base.Init(json);
        Sound = json.Sound;
        SoundCountPlay = json.SoundCountPlay;
        Mc = json.Mc;
        Fps = json.Fps;
        Repeat = json.Repeat;
        StartFrame = json.StartFrame;
        EndFrame = json.EndFrame;
    }

    public override IEnumerable<string> GetIdsToLoad()
    {
        yield return Mc;
    }

    /// <summary>Itself once when <see cref="Repeat"/> is below 2, otherwise <see cref="Repeat"/> times.</summary>
    public override void FillMcsQueue(Queue<AnimsLogicMc> queue)
    {
        var times = Repeat < 2 ? 1 : Repeat;
        for (var i = 0; i < times; i++)
        {
            queue.Enqueue(this);
        }
    }
}
