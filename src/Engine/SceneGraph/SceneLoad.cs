namespace Engine.SceneGraph;

/// <summary>A scene being made behind the one that runs: its work runs one step at the end of each
/// frame, and once all of it is done the new scene takes over only when <see cref="allowSceneActivation"/>
/// lets it. Until then <see cref="progress"/> stops at <see cref="HeldBackProgress"/>.</summary>
public sealed class SceneLoad : SceneSystem
{
    public const float HeldBackProgress = 0.9f;

    readonly Queue<Action> steps;
    readonly int stepCount;
    readonly Action activate;

    /// <summary>While false the finished load waits; set it to let the new scene replace the running one.</summary>
    public bool allowSceneActivation;

    SceneLoad(IEnumerable<Action> steps, Action activate)
    {
        this.steps = new Queue<Action>(steps);
        stepCount = this.steps.Count;
        this.activate = activate;
    }

    /// <summary>Starts making a scene in <paramref name="scene"/>'s frames: <paramref name="steps"/> first,
    /// then <paramref name="activate"/>, which puts it in place of what runs.</summary>
    public static SceneLoad Start(Scene scene, IEnumerable<Action> steps, Action activate) => scene.AddSystem(new SceneLoad(steps, activate));

    /// <summary>0 to <see cref="HeldBackProgress"/> while the work runs, exactly that once it is done (a
    /// reader waits for it), 1 once the new scene is in place.</summary>
    public float progress => isDone ? 1 : steps.Count == 0 ? HeldBackProgress : HeldBackProgress * (stepCount - steps.Count) / stepCount;

    /// <summary>The new scene is in place.</summary>
    public bool isDone { get; private set; }

    protected internal override void FrameEnd()
    {
        if (isDone) return;
        if (steps.TryDequeue(out var step))
        {
            step();
            return;
        }
        if (!allowSceneActivation) return;
        isDone = true;
        activate();
    }
}
