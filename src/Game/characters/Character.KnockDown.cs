using Engine;
using Engine.Physics;

// Pushes, knock-downs and getting up, with the shock wave of a fall-safe character.
public sealed partial class Character
{
    const int ShockWaveCapacity = 256;

    // One buffer per thread: tests run scenes side by side.
    [ThreadStatic] static Collider[]? shockWaveHits;

    /// <summary>An impulse; one strictly stronger than <see cref="fallForce"/> knocks the character down
    /// too. A fall-safe character lying down feels nothing.</summary>
    public void Push(Vec3 force)
    {
        if (enableFallSafe && Fallen) return;
        if (force.Length() > fallForce) Fall(VecMath.SafeNormalize(force));
        body?.AddForce(force, ForceMode.Impulse);
    }

    /// <summary>Knocked down, facing <paramref name="dir"/> (tilted too) when it is not zero; the frame
    /// ticks stand the body upright again. Only a character that was up raises
    /// <see cref="onKnockedDown"/>: a blow keeps knocking down what it already holds down.</summary>
    public void Fall(Vec3 dir)
    {
        if (Dead) return;
        var wasUp = !Fallen;
        if (body != null) body.Mass = defaultMass;
        Fallen = true;
        fallTime = Time.Now;
        anim?.SetBool(FallenId, true);
        if (dir != Vec3.Zero) BodyTransform.Forward = dir;
        if (wasUp) onKnockedDown.Invoke();
    }

    /// <summary>In the second half of a knock-down the get-up clip plays at the speed that makes it end
    /// with the knock-down; at its end the character is up.</summary>
    void UpdateKnockDown()
    {
        if (!Fallen) return;
        var t = Time.Now - fallTime;
        if (t > fallenHalfDuration)
        {
            anim?.SetFloat(RiseSpeedId, fallenSpeed);
            anim?.SetBool(FallenId, false);
        }
        if (t <= fallenDuration) return;
        Fallen = false;
        anim?.SetBool(FallenId, false);
        if (enableFallSafe) RiseShockWave();
    }

    /// <summary>Pushes every enemy collider in range away, weaker with distance (once per collider, so
    /// an enemy with two colliders in range is pushed twice). No radius, no wave.</summary>
    void RiseShockWave()
    {
        if (riseShockWaveForceRadius <= 0) return;
        var hits = shockWaveHits ??= new Collider[ShockWaveCapacity];
        var position = Transform.Position;
        var count = ScenePhysics.Of(LiveScene).OverlapSphere(position, riseShockWaveForceRadius, hits, PhysicsLayers.DefaultQueryMask);
        for (var i = 0; i < count; i++)
        {
            var ai = hits[i].GetComponentInParent<AI>();
            if (ai == null) continue;
            var d = ai.Transform.Position - position;
            ai.Charac.Push(VecMath.SafeNormalize(d) * (1 - d.Length() / riseShockWaveForceRadius) * riseShockWaveForce);
        }
        Array.Clear(hits, 0, count);
    }

    public void DieNow(float addDelay)
    {
        if (Dead) return;
        Dead = true;
        onDie.Invoke();
        var delay = dieDestroyDelay + addDelay;
        if (delay > 0) LiveScene.Destroy(SceneObject, delay);
        anim?.SetTrigger(DyingId);
    }
}
