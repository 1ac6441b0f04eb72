using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>Plays a rig's clips by name or index with no state machine, for crowd members whose animation
/// is a fixed list of motions. A one-shot clip pauses itself on its last frame, which its owner reads
/// to chain the next one. It poses the <see cref="RigPoser"/> on its object; keyed curves and events are
/// left to the animator path.</summary>
public sealed class InstancedAnimator : Component
{
    public List<AnimationClip> animations = new();
    /// <summary>Playback speed, 1 = as authored.</summary>
    public float playSpeed = 1;

    RigPoser? poser;
    AnimationClip? current;
    float time;
    float secondsPlaying;
    float blendDuration;
    float blendElapsed;

    /// <summary>True once a one-shot clip has reached its end (and before anything has played).</summary>
    public bool IsPaused { get; private set; } = true;

    public string? CurrentAnimation => current?.name;

    public void Play(string animationName) => CrossFade(animationName, 0);

    public void Play(int index)
    {
        if (index < 0 || index >= animations.Count)
        {
            Log.Warning($"instanced animator \"{Name}\": no animation at index {index}");
            return;
        }
        Begin(animations[index], 0);
    }

    /// <summary>Starts the named clip from its beginning, blending the pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string animationName, float duration)
    {
        var clip = animations.Find(c => c.name == animationName);
        if (clip == null)
        {
            Log.Warning($"instanced animator \"{Name}\": no animation named \"{animationName}\"");
            return;
        }
        Begin(clip, duration);
    }

    void Begin(AnimationClip clip, float blend)
    {
        current = clip;
        time = 0;
        secondsPlaying = 0;
        IsPaused = false;
        blendDuration = MathF.Max(0, blend);
        blendElapsed = 0;
        if (blendDuration > 0) poser?.BeginBlend();
    }

    protected internal override void OnEnabled() => poser = GetComponent<RigPoser>();

    protected internal override void LateFrameTick()
    {
        if (current == null) return;
        var dt = Time.DeltaTime;
        secondsPlaying += dt;
        blendElapsed += dt;
        if (!IsPaused) time += dt * MathF.Max(0, playSpeed);
        var length = current.length;
        if (current.loop) time %= length;
        else if (time >= length)
        {
            time = length;
            IsPaused = true;
        }
        if (poser == null || current.pose == null) return;
        var weight = blendDuration > 0 ? Math.Clamp(blendElapsed / blendDuration, 0, 1) : 1;
        poser.Apply(current.pose, new PoseSample(time / length, secondsPlaying, playSpeed), weight);
    }
}
