using Engine.Animation;
using Engine.Input;
using Sorvane.Toolkit;

/// <summary>Previews the baked clips of an instanced crowd figure: each press of the pointer plays
/// the next clip, or, with a forced index, replays that clip from the one after it.</summary>
public sealed class Zomb : Component
{
    public InstancedAnimator? instancing;
    public int animIdx;
    /// <summary>Negative cycles through the clips.</summary>
    public int forceIdx = -1;

    protected override void Start()
    {
        ComponentsUtils.GetRequiredComponent(this, ref instancing);
        AnimationInstancing.Enabled = true;
        instancing?.Play(animIdx);
    }

    protected override void FrameTick()
    {
        var input = LiveScene.Input;
        if (instancing == null || input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began) return;
        if (forceIdx < 0)
        {
            if (instancing.animations.Count == 0) return;
            animIdx = (animIdx + 1) % instancing.animations.Count;
            instancing.Play(animIdx);
            return;
        }
        instancing.Play(forceIdx + 1);
        instancing.Play(forceIdx);
    }
}
