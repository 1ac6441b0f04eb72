using Engine.Physics;
using Game.Tests.Enemies;

namespace Game.Tests.Traps;

/// <summary>The enemy arena (a 30 x 30 floor whose top is at y = 0, a player the test places) with the
/// shipped traps and moving props.</summary>
sealed class HazardArena
{
    public readonly EnemyArena Arena = new();

    public HazardArena()
    {
        LevelMaterials.Register(Arena.Content);
        TrapTemplates.Register(Arena.Content);
        PropTemplates.Register(Arena.Content);
    }

    public Player Player => Arena.Player;
    public float Now => Arena.Now;

    public T Place<T>(string template, Vec3 at) where T : Component
    {
        var placed = Arena.Scene.Instantiate(Arena.Content.GetTemplate(template), Arena.Level.Transform);
        placed.Transform.Position = at;
        return placed.GetComponentInChildren<T>()!;
    }

    /// <summary>A body that stands still where it is put (a frozen enemy, say) and is free to be shoved.</summary>
    public Character Bystander(Vec3 at) => Arena.Body("Bystander", PhysicsLayers.Default, at);

    public void Step(int frames = 1) => Arena.Step(frames);
    public void StepSeconds(float seconds) => Arena.StepSeconds(seconds);
}
