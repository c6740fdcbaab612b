/*
 * Checks the shipped map settings, texts and art against the live lookups that use them. One test
 * loads the real files into a fresh map world and compares what the managers built with the raw
 * JSON, so an entry that fails to resolve shows up as a differing count or a null view. The other
 * boots to the map and drives the characters and speeches as they run there. `Raw` and `TextKeys`
 * read the JSON straight from disk, which keeps the expected values independent of the managers
 * being tested.
 */
using Tulvane.App;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Map.Living.Characters;
using Tulvane.Map.Living.LevelMarkers;
using Tulvane.Map.Living.Speeches;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Resources;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using FrameClips = Tulvane.Match3.View.Anims.FrameClips;

namespace Tulvane.Tests.Map.Living;

/// <summary>The themed map's characters, speeches and marker art on the real game: every id of their files resolves.</summary>
[Collection(TweenCollection.Name)]
public class LivingContentTests
{
    [Fact]
    public void EveryViewTriggerAndTextOfTheCharactersAndSpeechesResolves()
    {
        // The settings, world and managers below are built by hand on top of the started game, so
        // the files must have finished loading first. The settings go into the world before either
        // manager reads its views from it.
        using var game = new GameHarness();
        Assert.True(game.WaitForFiles(() => game.Main.Started));
        var settings = new WorldSettings();
        settings.Init();
        var world = new MapWorld();
        world.Init(settings);
        var characters = new LocCharactersManager(world);
        characters.Init();
        var speeches = new LocSpeechesManager(world);
        speeches.Init();

        // Characters: two to four, each in two to four places, every place and replaced view a view of the map.
        var characterFile = Raw(LocCharactersManager.Filename)["List"].Items.ToList();
        Assert.InRange(characters.Characters.Count, 2, 4);
        for (var i = 0; i < characters.Characters.Count; i++)
        {
            // Raw records and loaded characters are paired by index, so this relies on the manager
            // keeping the file's order.
            var records = characterFile[i]["Views"].Items.ToList();
            Assert.InRange(records.Count, 2, 4);
            Assert.Equal(records.Count, characters.Characters[i].Views.Count);
            // Comparing sums catches a hidden view that was dropped on loading, even when the
            // number of places still agrees.
            Assert.Equal(records.Sum(r => r["ViewsToHide"].Items.Count()), characters.Characters[i].Views.Sum(v => v.ViewsToHide.Count));
            Assert.True(characters.Characters[i].TryToChangeInterval > 0);
        }

        // Speeches: five to eight, their speakers views of the map, their bubbles speech views near a speaker, their texts in both languages.
        Assert.InRange(speeches.Speeches.Count, 5, 8);
        var bubbles = world.AllViews().OfType<LocViewSpeech>().ToList();
        Assert.InRange(bubbles.Count, 6, 10);
        var russian = TextKeys("texts");
        var english = TextKeys("localizations_en_texts");
        foreach (var speech in speeches.Speeches)
        {
            Assert.NotEmpty(speech.VisibleViews);
            Assert.NotEmpty(speech.Texts);
            // `ToList` runs the lookups here, so a missing speaker fails with its id before any
            // line is checked.
            var speakers = speech.VisibleViews.Select(id => world.FindView(id) ?? throw new Xunit.Sdk.XunitException("no speaker view " + id)).ToList();
            foreach (var line in speech.Texts)
            {
                var bubble = Assert.IsType<LocViewSpeech>(world.FindView(line.SpeechId));
                // The bubble counts as a 0.01 by 0.01 rectangle at its position, so its own width
                // does not help it reach a speaker. One speaker of the speech close enough is
                // sufficient.
                Assert.Contains(speakers, s => s.Area.Intersects(new LocRect(bubble.Position.X, bubble.Position.Y, 0.01f, 0.01f), 1.5f));
                Assert.True(russian.TryGetValue(line.TextId, out var ru) && ru.Length > 0, "no russian text " + line.TextId);
                Assert.True(english.TryGetValue(line.TextId, out var en) && en.Length > 0, "no english text " + line.TextId);
                // Text equal to its own lower-cased form has no capitals, which is the rule for
                // both languages.
                Assert.Equal(ru.ToLowerInvariant(), ru);
                Assert.Equal(en.ToLowerInvariant(), en);
                // The game's lookup is expected to return the English text here, which ties the
                // file just read to what a bubble will display.
                Assert.Equal(en, Game.Texts.Get(line.TextId));
            }
        }

        // The bubble's and the marker's templates hold what their views look up.
        Assert.True(game.LoadFiles(LocViewSpeech.PrefabName, MapLevelMarkerBody.PrefabName));
        // Both templates have to be loaded before they can be instantiated.
        var speechObject = Res.Prefabs.Instantiate(LocViewSpeech.PrefabName)!;
        Assert.NotNull(speechObject.GetComponent<SortingGroup>());
        Assert.NotNull(speechObject.Find("Arrow")?.GetComponent<SpriteRenderer>());
        // A missing node leaves `bg` null, and the draw mode comparison then fails before `bg!` is
        // used.
        var bg = speechObject.FindPath("Container/Bg")?.GetComponent<SpriteRenderer>();
        Assert.Equal(SpriteDrawMode.Sliced, bg?.DrawMode);
        Assert.InRange(bg!.Size.X, 2f, 4f);
        var label = speechObject.FindPath("Container/Bg/Text")?.GetComponent<WorldText>();
        // Wrap width times character size gives the width of a line in the background's units. It
        // must leave at least 0.3 free: on a background 3 wide, a line may take 2.7.
        Assert.InRange(label!.WrapWidth * label.CharacterSize, 1.5f, bg.Size.X - 0.3f);
        var markerObject = Res.Prefabs.Instantiate(MapLevelMarkerBody.PrefabName)!;
        // The marker's children are taken by index, so the text must stay first and the clip
        // player second in the template.
        Assert.NotNull(markerObject.GetChild(0).GetComponent<WorldText>());
        Assert.NotNull(markerObject.GetChild(1).GetComponent<ClipPlayer>());
        Assert.NotNull(FrameClips.Find(MapLevelMarkerBody.ActiveAnimName + "_clip"));
        foreach (var sprite in new[] { MapLevelMarkerBody.TextureNormal, MapLevelMarkerBody.TexturePressed, MapLevelMarkerBody.TextureDisabled })
        {
            Assert.NotNull(Res.Sprites.Find(sprite));
        }

        // An error logged at any point above fails the test, even if each lookup succeeded.
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void OnTheMapTheCharactersStandInTheRenderListAndASpeakerOnScreenSpeaksUntilTheMapStopsItsSpeeches()
    {
        using var game = Tulvane.Tests.Map.World.Gestures.MapInputTests.BootToMap(out var world, moveCamera: false);
        var map = Game.Locations.Map;
        Assert.NotNull(map.Speeches.Timer);
        foreach (var character in map.Characters.Characters.Where(c => c.IsEnabled()))
        {
            Assert.Contains(character.GetCurrentView()!, world.GetRenderingViewsIds());
        }

        // The mayor under the clock tower, in front of the camera: one of his speeches starts within the attempts' delays.
        var mayor = map.Characters.Characters.First(c => c.Views.Any(v => v.Id == "kv27_char_mayor_clock"));
        var place = mayor.Views.First(v => v.Id == "kv27_char_mayor_clock");
        mayor.ChangeCurrentView(place);
        // The camera is centred on the place across its width, so the mayor is in view and his
        // speech may start.
        world.SetCameraPosition(place.View.Area.X + (place.View.Area.Width / 2f), place.View.Area.Y);
        Assert.True(game.RunUntil(() => world.AllViews().OfType<LocViewSpeech>().Any(b => b.IsActive), 10));

        map.StopSpeeches();
        // No frame runs between the stop and this check, so the bubbles must be gone when
        // `StopSpeeches` returns.
        Assert.DoesNotContain(world.AllViews().OfType<LocViewSpeech>(), b => b.IsActive);
        Assert.Null(map.Speeches.Timer);
        map.StartSpeeches();
        Assert.NotNull(map.Speeches.Timer);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The settings must be copied beside the test binaries, since the path starts at the base
    /// directory.
    /// </summary>
    private static JNode Raw(string settingsFile) =>
        JNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", settingsFile + ".json")));

    /// <summary>
    /// A duplicate `Id` makes `ToDictionary` throw, so this also proves that the ids are unique.
    /// Ordinal comparison keeps them case-sensitive.
    /// </summary>
    private static Dictionary<string, string> TextKeys(string folder) =>
        JNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", folder, "kv27_speeches_texts.json")))["List"].Items
            .ToDictionary(item => item["Id"].AsString(), item => item["Text"].AsString(), StringComparer.Ordinal);
}
