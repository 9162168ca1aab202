/*
 * Checks the order in which CanvasBatch draws items and how PixelBounds rounds a rectangle to
 * pixels, without an engine or a window. Items go in as a state and bounds, and Order gives back
 * their indexes in drawing order. The fixed cases pin exact orders, while the random layouts check
 * the rule itself: overlapping items of different states keep their order, and the state changes
 * less often than in recorded order.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// The canvas's batched order: items that overlap keep the order the trees drew them in whatever their states, and
/// items of one state that nothing overlapping separates are drawn together.
/// </summary>
public sealed class CanvasBatchTests
{
    /// <summary>
    /// The ends are exclusive, so this covers columns 0 to 99. The two panels lie 100 columns
    /// apart, and each "on" rectangle is inset by 10 in its own panel, so it overlaps that panel
    /// and not the other.
    /// </summary>
    private static readonly int[] _left = [0, 0, 100, 100];
    private static readonly int[] _right = [200, 0, 300, 100];
    private static readonly int[] _onLeft = [10, 10, 90, 90];
    private static readonly int[] _onRight = [210, 10, 290, 90];

    // Items as (state, bounds: first column, first row, column and row past the end) in recorded order, and the order
    // they must be drawn in.
    public static TheoryData<string, (int State, int[] Bounds)[], int[]> Cases => new()
    {
        { "a later item of the first state over an earlier one of the second", [(1, _left), (0, _onLeft)], [0, 1] },
        { "a later item of the second state over an earlier one of the first", [(0, _left), (1, _onLeft)], [0, 1] },
        { "two panels with letters each: panels together, then letters", [(0, _left), (1, _onLeft), (0, _right), (1, _onRight)], [0, 2, 1, 3] },
        { "the same with the states the other way round", [(1, _left), (0, _onLeft), (1, _right), (0, _onRight)], [0, 2, 1, 3] },
        { "separate items of another state drawn between do not split a state", [(0, _left), (1, _right), (0, _onLeft)], [0, 2, 1] },
        { "an item over both a first-state and a second-state item comes after both", [(0, _left), (1, _right), (0, [50, 0, 250, 50])], [0, 1, 2] },
        { "edges that meet share no pixel", [(0, _left), (1, [100, 0, 150, 100]), (0, _right)], [0, 2, 1] },
        { "one shared column is an overlap", [(0, _left), (1, [99, 0, 150, 100]), (0, [149, 0, 200, 100])], [0, 1, 2] },
        { "one shared row is an overlap", [(0, _left), (1, [0, 99, 100, 150]), (0, [0, 149, 100, 200])], [0, 1, 2] },
        { "rows that meet share no pixel", [(0, _left), (1, [0, 100, 100, 150]), (0, [0, 150, 100, 200])], [0, 2, 1] },
    };

    /// <summary>
    /// Expected numbers are indexes into the items. For two panels with letters, item 2 touches
    /// neither item 0 nor item 1, so it can move up beside item 0: states 0, 1, 0, 1 become 0, 0,
    /// 1, 1, three switches down to one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlapping_items_keep_their_order_and_the_rest_merge(string what, (int State, int[] Bounds)[] items, int[] expected)
    {
        var batch = new CanvasBatch();
        foreach (var (state, b) in items)
        {
            batch.Add(state, new PixelBounds(b[0], b[1], b[2], b[3]));
        }

        Assert.True(expected.AsSpan().SequenceEqual(batch.Order()), $"{what}: drawn as {string.Join(",", batch.Order().ToArray())}");
    }

    [Fact]
    public void Recorded_order_is_kept_when_asked()
    {
        var batch = new CanvasBatch();
        foreach (var (state, bounds) in new[] { (0, _left), (1, _onLeft), (0, _right), (1, _onRight) })
        {
            batch.Add(state, new PixelBounds(bounds[0], bounds[1], bounds[2], bounds[3]));
        }

        // The same items merge to 0, 2, 1, 3 in the cases above, so this result can come only from
        // the flag.
        Assert.Equal([0, 1, 2, 3], batch.Order(recorded: true).ToArray());
    }

    /// <summary>
    /// The seed fixes the layouts, so a failing case can be run again.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 3)]
    [InlineData(2, 300, 5)]
    [InlineData(3, 300, 2)]
    public void Random_layouts_keep_every_overlapping_pair_in_order_with_fewer_switches(int seed, int count, int states)
    {
        var random = new Random(seed);
        var items = new (int State, PixelBounds Bounds)[count];
        var batch = new CanvasBatch();
        // Reused across frames, as the canvas does: the second pass must give the same answer.
        for (var pass = 0; pass < 2; pass++)
        {
            // The generator runs on between passes, so the second pass adds a new layout, and
            // items left over from the first would upset the indexes or the order.
            batch.Clear();
            for (var i = 0; i < count; i++)
            {
                var x = random.Next(0, 1200);
                var y = random.Next(0, 700);
                // Next excludes its upper limit: widths are 1 to 159 and heights 1 to 89, so no
                // item is empty.
                items[i] = (random.Next(states), new PixelBounds(x, y, x + random.Next(1, 160), y + random.Next(1, 90)));
                batch.Add(items[i].State, items[i].Bounds);
            }

            var order = batch.Order().ToArray();
            // Sorted, the indexes must be 0 to count - 1, each once. The inversion below relies on
            // it, as a missing item would keep position 0.
            Assert.Equal(Enumerable.Range(0, count), order.Order());
            // The inverse of the order, from item to its place: order 2, 0, 1 gives positions 1,
            // 2, 0.
            var position = new int[count];
            for (var p = 0; p < count; p++)
            {
                position[order[p]] = p;
            }

            for (var i = 0; i < count; i++)
            {
                for (var j = i + 1; j < count; j++)
                {
                    // Pairs of one state are passed over; just those of different states are held
                    // to their recorded order.
                    if (items[i].State != items[j].State && items[i].Bounds.Overlaps(items[j].Bounds))
                    {
                        Assert.True(position[i] < position[j], $"seed {seed}: item {i} and item {j} overlap but {j} is drawn first");
                    }
                }
            }

            Assert.True(Switches(items, order) < Switches(items, [.. Enumerable.Range(0, count)]), $"seed {seed}: no fewer switches");
        }
    }

    /// <summary>
    /// Each side is rounded outwards and then moved one pixel further: 10.2 goes down to 10, then
    /// 9, and 10.2 + 5.1 = 15.3 goes up to 16, then 17. Spread widens the rectangle before
    /// rounding, so 10 - 3.5 = 6.5 gives 5. The negative case needs a true floor: -4.5 goes to -5,
    /// then -6.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.7f, 5.1f, 5.1f, 0f, 9, 19, 17, 27)]
    [InlineData(10f, 20f, 5f, 5f, 0f, 9, 19, 16, 26)]
    [InlineData(10f, 20f, 5f, 5f, 3.5f, 5, 15, 20, 30)]
    [InlineData(-4.5f, -4.5f, 2f, 2f, 0f, -6, -6, -1, -1)]
    public void Bounds_round_out_past_every_pixel_a_rectangle_can_touch(float x, float y, float w, float h, float spread, int x0, int y0, int x1, int y1)
    {
        Assert.Equal(new PixelBounds(x0, y0, x1, y1), PixelBounds.Around(x, y, w, h, spread));
    }

    // State changes along a drawing order, each a draw of its own.
    private static int Switches((int State, PixelBounds Bounds)[] items, int[] order)
    {
        var switches = 0;
        // Starts at the second item, as the first has none before it; an order of one item or none
        // has no switches.
        for (var i = 1; i < order.Length; i++)
        {
            switches += items[order[i]].State != items[order[i - 1]].State ? 1 : 0;
        }

        return switches;
    }
}
