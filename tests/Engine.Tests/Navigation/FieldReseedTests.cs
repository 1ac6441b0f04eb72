/*
 * Compares flow fields reseeded for a moved target with what a fresh build gives. Built starts a
 * field and runs it to the end; a test then calls TryReseed with the new cell and point, and must
 * call Finish again before it reads any cost. All fields lie on one baked surface, so cell indices
 * can be compared between them.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

/// <summary>A field rebuilt from the one before it, for a target that moved a little, must come out as a
/// field built from nothing wherever it searched, and lead to the new target from everywhere else.</summary>
public class FieldReseedTests
{
    const float Reach = 6;

    /// <summary>
    /// The wall leaves a gap from x = 3 to 6, and the second block splits off a lane along the +x
    /// side, so a small move of the target can change routes a good deal.
    /// </summary>
    static readonly NavSurface Surface = Bake(
        Platform(-6, 6, 0, 30),
        Block(new Vec3(-1.5f, 1, 12), new Vec3(9, 2, 0.5f)),
        Block(new Vec3(3, 1, 20), new Vec3(0.5f, 2, 6)));

    public static TheoryData<string, Vec3, Vec3> Moves => new()
    {
        { "a cell ahead", new Vec3(0.1f, 0, 8.1f), new Vec3(0.1f, 0, 8.3f) },
        { "half a metre aside", new Vec3(0.1f, 0, 8.1f), new Vec3(0.6f, 0, 8.1f) },
        { "round the end of a wall", new Vec3(4.1f, 0, 11.1f), new Vec3(4.7f, 0, 13.1f) },
        { "back along a lane", new Vec3(4.5f, 0, 22.1f), new Vec3(4.5f, 0, 20.3f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_reseeded_field_equals_a_new_one_within_its_reach_and_leads_to_the_new_target_from_beyond(string move, Vec3 from, Vec3 to)
    {
        // A reach of 100 m exceeds any walk on this 12 x 30 floor, so every cell must have a cost
        // here and in the fresh field.
        var reseeded = Built(from, f => f.Begin(CellAt(from), from, [], 100));
        Assert.True(reseeded.TryReseed(CellAt(to), to, Reach));
        Finish(reseeded);
        var fresh = Built(to, f => f.Begin(CellAt(to), to, [], 100));

        // Costs are whole numbers, so the reach in metres is converted to cost units before
        // comparing.
        int limit = (int)(Reach / fresh.MetersPerCost), within = 0;
        for (int cell = 0; cell < Surface.CellCount; cell++)
        {
            Assert.True(fresh.TryCost(cell, out int expected));
            Assert.True(reseeded.TryCost(cell, out int cost), move);
            if (expected <= limit)
            {
                Assert.Equal(expected, cost);
                within++;
            }
            else Assert.True(cost >= expected, move);
            Assert.Equal(CellAt(to), EndOfSteps(reseeded, cell));
        }
        // Guards against passing with hardly any cell compared exactly.
        Assert.True(within > 500);
    }

    [Fact]
    public void A_reseeded_field_lets_go_of_cells_raised_past_what_it_keeps()
    {
        var from = new Vec3(0.1f, 0, 8.1f);
        var to = new Vec3(0.1f, 0, 8.9f);
        var field = Built(from, f => f.Begin(CellAt(from), from, [], Reach));
        Assert.True(field.TryReseed(CellAt(to), to, Reach, keep: Reach));
        Finish(field);

        int limit = (int)(Reach / field.MetersPerCost);
        // Cells behind the target get dearer as it moves 0.8 m away. Those kept may exceed the
        // limit by one diagonal step at most.
        for (int cell = 0; cell < Surface.CellCount; cell++)
            if (field.TryCost(cell, out int cost))
                Assert.InRange(cost, 0, limit + FlowField.DiagonalStep);
        // This cell is 7.4 m from the new target, past the 6 m kept, so it must hold no cost.
        Assert.False(field.TryCost(CellAt(new Vec3(0.1f, 0, 1.5f)), out _));
    }

    /// <summary>
    /// Fails the test if the point is more than 0.5 m off the surface, so a badly placed target
    /// can't pass unnoticed.
    /// </summary>
    static int CellAt(Vec3 point)
    {
        Assert.True(Surface.SamplePosition(point, 0.5f, out var hit));
        return hit.Cell;
    }

    static FlowField Built(Vec3 origin, Action<FlowField> begin)
    {
        var field = new FlowField(Surface);
        begin(field);
        Finish(field);
        return field;
    }

    static void Finish(FlowField field)
    {
        while (field.IsBuilding) field.Advance(1000);
    }

    /// <summary>Where following the steps from a cell ends, failing on a loop.</summary>
    static int EndOfSteps(FlowField field, int cell)
    {
        // A walk without repeats visits at most CellCount cells, so running out of passes proves a
        // loop. Next gives -1 where the steps end.
        for (int steps = 0; steps <= Surface.CellCount; steps++)
        {
            int next = field.Next(cell);
            if (next == -1) return cell;
            cell = next;
        }
        throw new Xunit.Sdk.XunitException("the steps go round in a loop");
    }
}
