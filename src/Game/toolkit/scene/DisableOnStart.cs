using Engine;

namespace Sorvane.Toolkit;

/// <summary>Switches its object off before its first frame: parts that are set up active and then hidden.</summary>
public sealed class DisableOnStart : Component
{
    protected override void Start() => SceneObject.SetActive(false);
}
