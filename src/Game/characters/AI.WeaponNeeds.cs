// What the shooter enemy's template sets on its AI.
public sealed partial class AI
{
    /// <summary>Wake-up distance to the target.</summary>
    public float activateRadius;
}
