namespace Engine.SceneGraph;

/// <summary>One transform a constraint follows, and how much it counts.</summary>
[Serializable]
public struct ConstraintSource
{
    public Transform? sourceTransform;
    public float weight;
}

/// <summary>Keeps its object at the weighted average position of its sources, after every frame's
/// updates (so it sees where the sources ended the frame), while it is active.</summary>
public sealed class PositionConstraint : Component
{
    public List<ConstraintSource> sources = new();
    public bool constraintActive;
    /// <summary>How far from its own position towards the sources' the object is put (0..1).</summary>
    public float weight = 1;

    public int AddSource(ConstraintSource source)
    {
        sources.Add(source);
        return sources.Count - 1;
    }

    protected internal override void LateFrameTick()
    {
        if (!constraintActive) return;
        var sum = Vec3.Zero;
        var total = 0f;
        foreach (var s in sources)
        {
            if (s.sourceTransform == null || s.weight <= 0) continue;
            sum += s.sourceTransform.Position * s.weight;
            total += s.weight;
        }
        if (total <= 0) return;
        Transform.Position = Vec3.Lerp(Transform.Position, sum / total, Math.Clamp(weight, 0, 1));
    }
}
