/*
 * Checks the map editor's scene components: level markers, chests, tables and the views that
 * report their placement for export. SetData takes a record and works out numbers and ids from its
 * Id, Validate then brings the object's name, text or resource into line with them, and SetParent
 * followed by SetPosition places the object under a background. Marker and Background build the
 * small scene trees these steps need.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Levels.MapEditor;

namespace Tulvane.Tests.Match3.Levels.MapEditor;

public class MapEditorViewsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets a host of its
    /// own.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The digits of the id are joined wherever they stand, so "l1v2_3" gives 123, and leading
    /// zeros drop out, so "0012" gives 12.
    /// </summary>
    [Theory]
    [InlineData("level_12", 12, "level12")]
    [InlineData("level_0012", 12, "level12")]
    [InlineData("l1v2_3", 123, "level123")]
    public void ALevelMarkerTakesItsNumberFromItsIdsDigitsAndShowsIt(string id, int number, string name)
    {
        var marker = Marker<LevelMarkerViewEditor>(out var text);
        marker.SetData(new LevelEditorData { Id = id });
        // SetData leaves the raw id as the object's name; the tidy name and the shown number
        // appear only after Validate.
        Assert.Equal((id, number), (marker.SceneObject.Name, marker.Number));

        marker.Validate();

        Assert.Equal(name, marker.SceneObject.Name);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
    }

    [Fact]
    public void SpecialAndBonusMarkersAndChestsNameThemselvesByTheirNumbers()
    {
        var special = Marker<LevelSpecialMarkerViewEditor>(out var text);
        special.SetData(new LevelEditorData { Id = "special_40" });
        special.Validate();
        // A special marker takes the same "level" prefix as a plain one, so its kind cannot be
        // told from the name.
        Assert.Equal(("level40", "40"), (special.SceneObject.Name, text.Text));

        var bonus = Marker<LevelBonusMarkerViewEditor>(out _);
        bonus.SetData(new LevelEditorData { Id = "bonusLevel5_2" });
        bonus.Validate();
        Assert.Equal((5, 2, "bonusLevel5_2"), (bonus.Number, bonus.AdditionalNumber, bonus.SceneObject.Name));
        bonus.SetData(new LevelEditorData { Id = "bonus_1_07" });
        bonus.Validate();
        // The last digit is the additional number and those before it form the main one, whatever
        // separates them: "1_07" has the digits 107, which split into 10 and 7.
        Assert.Equal((10, 7, "bonusLevel10_7"), (bonus.Number, bonus.AdditionalNumber, bonus.SceneObject.Name));

        var chest = Marker<LevelChestViewEditor>(out _);
        chest.SetData(new LevelEditorData { Id = "chest_7" });
        chest.Validate();
        // A chest is named with the bonusLevel prefix too, but with an underscore before its
        // number.
        Assert.Equal("bonusLevel_7", chest.SceneObject.Name);
    }

    [Fact]
    public void AnInactiveMarkerIgnoresValidation()
    {
        var marker = Marker<LevelMarkerViewEditor>(out var text);
        marker.SetData(new LevelEditorData { Id = "level_3" });
        // Switching off the parent makes the marker inactive without touching its own flag.
        // Validate then changes nothing: the raw id stays as the name and the text stays empty.
        marker.SceneObject.Parent!.SetActive(false);
        marker.Validate();
        Assert.Equal(("level_3", ""), (marker.SceneObject.Name, text.Text));
    }

    /// <summary>
    /// "bonus_5" fails although it has a digit, because a bonus marker needs two: one for each of
    /// its numbers. Eleven nines do not fit an int, which gives an overflow and not a format error.
    /// </summary>
    [Theory]
    [InlineData(typeof(LevelMarkerViewEditor), "level", typeof(FormatException))]
    [InlineData(typeof(LevelChestViewEditor), "chest", typeof(FormatException))]
    [InlineData(typeof(LevelBonusMarkerViewEditor), "bonus_5", typeof(FormatException))]
    [InlineData(typeof(LevelMarkerViewEditor), "level_99999999999", typeof(OverflowException))]
    public void AnIdWithoutEnoughDigitsFails(Type kind, string id, Type error)
    {
        var obj = new SceneObject("marker");
        var marker = (LevelViewEditor)obj.AddComponent(kind);
        Assert.Throws(error, () => marker.SetData(new LevelEditorData { Id = id }));
    }

    [Fact]
    public void AMarkerGoesUnderTheBackgroundWhoseSpanHoldsItsY()
    {
        var map = new SceneObject("Map");
        // A background's span hangs down from its y: the upper one covers 0 to -3 and the lower
        // one -3 to -6, so the marker's -4.5 falls in the lower.
        var upper = Background(map, "upper", 0f, 3f);
        var lower = Background(map, "lower", -3f, 3f);
        var view = new SceneObject("new marker", map);
        var marker = view.AddComponent<LevelMarkerViewEditor>();
        var data = new LevelEditorData { Id = "level_8", X = 1.5, Y = -4.5 };

        // The parent has to be set first, because the position is worked out against the
        // background that was chosen.
        marker.SetParent(data, view, new[] { upper, lower });
        marker.SetPosition(data);

        Assert.Same(lower, view.Parent);
        Assert.Equal("level_8", view.Name);
        Assert.Equal(new Vector3(1.5f, -7.5f, 0f), view.Transform.LocalPosition);

        // Above every background: the parent stays.
        marker.SetParent(new LevelEditorData { Id = "level_9", Y = 1 }, view, new[] { upper, lower });
        Assert.Same(lower, view.Parent);
    }

    /// <summary>
    /// A scene that is neither a night nor a light one, such as "Kv27", leaves the end of the gate
    /// name blank.
    /// </summary>
    [Theory]
    [InlineData(MapEditorScenes.NightMap, "gates_table_night")]
    [InlineData(MapEditorScenes.NightLevels, "gates_table_night")]
    [InlineData(MapEditorScenes.LightMap, "gates_table_day")]
    [InlineData("Kv27", "gates_table_")]
    public void ACountryTableNamesItselfAndTakesTheGateOfItsScene(string scene, string resource)
    {
        var table = new SceneObject("table").AddComponent<CountryTableViewEditor>();
        table.SceneName = scene;
        table.SetData(new TablesData { Id = "CountryTable_Paris", Resource = "old" });
        Assert.Equal(("Paris", "old", "CountryTable_Paris"), (table.Id, table.Resource, table.SceneObject.Name));

        table.Validate();

        // Validate lowers the case of the object's name but not of the Id, and replaces the
        // resource that came with the record.
        Assert.Equal(("Paris", "CountryTable_paris", resource), (table.Id, table.SceneObject.Name, table.Resource));
    }

    [Fact]
    public void ACountryTableIdShorterThanItsPrefixFails()
    {
        var table = new SceneObject("table").AddComponent<CountryTableViewEditor>();
        // "Country_Rome" has 12 characters and the prefix "CountryTable_" has 13, so cutting the
        // prefix off runs past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.SetData(new TablesData { Id = "Country_Rome" }));
    }

    [Theory]
    [InlineData(MapEditorScenes.LightLevels, "Snow", LocNewLevelsTableGroundType.Snow, "NewLevelsLight_background", "NewLevelsLight_water_stones")]
    [InlineData(MapEditorScenes.NightMap, "Water", LocNewLevelsTableGroundType.Water, "NewLevelsNight_background", "NewLevelsNight_water_stones")]
    [InlineData("", "None", LocNewLevelsTableGroundType.None, "NewLevels_background", "NewLevels_water_stones")]
    public void ANewLevelsTableTakesItsGroundAndItsScenesTextures(string scene, string ground, LocNewLevelsTableGroundType expected, string background, string water)
    {
        var table = new SceneObject("table").AddComponent<NewLevelTableViewEditor>();
        table.SceneName = scene;
        table.SetData(new TablesData { Id = "NewLevels_3", Ground = ground });
        // The texture names depend on the scene, so SceneName is set before this call. Light and
        // night scenes put their word into the names; an empty scene name puts in nothing.
        table.InitTextureNames();
        table.Validate();

        Assert.Equal((expected, "NewLevels_3"), (table.Ground, table.SceneObject.Name));
        Assert.Equal((background, water), (table.BackgroungTextureName, table.WaterTextureName));
        Assert.EndsWith("_green_grass_2", table.Grass2TextureName, StringComparison.Ordinal);
        // No placeholder may be left in a name, or it would match no texture.
        Assert.DoesNotContain("[TYPE]", table.SnowTextureName + table.Grass1TextureName, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names have to match in case, so "grass" is refused. A number is refused as well, although
    /// Enum.Parse on its own would accept "2".
    /// </summary>
    [Theory]
    [InlineData("grass")]
    [InlineData("2")]
    [InlineData("")]
    public void ANewLevelsTableRefusesAGroundThatNamesNoMember(string ground)
    {
        var table = new SceneObject("table").AddComponent<NewLevelTableViewEditor>();
        Assert.Throws<ArgumentException>(() => table.SetData(new TablesData { Id = "t", Ground = ground }));
    }

    [Fact]
    public void ATableIsPlacedFromPixelsUnderTheBackgroundHoldingIt()
    {
        var map = new SceneObject("Map");
        var background = Background(map, "bg", -2f, 3f);
        var view = new SceneObject("table", map);
        var table = view.AddComponent<NewLevelTableViewEditor>();
        // Table records are in pixels with y pointing down, at 100 to a unit: 150, 250 becomes
        // 1.5, -2.5.
        var data = new TablesData { Id = "NewLevels_1", X = 150, Y = 250, Ground = "Grass" };

        table.SetParent(data, view, new[] { Background(map, "far", 10f, 1f), background });
        table.SetPosition(data);

        Assert.Same(background, view.Parent);
        // The background covers -2 to -5 and so holds -2.5; measured from its own y, that is -2.5
        // + 2 = -0.5.
        Assert.Equal(new Vector3(1.5f, -0.5f, 0f), view.Transform.LocalPosition);
    }

    [Fact]
    public void MapViewsReportTheirPlaceForExport()
    {
        var map = new SceneObject("Square");
        var animated = new SceneObject("fountain", map);
        animated.Transform.LocalPosition = new Vector3(1.23456f, -2.0005f, 0f);
        animated.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var box = animated.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.625f, 0.125f);
        box.Offset = new Vector2(0.125f, -0.375f);
        var view = animated.AddComponent<AnimInfinViewEditor>();

        Assert.Equal(("animInfin", true, "Square"), (view.GetViewType(), view.GetFlip(), view.GetParent()));
        // Positions are rounded to three decimals here, and offsets and sizes to two. The box
        // values are exact halves in binary and go to the even digit: 0.125 gives 0.12 and -0.375
        // gives -0.38.
        Assert.Equal((1.235, -2.0, 0.12, -0.38), (view.GetX(), view.GetY(), view.GetOffsetX(), view.GetOffsetY()));
        Assert.Equal((1.62, 0.12), (view.GetWidth(), view.GetHeight()));
        // A full turn counts as no turn, so the angle is not simply compared with zero.
        animated.Transform.LocalEulerAngles = new Vector3(0f, 360f, 0f);
        Assert.False(view.GetFlip());
        animated.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        Assert.True(view.GetFlip());

        var texture = Background(map, "meadow", -3.14159f, 2.5f);
        texture.Transform.LocalPosition = new Vector3(4.125f, -3.14159f, 0f);
        texture.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var bg = texture.AddComponent<BackgroundViewEditor>();
        // A background reports no flip even when turned by 180 degrees, and an empty parent
        // although it sits under one.
        Assert.Equal(("texture", false, ""), (bg.GetViewType(), bg.GetFlip(), bg.GetParent()));
        // Unlike the animated view, x is rounded to two decimals here, 4.125 to 4.12, while y
        // keeps three. The height comes from the collider.
        Assert.Equal((4.12, -3.142, 0.0, 0.0, 2.5), (bg.GetX(), bg.GetY(), bg.GetOffsetX(), bg.GetOffsetY(), bg.GetHeight()));
    }

    /// <summary>
    /// The marker is not handed its text but finds it in the tree, so the "Number" child has to be
    /// there. The Map object above gives tests a parent to switch off.
    /// </summary>
    private static T Marker<T>(out WorldText text)
        where T : LevelViewEditor, new()
    {
        var map = new SceneObject("Map");
        var obj = new SceneObject("marker", map);
        text = new SceneObject("Number", obj).AddComponent<WorldText>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Only y and height matter to the choice of a parent, so the width is fixed at 10. The height
    /// is read from the box collider.
    /// </summary>
    private static SceneObject Background(SceneObject map, string name, float y, float height)
    {
        var background = new SceneObject(name, map);
        background.Transform.LocalPosition = new Vector3(0f, y, 0f);
        background.AddComponent<BoxCollider2D>().Size = new Vector2(10f, height);
        return background;
    }
}
