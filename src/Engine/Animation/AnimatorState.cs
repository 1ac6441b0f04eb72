namespace Engine.Animation;

/// <summary>A state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>Name of the clip, from the controller's clips or the shared ones.</summary>
    public string clip = "";
    public float speed = 1;
    /// <summary>A float parameter the speed is multiplied by, if any.</summary>
    public string? speedParameter;
    /// <summary>Overrides the clip's own loop flag when set.</summary>
    public bool? loop;

    public override string ToString() => name;
}
