/*
 * Checks that the batcher cuts the number of draw groups by merging items with the same key,
 * without changing what lies over what. Each test adds single-quad items through Add, which hides
 * the item's number in the quad's texture coordinates. Drawn then has the batcher order them and
 * reads the numbers back, group by group, so an assertion can compare plain lists of numbers in
 * drawing order.
 */
using Engine.Mathematics;
using Karvo.Desktop.Backend;

namespace Karvo.Tests.Desktop;

public class QuadBatcherTests
{
    // Buttons in a column, each a frame (texture 1) and a label (texture 2) over it.
    [Fact]
    public void Items_that_alternate_textures_without_overlapping_across_draw_as_one_group_per_texture_in_their_order()
    {
        // Labels overlap only the frame of their own row, which is 80 high in steps of 100. A
        // later frame can therefore move ahead of the earlier labels, and eight items need two
        // groups instead of eight.
        var batcher = new QuadBatcher();
        for (var row = 0; row < 4; row++)
        {
            Add(batcher, 1, 0f, row * 100f, 200f, 80f, id: row * 2);
            Add(batcher, 2, 20f, row * 100f + 20f, 160f, 40f, id: row * 2 + 1);
        }

        var groups = Drawn(batcher);

        Assert.Equal([[0, 2, 4, 6], [1, 3, 5, 7]], groups);
    }

    [Theory]
    // An item over one drawn after the group it would join stays after it.
    [InlineData(0f, 0f, false)]
    // Boxes that only touch count as overlapping.
    [InlineData(100f, 0f, false)]
    [InlineData(100.5f, 0f, true)]
    [InlineData(0f, 300f, true)]
    public void An_item_joins_an_earlier_group_only_past_items_it_does_not_overlap(float x, float y, bool joins)
    {
        var batcher = new QuadBatcher();
        Add(batcher, 1, 500f, 500f, 50f, 50f, id: 0);
        Add(batcher, 2, 0f, 0f, 100f, 100f, id: 1);
        Add(batcher, 1, x, y, 50f, 50f, id: 2);

        // Item 2 can join item 0 only by moving ahead of item 1, which covers 0 to 100 on both
        // axes. At x = 100 the edges meet and it stays behind; at 100.5 it may pass.
        var groups = Drawn(batcher);

        Assert.Equal(joins ? [[0, 2], [1]] : [[0], [1], [2]], groups);
    }

    [Fact]
    public void An_item_passes_a_group_whose_box_covers_it_when_none_of_the_group_s_items_does()
    {
        var batcher = new QuadBatcher();
        Add(batcher, 1, 0f, 0f, 10f, 10f, id: 0);
        Add(batcher, 2, 0f, 0f, 10f, 10f, id: 1);
        Add(batcher, 2, 200f, 200f, 10f, 10f, id: 2);
        // Between the two items of texture 2, inside their box.
        Add(batcher, 1, 100f, 100f, 10f, 10f, id: 3);
        Add(batcher, 1, 5f, 5f, 10f, 10f, id: 4);

        // The group of items 1 and 2 spans 0 to 210, so a test against that box alone would hold
        // item 3 back. Item 4 covers 5 to 15 and does meet item 1, so it has to start a group of
        // its own.
        var groups = Drawn(batcher);

        Assert.Equal([[0, 3], [1, 2], [4]], groups);
    }

    [Fact]
    public void A_clip_keeps_its_quads_apart_and_bounds_them_to_what_it_lets_through()
    {
        var batcher = new QuadBatcher();
        var clip = new ScissorRect(0, 0, 100, 100);
        Add(batcher, 1, 0f, 0f, 50f, 50f, id: 0);
        Add(batcher, 1, 0f, 0f, 50f, 50f, id: 1, clip);
        // Over the clipped quad's box, but only where the clip cuts it away.
        Add(batcher, 2, 200f, 200f, 50f, 50f, id: 2);
        Add(batcher, 2, 0f, 150f, 300f, 10f, id: 3, clip);
        Add(batcher, 1, 0f, 150f, 300f, 10f, id: 4, clip);

        // The clip is part of the key, so items 0 and 1 stay apart despite their shared texture.
        // Item 4 has the same box as item 3, but the clip ends at 100 and both start at 150, so
        // neither blocks the other and item 4 joins item 1.
        var groups = Drawn(batcher);

        Assert.Equal([[0], [1, 4], [2], [3]], groups);
    }

    // Random items on a small field: every pair that overlaps keeps its order, whatever was merged.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Overlapping_items_are_always_drawn_in_their_order(int seed)
    {
        // A fixed seed gives the same items on each run, so a failure can be repeated.
        var random = new Random(seed);
        var batcher = new QuadBatcher();
        var boxes = new List<(float x, float y, float w, float h)>();
        for (var i = 0; i < 400; i++)
        {
            var box = (x: random.Next(0, 500) * 1f, y: random.Next(0, 900) * 1f, w: random.Next(5, 120) * 1f, h: random.Next(5, 60) * 1f);
            boxes.Add(box);
            Add(batcher, (uint)random.Next(1, 4), box.x, box.y, box.w, box.h, id: i);
        }

        var drawn = Drawn(batcher);
        // Maps an item's number to its place in the drawing order, counted across the groups.
        var position = new int[boxes.Count];
        var at = 0;
        foreach (var group in drawn)
        {
            foreach (var id in group)
            {
                position[id] = at++;
            }
        }

        Assert.Equal(boxes.Count, at);
        // Without this a batcher that merged nothing would pass, since the order of adding
        // trivially keeps overlapping items in order.
        Assert.True(drawn.Count < boxes.Count / 2, $"only {boxes.Count - drawn.Count} of {boxes.Count} items were merged");
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (Overlap(boxes[i], boxes[j]))
                {
                    Assert.True(position[i] < position[j], $"item {j} is drawn before item {i}, which it overlaps");
                }
            }
        }
    }

    /// <summary>
    /// The comparisons include equality, as the batcher also treats touching boxes as overlapping.
    /// The whole-number boxes of the random test can touch exactly.
    /// </summary>
    private static bool Overlap((float x, float y, float w, float h) a, (float x, float y, float w, float h) b) =>
        a.x <= b.x + b.w && b.x <= a.x + a.w && a.y <= b.y + b.h && b.y <= a.y + a.h;

    /// <summary>An axis-aligned quad whose texture coordinates carry the item's number.</summary>
    private static void Add(QuadBatcher batcher, uint texture, float x, float y, float width, float height, int id, ScissorRect? clip = null)
    {
        // NextQuad returns a reference to the slot, so the assignment writes straight into the
        // batcher. EndItem has to follow, as it closes the item and gives it the key that decides
        // what it can merge with.
        batcher.NextQuad() = new BatchedQuad(
            new Vec2(x, y), new Vec2(x + width, y), new Vec2(x + width, y + height), new Vec2(x, y + height), new Vec4(id, 0f, 0f, 0f), default, default, default);
        batcher.EndItem(new BatchKey(0, null, texture, clip));
    }

    private static List<List<int>> Drawn(QuadBatcher batcher)
    {
        // The groups are read only after Order has formed them.
        batcher.Order();
        var groups = new List<List<int>>();
        for (var g = 0; g < batcher.GroupCount; g++)
        {
            var ids = new List<int>();
            foreach (var quad in batcher.QuadsOf(g))
            {
                ids.Add((int)quad.uv.X);
            }
            groups.Add(ids);
        }
        return groups;
    }
}
