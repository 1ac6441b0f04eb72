using Engine;

/// <summary>A target for event bindings that hide an object.</summary>
public sealed class Disabler : Component
{
    public void Disable() => SceneObject.SetActive(false);
}
