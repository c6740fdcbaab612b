using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>
/// Tells the match-3 location which resources and sounds a level needs before it is played; loads nothing itself.
/// The location creates one for the life of the process, calls <see cref="Init"/> once the level and the view
/// settings are loaded, walks the sequences and calls <see cref="Clear"/>. The sequences are lazy: the level and
/// the coin settings must stay set until they are walked.
/// </summary>
public sealed class Match3Preloader
{
    /// <summary>The sounds every level plays, listed only in the first sounds sequence walked.</summary>
    public static readonly IReadOnlyList<string> CommonSounds = new[]
    {
        "m3_drop_1_sound",
        "m3_drop_2_sound",
        "m3_drop_3_sound",
        "m3_drop_4_sound",
        "m3_drop_teleport_sound",
        "m3_swap_fail_sound",
        "m3_booster_rake_activate_sound",
        "m3_booster_shovel_activate_sound",
        "m3_booster_glove_activate_sound",
        "m3_booster_deactivate_sound",
        "m3_effect_all_tasks_completed_sound",
        "m3_match_1_sound",
        "m3_match_2_sound",
        "m3_match_3_sound",
    };

    public Match3Preloader(IMatch3ViewResources views)
    {
        Finder = new LevelResFinder(views);
    }

    public LevelResFinder Finder { get; }

    public Match3CoinsSettings? CoinsSettings { get; private set; }

    /// <summary>Set by the first walk of a sounds sequence; never reset.</summary>
    public bool CommonSoundsPreloaded { get; private set; }

    /// <param name="levelData">The level whose resources are preloaded.</param>
    /// <param name="coinsSettings">The coin settings whose resources are preloaded too, or null.</param>
    /// <param name="defaultLevel">"match3_default_level", whose goals and emitter rules a level without its own is built with; may be null.</param>
    public void Init(Match3LevelData levelData, Match3CoinsSettings? coinsSettings, Match3LevelData? defaultLevel = null)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        CoinsSettings = coinsSettings;
        Finder.SetLevel(levelData, defaultLevel);
    }

    public void Clear()
    {
        CoinsSettings = null;
        Finder.Clear();
    }

    /// <summary>The finder's resources, then the small and the big coin icon when coin settings are set (repeats not removed).</summary>
    public IEnumerable<string> GetResourcesToLoad()
    {
        foreach (var id in Finder.GetResources())
        {
            yield return id;
        }

        if (CoinsSettings is { } coins)
        {
            yield return coins.CoinIconSmall;
            yield return coins.CoinIconBig;
        }
    }

    /// <summary>The common sounds on the first walk of any such sequence of this preloader, then the level's item sounds.</summary>
    public IEnumerable<string> GetSoundsToPreload()
    {
        if (!CommonSoundsPreloaded)
        {
            CommonSoundsPreloaded = true;
            foreach (var sound in CommonSounds)
            {
                yield return sound;
            }
        }

        foreach (var sound in Finder.GetSounds())
        {
            yield return sound;
        }
    }
}
