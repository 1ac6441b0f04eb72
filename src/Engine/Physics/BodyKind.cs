namespace Engine.Physics;

public enum BodyKind
{
    /// <summary>Never moves by simulation; level geometry.</summary>
    Static,
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by <see cref="PhysicsBody.MoveKinematic"/> or teleports; pushes dynamic bodies.</summary>
    Kinematic,
}
