using Engine;
using Sorvane.Toolkit;

/// <summary>Runs the scripted first levels inside the core controller's life cycle.</summary>
public sealed class TutoController : UniqueInstance<TutoController>
{
    /// <summary>Once, when the core controller is created.</summary>
    public void Setup(CoreController core)
    {
    }

    /// <summary>During level generation, before the sections are chosen: may put the tutorial level's
    /// sections in <paramref name="sections"/>.</summary>
    public void ApplyLevelOverride(long levelIdx, ref List<Section>? sections)
    {
    }

    /// <summary>At the end of warm-up.</summary>
    public void LevelWarmup(long levelIdx, SceneObject levelRoot)
    {
    }

    /// <summary>When play starts.</summary>
    public void LevelStart(SceneObject levelRoot)
    {
    }
}
