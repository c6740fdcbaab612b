/*
 * Feeds JSON texts to the view settings and checks which entry a lookup finds, which skin is
 * current and how faulty input fails. Most tests go through Read, which loads the text into the
 * shared FieldViewSettings.Instance; the check for required views uses ReadAside and works on the
 * object that returns. The instance, the skin name and the effect pools are static, so the
 * constructor and Dispose reset the process state around each test. Errors surface at two moments:
 * malformed text fails in Init, a missing entry only when it is looked up.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Settings;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Settings;

/// <summary>How "match3_views_settings" is read: keys, names, skins, repeats and the lookups' failures.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldViewSettingsTests : IDisposable
{
    public FieldViewSettingsTests() => ProcessState.ResetAll();

    [Fact]
    public void AnEntryIsAnItemTypesWhenItNamesOneAndAViewTypesOtherwise()
    {
        // The first entry names both kinds and is filed under its item type alone, so no CELL view
        // appears. The second names neither and lands under ViewType.NONE.
        var settings = Read("""
            [ { "ItemType": "SIMPLE_CHIP", "ViewType": "CELL", "Prefab": "chip" },
              { "Prefab": "nameless" },
              { "ViewType": "BORDER", "Prefab": "border", "Resources": ["a", "b"], "Sounds": ["s"] } ]
            """);

        Assert.Equal("chip", settings.FindSettings(ItemType.SIMPLE_CHIP).CurrentSkin.Prefab);
        Assert.Equal("nameless", settings.FindSettings(ViewType.NONE).CurrentSkin.Prefab);
        Assert.False(settings.Views.ContainsKey(ViewType.CELL));
        var border = settings.FindSettings(ViewType.BORDER).DefaultSkin;
        Assert.Equal(new[] { "a", "b" }, border.Resources);
        Assert.Equal(new[] { "s" }, border.Sounds);
        // The entry gives neither a name nor an icon, so its own skin is called "default" and the
        // icon is an empty string, not null.
        Assert.Equal(("default", ""), (border.Name, border.IconTask));
    }

    [Fact]
    public void ALaterEntryOfTheSameTypeWinsAndGetAllListsViewsFirst()
    {
        var settings = Read("""[ { "ItemType": "BOX", "Prefab": "first" }, { "ViewType": "CELL" }, { "ItemType": "BOX", "Prefab": "second" } ]""");

        Assert.Equal("second", settings.FindSettings(ItemType.BOX).CurrentSkin.Prefab);
        // CELL stands between the two BOX entries in the text yet comes first here. The count is 2
        // because the second BOX replaced the first.
        Assert.Equal(new[] { ViewType.CELL }, settings.GetAll().Take(1).Select(s => s.ViewType));
        Assert.Equal(2, settings.GetAll().Count);
    }

    [Theory]
    [InlineData("rt", "rt prefab")]
    [InlineData("we19", "default prefab")]
    [InlineData(null, "default prefab")]
    [InlineData("", "default prefab")]
    public void TheCurrentSkinIsTheNamedSkinWhenTheEntryHasIt(string? skin, string prefab)
    {
        // The skin is found by its "Name", "rt", and not by its key in the map, "any key". The
        // "ItemType" inside the skin is ignored: it neither moves the entry nor adds one for BOX.
        var settings = Read("""[ { "ItemType": "ICE", "Prefab": "default prefab", "Skins": { "any key": { "Name": "rt", "Prefab": "rt prefab", "ItemType": "BOX" } } } ]""");

        // Set after the reading on purpose: CurrentSkin follows the skin name at the time of the
        // lookup. An unknown name, null and an empty string fall back to the entry's own prefab.
        FieldViewSettings.SkinName = skin;

        Assert.Equal(prefab, settings.FindSettings(ItemType.ICE).CurrentSkin.Prefab);
        Assert.False(settings.Items.ContainsKey(ItemType.BOX));
    }

    [Theory]
    [InlineData("""{ "Skins": {} }""")]
    [InlineData("{}")]
    public void EmptyOrMissingSkinsGiveAnEmptyMap(string entry) =>
        Assert.Empty(Read($"[{entry}]").FindSettings(ViewType.NONE).Skins);

    /// <summary>
    /// In the second case a missing name and an empty one count as the same name, so the two skins
    /// collide just as the two called "rt" do.
    /// </summary>
    [Theory]
    [InlineData("""[ { "Skins": { "a": { "Name": "rt" }, "b": { "Name": "rt" } } } ]""")]
    [InlineData("""[ { "Skins": { "a": {}, "b": { "Name": "" } } } ]""")]
    [InlineData("""{ "ItemType": "BOX" }""")]
    public void TwoSkinsOfOneNameOrARootThatIsNoArrayFailTheReading(string text)
    {
        var settings = FieldViewSettings.Instance;

        Assert.Throws<InvalidOperationException>(() => settings.Init(() => text));

        // Nothing of the broken file stays, and the next level start reads it again and fails again.
        Assert.False(settings.Inited);
        Assert.Empty(settings.GetAll());
        Assert.Throws<InvalidOperationException>(() => settings.Init(() => text));
    }

    /// <summary>
    /// Names are matched with their case, and entries are counted from 0, so the faulty CELLS is
    /// entry 1. For the cut-off text only the file's prefix is checked.
    /// </summary>
    [Theory]
    [InlineData("""[ { "ItemType": "simple_chip", "Prefab": "wrong case" } ]""", "match3_views_settings: entry 0 \"ItemType\" \"simple_chip\" names no ItemType")]
    [InlineData("""[ { "ViewType": "CELL" }, { "ViewType": "CELLS" } ]""", "match3_views_settings: entry 1 \"ViewType\" \"CELLS\" names no ViewType")]
    [InlineData("""[ { "ViewType": "BORDER" """, "match3_views_settings: ")]
    public void AKindNameThatNamesNoKindOrABrokenTextFailsTheReadingNamingTheEntry(string text, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => FieldViewSettings.Instance.Init(() => text));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheEntriesEveryLevelDrawsAreRequiredByName()
    {
        // ReadAside accepts a text without BORDER; only the separate CheckRequiredViews rejects
        // it. The last line of the test passes simply by not throwing.
        var settings = FieldViewSettings.ReadAside("""[ { "ViewType": "CELL" } ]""");

        var error = Assert.Throws<InvalidOperationException>(settings.CheckRequiredViews);

        Assert.Equal("match3_views_settings: no entry has the \"ViewType\" BORDER, which every level draws", error.Message);
        FieldViewSettings.ReadAside("""[ { "ViewType": "CELL" }, { "ViewType": "BORDER" } ]""").CheckRequiredViews();
    }

    [Fact]
    public void AMissingEntryFailsWithTheKindsName()
    {
        // An empty array is valid input, so the reading succeeds and the failure comes from
        // FindSettings.
        var settings = Read("[]");

        Assert.Equal("No ViewSettings for ViewType = CELL", Assert.Throws<InvalidOperationException>(() => settings.FindSettings(ViewType.CELL)).Message);
        Assert.Equal("No ViewSettings for ItemType = BOX", Assert.Throws<InvalidOperationException>(() => settings.FindSettings(ItemType.BOX)).Message);
    }

    [Fact]
    public void SettingTheSameSkinTwiceEmptiesTheEffectPoolsOnlyOnce()
    {
        // Fixes the current skin before the pool is filled, so that the next call with null is a
        // true repeat and must leave the pooled effect in place.
        FieldViewSettings.SetSkin(null);
        Effect.Pool.Push(Tulvane.Match3.Contracts.EffectType.SIMPLE, new Effect());

        FieldViewSettings.SetSkin(null);

        Assert.True(Effect.Pool.Has(Tulvane.Match3.Contracts.EffectType.SIMPLE));
        // An empty string counts as a change from null and empties the pool, although both select
        // the default skin in a lookup.
        FieldViewSettings.SetSkin(string.Empty);
        Assert.False(Effect.Pool.Has(Tulvane.Match3.Contracts.EffectType.SIMPLE));
    }

    public void Dispose()
    {
        // Clears what the test left in static state, such as SkinName or a loaded Instance, before
        // other tests of the collection run.
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Returns the shared instance, not a copy, so a later change to the static settings is visible
    /// through the result.
    /// </summary>
    private static FieldViewSettings Read(string text)
    {
        FieldViewSettings.Instance.Init(() => text);
        return FieldViewSettings.Instance;
    }
}
