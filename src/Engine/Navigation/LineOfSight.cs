using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Walks a straight line across the cells it touches, following links so it stays on
/// the connected surface (up ramps, under bridges) and stops at the first missing one.</summary>
internal static class LineOfSight
{
    private const float Tie = 1e-5f;

    /// <summary>True when the line from a point in the start cell reaches the column of the end
    /// point; the cell it arrives on comes out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Trace(NavSurface surface, int cell, Vec3 from, Vec3 to, out int arrived)
    {
        var grid = surface.Grid;
        var links = surface.Links;
        float gx0 = from.X / grid.CellSize - grid.MinX, gz0 = from.Z / grid.CellSize - grid.MinZ;
        float dx = to.X / grid.CellSize - grid.MinX - gx0, dz = to.Z / grid.CellSize - grid.MinZ - gz0;
        int x = surface.CellX(cell), z = surface.CellZ(cell);
        int targetX = grid.ColumnX(to.X), targetZ = grid.ColumnZ(to.Z);
        int stepX = Math.Sign(targetX - x), stepZ = Math.Sign(targetZ - z);
        float nextX = Crossing(gx0, dx, x, stepX), nextZ = Crossing(gz0, dz, z, stepZ);
        float deltaX = dx == 0 ? float.PositiveInfinity : 1 / MathF.Abs(dx);
        float deltaZ = dz == 0 ? float.PositiveInfinity : 1 / MathF.Abs(dz);
        int linkX = stepX > 0 ? 0 : 2, linkZ = stepZ > 0 ? 1 : 3;
        int linkXZ = 4 + (stepX > 0 ? (stepZ > 0 ? 0 : 3) : (stepZ > 0 ? 1 : 2));
        int stepsX = Math.Abs(targetX - x), stepsZ = Math.Abs(targetZ - z);

        while ((stepsX | stepsZ) != 0 && cell != -1)
        {
            bool moveX = stepsX != 0 && (stepsZ == 0 || nextX <= nextZ + Tie);
            bool moveZ = stepsZ != 0 && (stepsX == 0 || nextZ <= nextX + Tie);
            int link = moveX ? (moveZ ? linkXZ : linkX) : linkZ;
            cell = links[cell * NavSurface.LinksPerCell + link];
            if (moveX)
            {
                stepsX--;
                nextX += deltaX;
            }
            if (moveZ)
            {
                stepsZ--;
                nextZ += deltaZ;
            }
        }
        arrived = cell;
        return cell != -1;
    }

    /// <summary>The line parameter (0..1) where it leaves the current column along one axis.</summary>
    private static float Crossing(float start, float delta, int column, int step)
    {
        if (step == 0 || delta == 0) return float.PositiveInfinity;
        float boundary = step > 0 ? column + 1 : column;
        return (boundary - start) / delta;
    }
}
