namespace Engine.Navigation;

/// <summary>The arrays one agent type's cells are baked into and then kept by its surface: standable
/// tops in column order, and scratch rows the bake steps reuse. They only grow, so a surface that
/// is retired hands them to the next bake; past the cell count they hold whatever was there.</summary>
internal sealed class SurfaceCells
{
    /// <summary>Where each column's cells start; the entry after the last column holds the count.</summary>
    public int[] ColumnFirst = [];
    public float[] Height = [], Ceiling = [];
    public int[] X = [], Z = [];
    /// <summary>Eight per cell; the four straight ones are filled first.</summary>
    public int[] Links = [];
    public int[] Island = [];
    public int[] Scratch = [];
    public bool[] Keep = [];
    public int Count;

    public void FitColumns(int columns)
    {
        if (ColumnFirst.Length < columns + 1) ColumnFirst = new int[columns + 1];
    }

    /// <summary>Room for at least this many cells in every row.</summary>
    public void FitCells(int capacity)
    {
        if (Height.Length >= capacity) return;
        Height = new float[capacity];
        Ceiling = new float[capacity];
        X = new int[capacity];
        Z = new int[capacity];
        Links = new int[capacity * NavSurface.LinksPerCell];
        Island = new int[capacity];
        Scratch = new int[capacity];
        Keep = new bool[capacity];
    }
}
