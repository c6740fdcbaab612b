using System.Globalization;
using Tulvane.Engine.Json;
using Tulvane.Story.Acts;

namespace Tulvane.Economy.Chapters;

/// <summary>One chapter of the themed map: the quests that complete it and the act that closes it. Read once, never changed.</summary>
public sealed class ChapterSettings
{
    public ChapterSettings(int id, IReadOnlyList<int> quests, JNode? actCompleting)
    {
        Id = id;
        Quests = quests;
        ActCompleting = actCompleting;
    }

    public int Id { get; }

    /// <summary>The chapter's quest ids in file order (an id listed twice counts twice).</summary>
    public IReadOnlyList<int> Quests { get; }

    /// <summary>The record of the act played when the chapter completes, kept as read: a new act is built from it each time it plays.</summary>
    public JNode? ActCompleting { get; }

    /// <summary>A new act built from <see cref="ActCompleting"/>, so that it plays from the start each time; null (logged) for a chapter without one.</summary>
    /// <exception cref="ActBuildException">The record cannot be built (the settings' reading has already built it once).</exception>
    public Act? GetOnCompleteAct()
    {
        if (ActCompleting is null || ActCompleting.IsMissing)
        {
            Engine.Core.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: chapter {1} has no ActCompleting", ChaptersManagerSettings.FileId, Id));
            return null;
        }

        return ActsFactory.Create(ActCompleting, string.Format(CultureInfo.InvariantCulture, "{0}: chapter {1} ActCompleting", ChaptersManagerSettings.FileId, Id));
    }
}
