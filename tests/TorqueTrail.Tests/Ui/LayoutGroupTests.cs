/*
 * Checks where GridLayout, VerticalLayout and HorizontalLayout put their children, by comparing
 * world rectangles with numbers worked out by hand. A test builds a container under the root of a
 * fresh UiScene, adds the layout and some children, sets its options, and runs ui.Frames() before
 * it reads any rectangle. The scene is 1920 x 1080 with y pointing up, so a centred container lies
 * about (960, 540) and later rows have smaller y values.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

[Collection("Engine")]
public sealed class LayoutGroupTests
{
    [Fact]
    public void A_grid_fills_rows_from_the_top_left_skips_hidden_children_and_grows_to_hold_them()
    {
        using var ui = new UiScene();
        // 600 wide at x 660..1260, its top edge (the pivot, so it grows downwards) at y 840.
        var topPivot = new Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), new(0, 300), new(600, 600));
        var content = UiKit.Rect(ui.Root, "Content", topPivot);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = Padding.All(10);
        grid.FitHeight = true;
        var tiles = new List<RectTransform>();
        for (var i = 0; i < 12; i++)
        {
            tiles.Add(UiKit.Rect(content.Transform, $"Tile{i + 1}", Place.Center(10, 10)));
        }

        // A hidden tile gives up its cell instead of leaving a gap: tiles[3] moves into the third
        // column and tiles[6], the sixth shown tile, opens the second row.
        tiles[2].SceneObject.SetActive(false);
        ui.Frames();

        // (600 - 20 + 10) / 110 = 5 columns; 11 shown tiles make 3 rows.
        Assert.Equal(5, grid.ColumnsFor(11));
        // Left is 660 + 10 padding; bottom is 840 - 10 - 50 = 780. Columns then step by 110 and
        // rows go down by 70.
        Assert.Equal(new Rect(670, 780, 100, 50), tiles[0].WorldRect);
        Assert.Equal(new Rect(780, 780, 100, 50), tiles[1].WorldRect);
        Assert.Equal(new Rect(890, 780, 100, 50), tiles[3].WorldRect);
        Assert.Equal(new Rect(670, 710, 100, 50), tiles[6].WorldRect);
        Assert.Equal(new Rect(670, 640, 100, 50), tiles[11].WorldRect);
        Assert.Equal(10 + (3 * 50) + (2 * 20) + 10, content.Rect.Height, 3);
    }

    [Fact]
    public void A_fixed_column_count_with_centred_rows()
    {
        using var ui = new UiScene();
        var content = UiKit.Rect(ui.Root, "Content", Place.Center(600, 300));
        var grid = UiKit.Grid(content, new Vector2(100, 100), new Vector2(20, 20), columns: 3);
        grid.Padding = default;
        grid.RowAlignment = LayoutAlign.Center;
        var items = new List<RectTransform>();
        for (var i = 0; i < 4; i++)
        {
            items.Add(UiKit.Rect(content.Transform, $"Item{i}", Place.Center(1, 1)));
        }

        ui.Frames();

        // Rows are 340 wide, centred in 600: they start at 660 + 130. Two rows make it 220 high about y 540.
        Assert.Equal(new Rect(790, 550, 100, 100), items[0].WorldRect);
        Assert.Equal(new Rect(1030, 550, 100, 100), items[2].WorldRect);
        // The lone item of the last row starts at 790 like the full row above it, so the block of
        // three columns is centred, not each row by itself; centred alone it would start at 910.
        Assert.Equal(new Rect(790, 430, 100, 100), items[3].WorldRect);
    }

    [Fact]
    public void A_vertical_stack_puts_children_under_each_other_and_can_stretch_them_across()
    {
        using var ui = new UiScene();
        var column = UiKit.Rect(ui.Root, "Column", Place.Center(400, 600));
        var stack = column.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = 10;
        stack.Padding = new Padding(20, 20, 30, 0);
        stack.ExpandCross = true;
        var a = UiKit.Rect(column.Transform, "A", Place.Center(100, 80));
        var hidden = UiKit.Rect(column.Transform, "Hidden", Place.Center(100, 500));
        var b = UiKit.Rect(column.Transform, "B", Place.Center(100, 40));
        // The hidden child is 500 high, so counting its height or a second gap would push B far
        // below the expected 680.
        hidden.SceneObject.SetActive(false);
        ui.Frames();

        // The column spans x 760..1160 with its top at 840. Padding leaves 400 - 20 - 20 = 360
        // across, which replaces A's own width of 100, and A's bottom is 840 - 30 - 80 = 730.
        Assert.Equal(new Rect(780, 730, 360, 80), a.WorldRect);
        Assert.Equal(new Rect(780, 680, 360, 40), b.WorldRect);
    }

    [Fact]
    public void A_horizontal_stack_centres_its_row_and_fits_its_length_when_asked()
    {
        using var ui = new UiScene();
        var bar = UiKit.Rect(ui.Root, "Bar", Place.Center(1000, 100));
        var row = bar.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 20;
        row.MainAlignment = LayoutAlign.Center;
        var a = UiKit.Rect(bar.Transform, "A", Place.Center(200, 100));
        var b = UiKit.Rect(bar.Transform, "B", Place.Center(100, 60));
        ui.Frames();

        // The row is 200 + 20 + 100 = 320 long, so it starts at 960 - 160 = 800. B keeps its
        // height of 60 and is centred across the bar, from 510 to 570.
        Assert.Equal(new Rect(800, 490, 200, 100), a.WorldRect);
        Assert.Equal(new Rect(1020, 510, 100, 60), b.WorldRect);

        row.FitLength = true;
        ui.Frames();
        Assert.Equal(320, bar.Rect.Width, 3);
    }
}
