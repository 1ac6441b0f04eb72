using Engine;
using Engine.Physics;

// What the weapons need of the body: its rigid body and the push that can knock it down.
public sealed partial class Character
{
    /// <summary>The character's rigid body.</summary>
    public Rigidbody body = null!;
    /// <summary>A push strictly stronger than this knocks the character down.</summary>
    public float fallForce;

    /// <summary>An instant, mass-dependent shove; a strong one knocks the character down first.</summary>
    public void Push(Vec3 force)
    {
        if (force.Length() > fallForce) Fall(VecMath.SafeNormalize(force));
        body.AddForce(force, ForceMode.Impulse);
    }
}
