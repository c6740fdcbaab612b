/*
 * Checks how location views are built from JSON: one at a time by type name through
 * LocViewsFactory, and as a list through LocViewsDict, which numbers them, adds up their parents'
 * offsets and logs bad records. The dictionary tests go through Read, which maps the text and
 * hands the list to AddViews, so areas are already resolved when it returns. Tests that expect
 * errors attach a RecordingLogSink first, because the errors are logged while the views are being
 * created or read.
 */
using Tulvane.Engine.Json;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Map.World.Views;

public class LocViewsDictTests
{
    [Theory]
    [InlineData("Texture", LocViewType.Texture, typeof(LocViewTexture))]
    [InlineData("texture", LocViewType.Texture, typeof(LocViewTexture))]
    [InlineData("TEXTURE", LocViewType.Texture, typeof(LocViewTexture))]
    [InlineData("empty", LocViewType.Empty, typeof(LocViewEmpty))]
    [InlineData("LockedArea", LocViewType.LockedArea, typeof(LocViewLockedArea))]
    public void CreatesTheViewOfTheTypeNameInAnyCase(string name, LocViewType type, Type viewClass)
    {
        var view = LocViewsFactory.Create(name);
        Assert.Equal(type, view.Type);
        Assert.IsType(viewClass, view);
    }

    /// <summary>
    /// Both names are members of LocViewType, so the view keeps its own type while its class falls
    /// back to LocViewEmpty. Loaded is true straight after creation, with no loading step in
    /// between.
    /// </summary>
    [Theory]
    [InlineData("LevelMarker")]
    [InlineData("None")]
    public void ATypeWithoutItsClassBecomesAnAlwaysLoadedEmptyViewWithOneError(string name)
    {
        using var log = RecordingLogSink.Attach();
        var view = LocViewsFactory.Create(name);
        Assert.IsType<LocViewEmpty>(view);
        Assert.Equal(name, view.Type.ToString());
        Assert.True(view.Loaded);
        Assert.Equal(new[] { "LocViewFactory: Unknown LocViewType = " + name }, log.Errors);
    }

    [Fact]
    public void NumbersTheDrawingOrderAndResolvesParentChainsInAnyFileOrder()
    {
        // Children stand before their parents here, so a parent cannot be looked up while its
        // child is being read; the offsets have to be added once the whole list is known.
        var dict = Read("""
            { "List": [
              { "Id": "roof", "Type": "texture", "X": 1, "Y": -2, "Width": 3, "Height": 1, "Parent": "house" },
              { "Id": "house", "Type": "Empty", "X": 10, "Y": 5, "Parent": "square" },
              { "Id": "square", "Type": "Empty", "X": 100, "Y": 20 },
              { "Id": "orphan", "Type": "Empty", "X": 7, "Y": 8, "Parent": "nowhere" }
            ] }
            """);

        Assert.Equal(new[] { 0, 1, 2, 3 }, dict.List().Select(v => v.SortingOrder));
        var roof = dict.GetView("roof");
        // The offsets add up along the chain: x is 1 + 10 + 100 = 111 and y is -2 + 5 + 20 = 23.
        // The size is the view's own.
        Assert.Equal((111f, 23f, 3f, 1f), (roof.Area.X, roof.Area.Y, roof.Area.Width, roof.Area.Height));
        Assert.Equal(new System.Numerics.Vector2(111, 23), roof.Position);
        // A parent id that matches no view adds nothing, so the orphan stays at its own 7, 8.
        Assert.Equal((7f, 8f), (dict.GetView("orphan").Area.X, dict.GetView("orphan").Area.Y));

        // A second pass must not add the parents' offsets again, or x would grow from 111 to 221.
        // The parent id is empty by then, which leaves nothing to add.
        dict.RecalcAreas();
        Assert.Equal(111f, roof.Area.X);
        Assert.Equal(string.Empty, roof.ParentId);
    }

    [Fact]
    public void AParentCycleDropsTheParentOfTheViewThatClosesItAndLogs()
    {
        using var log = RecordingLogSink.Attach();
        var dict = Read("""
            { "List": [
              { "Id": "a", "Type": "Empty", "X": 1, "Y": 1, "Parent": "b" },
              { "Id": "b", "Type": "Empty", "X": 10, "Y": 10, "Parent": "a" },
              { "Id": "self", "Type": "Empty", "X": 5, "Y": 5, "Parent": "self" }
            ] }
            """);

        // Following a leads to b, whose parent a closes the loop, so b loses its parent and stays
        // at 10 while a becomes 1 + 10 = 11. A view that is its own parent is the shortest such
        // loop, hence two errors in total.
        Assert.Equal((11f, 11f), (dict.GetView("a").Area.X, dict.GetView("a").Area.Y));
        Assert.Equal((10f, 10f), (dict.GetView("b").Area.X, dict.GetView("b").Area.Y));
        Assert.Equal((5f, 5f), (dict.GetView("self").Area.X, dict.GetView("self").Area.Y));
        Assert.Equal(2, log.Errors.Count(e => e.Contains("form a cycle", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Sprite")]
    [InlineData("")]
    public void AnUnknownTypeNameEndsTheReadingWithAnError(string type)
    {
        using var log = RecordingLogSink.Attach();
        // The bad record stands in the middle to show that views read before it are kept, while it
        // and those after it are left out.
        var dict = Read("{ \"List\": [ { \"Id\": \"one\", \"Type\": \"Empty\" }, { \"Id\": \"two\", \"Type\": \"" + type + "\" }, { \"Id\": \"three\", \"Type\": \"Empty\" } ] }");
        Assert.Equal(new[] { "one" }, dict.List().Select(v => v.Id));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ARepeatedIdEndsTheReadingWithAnError()
    {
        using var log = RecordingLogSink.Attach();
        var dict = Read("{ \"List\": [ { \"Id\": \"one\", \"Type\": \"Empty\" }, { \"Id\": \"one\", \"Type\": \"Texture\" } ] }");
        Assert.Equal(1, dict.Count());
        // The first record keeps the id; a LocViewTexture here would mean that the second had
        // replaced it. For an id that is absent, Find returns null where GetView throws.
        Assert.IsType<LocViewEmpty>(dict.Find("one"));
        Assert.Null(dict.Find("two"));
        Assert.Throws<KeyNotFoundException>(() => dict.GetView("two"));
        Assert.Contains(log.Errors, e => e.Contains("used twice", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoopingViewWithoutAClickSizeTakesTapsOnItsAreaAsItsParentMovesItAndAGivenRectangleStaysPut()
    {
        var dict = Read("""
            { "List": [
              { "Id": "flag", "Type": "AnimInfin", "X": 1, "Y": -1, "Width": 2, "Height": 3, "Parent": "tower" },
              { "Id": "bell", "Type": "AnimInfin", "X": 1, "Y": -1, "Width": 2, "Height": 3, "Parent": "tower",
                "ClickX": 20, "ClickY": 4, "ClickWidth": 1, "ClickHeight": 1 },
              { "Id": "tower", "Type": "texture", "X": 10, "Y": -5, "Width": 6, "Height": 8 }
            ] }
            """);

        var flag = (Tulvane.Map.World.Anims.LocViewAnimInfin)dict.GetView("flag");
        var bell = (Tulvane.Map.World.Anims.LocViewAnimInfin)dict.GetView("bell");

        Assert.Equal((11f, -6f, 2f, 3f), (flag.Area.X, flag.Area.Y, flag.Area.Width, flag.Area.Height));
        // With no click rectangle given, the click area equals the area after the tower's 10, -5
        // has been added, not the 1, -1 of the record.
        Assert.Equal((11f, -6f, 2f, 3f), (flag.ClickArea.X, flag.ClickArea.Y, flag.ClickArea.Width, flag.ClickArea.Height));
        // A given click rectangle is not moved by the parent. Its y changes sign on reading, so
        // ClickY 4 becomes -4, whereas Y keeps the sign it has in the record.
        Assert.Equal((20f, -4f, 1f, 1f), (bell.ClickArea.X, bell.ClickArea.Y, bell.ClickArea.Width, bell.ClickArea.Height));
    }

    private static LocViewsDict Read(string json)
    {
        var dict = new LocViewsDict();
        dict.AddViews(JsonMapper.Read<LocViewJsonList>(json, "test_views"), null, 0, "test_views");
        return dict;
    }
}
