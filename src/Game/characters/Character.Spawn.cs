using System.Collections;
using Engine;
using Engine.Physics;

// The rise out of the ground at the spawn point.
public sealed partial class Character
{
    const float SpawnRiseDuration = 0.5f;
    const float SpawnRiseDepth = 2;

    public void Spawn() => StartRoutine(SpawnRoutine());

    /// <summary>A kinematic rise of <see cref="SpawnRiseDuration"/> seconds from below
    /// <see cref="spawnPos"/>, ending exactly on it whatever the frame rate.</summary>
    public IEnumerator SpawnRoutine()
    {
        Spawning = true;
        BodyTransform.Forward = -Vec3.UnitZ;
        if (body != null)
        {
            body.CollisionDetectionMode = CollisionDetection.Discrete;
            body.IsKinematic = true;
        }
        var start = spawnPos - new Vec3(0, SpawnRiseDepth, 0);
        var remaining = SpawnRiseDuration;
        while (true)
        {
            Transform.Position = Vec3.Lerp(start, spawnPos, Math.Clamp(1 - remaining / SpawnRiseDuration, 0, 1));
            yield return Wait.EndOfFrame;
            remaining -= Time.DeltaTime;
            if (remaining > 0) continue;
            Transform.Position = spawnPos;
            if (body != null)
            {
                body.IsKinematic = false;
                body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
            }
            Spawning = false;
            yield break;
        }
    }
}
