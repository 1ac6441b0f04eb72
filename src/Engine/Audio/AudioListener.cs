using Engine.SceneGraph;

namespace Engine.Audio;

/// <summary>The ears of the scene. While no listener is enabled nothing is heard, though sounds go on
/// playing (and ending) on the clock; disabling it is how the game mutes everything.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => LiveScene.Audio.AddListener(this);
    protected internal override void OnDisabled() => Scene?.Audio.RemoveListener(this);
}
