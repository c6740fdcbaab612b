using Tulvane.App.Settings;
using Tulvane.Economy.Purchases;
using Tulvane.Online;
using Tulvane.Resources.Loaders;
using Tulvane.Story;

namespace Tulvane.App.Loaders;

/// <summary>The first loader's settings step: every settings file read at start-up, the first texts and a few templates.</summary>
public sealed class SettingsLoader : Preloader
{
    public ResLoader? Loader { get; private set; }

    public override void Start(Action callback)
    {
        base.Start(callback);
        var loader = ResLoader.Create();
        Loader = loader;
        loader.AddTextFileWithReader("game_settings", Game.Settings.Read);
        loader.AddTextFileWithReader("prestart_boosters_settings", Game.PrestartBoosters.ReadSettings);
        loader.AddTextFileWithReader("application_settings", Game.AppConfig.ReadSettings);
        loader.AddTextFileWithReader("boosters_settings", Game.Boosters.Settings.Read);
        loader.AddTextFileWithReader("diamonds_settings", Game.Diamonds.ReadSettings);
        loader.AddTextFileWithReader("levels_settings", Game.Levels.Settings.Init);
        loader.AddTextFileWithReader("lives_settings", Game.Lives.ReadSettings);
        loader.AddTextFileWithReader("purchases_android", Game.Purchases.ReadSettings);
        loader.AddTextFileWithReader(DesktopStoreSettings.FileId, Game.Purchases.ReadStoreSettings);
        loader.AddTextFileWithReader("tracks_settings", Game.Sounds.Settings.Read);
        loader.AddTextFileWithReader("gems_settings", Game.Gems.ReadSettings);
        loader.AddTextFileWithReader("kv27_quests_settings", Game.Quests.Settings.Read);
        loader.AddTextFileWithReader("kv27_chapters_settings", Game.Chapters.Settings.Read);
        loader.AddTextFileWithReader("kv27_upgrades_settings", Game.Upgrades.Settings.Read);
        loader.AddTextFileWithReader("kv27_dialogues_settings", Game.Dialogues.Load);
        loader.AddTextFileWithReader("kv27_dialogues_heads_settings", CharactersEmotions.ReadAndPreload);
        foreach (var texts in TextFiles)
        {
            loader.AddTextFileWithReader(texts, text => Game.Texts.Read(text, texts));
        }

        loader.Add(MapFiles);
        loader.Add(Game.Tooltip.GetIdsToLoad().ToList());
        loader.Add(new[] { "BlackScreen", "TutorialManager", "DialogueView" });
        loader.Load(OnLoaded);
    }

    public override void Clear()
    {
        base.Clear();
        Loader?.Kill();
        Loader = null;
    }

    public override float CalcProgress() => Loader != null ? Loader.GetProgress() : base.CalcProgress();

    /// <summary>The text files of the first batch, in the order they are queued.</summary>
    public static IReadOnlyList<string> TextFiles { get; } = new[]
    {
        "boosters_texts", "prestart_boosters_texts", "complete_level_effect_texts", "last_blast_texts", "dialogue_texts", "kv27_speeches_texts",
    };

    /// <summary>
    /// The themed map's files, brought to the store here because the map reads them at the start of its first load,
    /// before its own batch begins: the world settings, the views and animations files they name, and the
    /// characters, speeches and modifications files.
    /// </summary>
    public static IReadOnlyList<string> MapFiles { get; } = new[]
    {
        Map.World.Settings.WorldSettings.SettingsFile, "kv27_views", "kv27_anims", "kv27_characters_settings", "kv27_speeches_settings", "kv27_views_modify_settings",
    };

    private void OnLoaded() => Complete();
}
