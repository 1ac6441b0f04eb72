/*
 * Checks two shortcuts in baking a navigation mesh against results made without them. The first
 * test rasterizes the same boxes into two heightfields, one through Rasterize and one through
 * RasterizeEveryColumn, and compares their spans column by column. The second bakes two agent
 * types together, compares each surface with a bake of that type alone, then checks whether the
 * two surfaces share their links.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

/// <summary>The bake's shortcuts must come out exactly as the long way round: unturned boxes filled a
/// rectangle at a time, and agent types of different heights baked once for both.</summary>
public class BakeShortcutTests
{
    static readonly Vec3 Right = Vec3.UnitX, Up = Vec3.UnitY, Ahead = Vec3.UnitZ;

    /// <summary>Unturned boxes as a level places them: mirrored (axes negated), stood on end (axes
    /// swapped), with sides through column centres, thinner than a column, one on another, and turned
    /// boxes among them.</summary>
    static readonly NavBox[] Unturned =
    [
        new(new Vec3(0, -0.5f, 10), Right, Up, Ahead, new Vec3(6, 0.5f, 10)),
        new(new Vec3(-2.1f, 1, 4.3f), -Right, Up, -Ahead, new Vec3(0.8f, 1, 1.2f)),
        new(new Vec3(3, 0.75f, 12), Right, Ahead, -Up, new Vec3(1.5f, 2, 0.75f)),
        new(new Vec3(1.1f, 1, 7), Ahead, Up, Right, new Vec3(3, 1, 0.02f), NavBoxKind.ObstacleOnly),
        new(new Vec3(-4, 0.25f, 15.5f), Right, -Up, Ahead, new Vec3(1.3f, 0.25f, 0.9f)),
        new(new Vec3(-4, 1.1f, 15.5f), Right, Up, Ahead, new Vec3(0.6f, 0.6f, 0.6f)),
        new(new Vec3(2, 1.5f, 18), Quat.CreateFromAxisAngle(Vec3.UnitY, 0.4f), new Vec3(1, 1.5f, 0.3f), NavBoxKind.ObstacleOnly),
        NavBox.Ramp(new Vec3(4, 0, 2), new Vec3(4, 1.5f, 6), 2, 0.2f),
    ];

    [Fact]
    public void Unturned_boxes_fill_the_same_spans_as_when_visited_column_by_column()
    {
        var grid = CellGrid.Covering(0.2f, new Vec2(-8, -2), new Vec2(8, 22), margin: 2);
        Heightfield shortcut = new(), everyColumn = new();
        shortcut.Reset(grid);
        everyColumn.Reset(grid);
        // Both fields take the boxes in the same order, so a difference can only come from how a
        // box is filled.
        foreach (var box in Unturned)
        {
            shortcut.Rasterize(box);
            everyColumn.RasterizeEveryColumn(box);
        }

        int spans = 0;
        for (int column = 0; column < grid.ColumnCount; column++)
        {
            int a = shortcut.FirstSpan(column), b = everyColumn.FirstSpan(column);
            // Each column's spans form a linked list ended by −1. The loop stops at the end of the
            // shorter list, so both cursors are checked afterwards to catch an extra span in
            // either.
            for (; a != -1 && b != -1; a = shortcut[a].Next, b = everyColumn[b].Next, spans++)
            {
                Assert.Equal(everyColumn[b].Min, shortcut[a].Min);
                Assert.Equal(everyColumn[b].Max, shortcut[a].Max);
                Assert.Equal(everyColumn[b].TopNormalY, shortcut[a].TopNormalY);
            }
            Assert.Equal(-1, a);
            Assert.Equal(-1, b);
        }
        // Keeps the test from passing on empty fields: the floor alone covers 12 by 20, about 60 ×
        // 100 = 6000 columns of 0.2, and the other boxes must add to that.
        Assert.True(spans > 6000);
    }

    /// <summary>
    /// The two also differ in radius, 0.4 against 0.3, yet the levels marked true expect one bake
    /// to serve both.
    /// </summary>
    static readonly NavAgentType Tall = new("tall", 0.4f, 2f), Short = new("short", 0.3f, 1.6f);

    /// <summary>
    /// The flag says whether both surfaces should share. A gap of 1.8 admits Short at 1.6 but not
    /// Tall at 2, so those levels expect separate results; the lintel centred at 2.6 and 0.4 thick
    /// starts at 2.4 and clears both.
    /// </summary>
    public static TheoryData<string, NavBox[], NavAgentType[], bool> Levels => new()
    {
        { "open floor, a wall, a ramp up to a ledge", [Platform(-6, 6, 0, 20), Block(new Vec3(-2, 1, 8), new Vec3(7, 2, 0.5f)),
            Ramp(new Vec3(3, 0, 12), new Vec3(3, 1, 16), 2), Platform(2, 4, 16, 19, top: 1)], [Tall, Short], true },
        { "a lintel 1.8 m up", [Platform(-6, 6, 0, 20), Block(new Vec3(-3.75f, 1.5f, 10), new Vec3(4.5f, 3, 0.5f)),
            Block(new Vec3(3.75f, 1.5f, 10), new Vec3(4.5f, 3, 0.5f)), Block(new Vec3(0, 2.4f, 10), new Vec3(3, 1.2f, 0.5f))], [Tall, Short], false },
        { "a deck 1.8 m over the floor", [Platform(-6, 6, 0, 20), Platform(-6, 0, 5, 15, top: 2.8f)], [Short, Tall], false },
        { "a lintel both pass under", [Platform(-6, 6, 0, 20), Block(new Vec3(0, 2.6f, 10), new Vec3(12, 0.4f, 0.5f))], [Short, Tall], true },
        { "a wider body erodes further", [Platform(-6, 6, 0, 20)], [Short, new("wide", 0.7f, 1.6f)], false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Types_differing_only_in_height_share_one_bake_unless_a_gap_tells_their_heights_apart(
        string level, NavBox[] boxes, NavAgentType[] types, bool shared)
    {
        var mesh = NavMesh.Bake(boxes, types);

        foreach (var type in types) AssertSameCells(NavMesh.Bake(boxes, [type]).Surfaces[0], mesh.Surface(type)!);
        // Sharing is judged by identity: two separate Links objects with equal contents count as
        // not shared.
        Assert.Equal(shared, ReferenceEquals(mesh.Surfaces[0].Links, mesh.Surfaces[1].Links));
        Assert.True(mesh.Surfaces[0].CellCount > 1000, level);
    }
}
