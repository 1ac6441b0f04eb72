namespace Engine.Navigation;

/// <summary>Head rooms from <see cref="From"/> up to, not including, <see cref="To"/>; empty when they meet.</summary>
internal readonly record struct HeightRange(float From, float To)
{
    public static readonly HeightRange None = new(0, 0);

    public bool Holds(float room) => room >= From && room < To;
}
