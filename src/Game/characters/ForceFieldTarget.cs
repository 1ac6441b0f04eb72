using Engine;

/// <summary>A part of a pickup or activation effect that is drawn to a named point of the player
/// (<see cref="ForceFieldTargetPos"/>), so its particles stream towards the player.</summary>
public sealed class ForceFieldTarget : Component
{
    public string targetPosId = "";

    /// <summary>Follows <paramref name="point"/> from now on. A pooled effect keeps its one constraint
    /// and only changes what it follows.</summary>
    public void Follow(Transform point)
    {
        var constraint = GetComponent<PositionConstraint>() ?? SceneObject.AddComponent<PositionConstraint>();
        constraint.sources.Clear();
        constraint.AddSource(new ConstraintSource { sourceTransform = point, weight = 1 });
        constraint.constraintActive = true;
    }
}
