using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>A motion computed rather than keyed: a clip names one and the <see cref="RigPoser"/> asks it
/// for the rig's pose at each sample. The game supplies the motions its rigs know.</summary>
public abstract class ProceduralPose : IDataAsset
{
    public abstract void Evaluate(in PoseSample sample, out RigPose pose);
}
