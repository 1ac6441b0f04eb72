namespace Engine.SceneGraph;

/// <summary>The simulation the scene steps in each physics tick, after the components' physics ticks.
/// Stepping includes syncing transforms and delivering that step's trigger and collision callbacks.</summary>
public interface IScenePhysics
{
    void Step(float dt);
}
