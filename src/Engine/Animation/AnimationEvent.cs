namespace Engine.Animation;

/// <summary>A named call placed at a time of a clip, with optional arguments. Receivers on the
/// animator's object get it each time playback passes that time.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string? stringParameter;
    public float floatParameter;
    public int intParameter;

    public AnimationEvent()
    {
    }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public override string ToString() => $"{functionName}@{time}";
}
