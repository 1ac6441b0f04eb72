using Engine;
using Engine.Effects;

namespace Ambiance;

/// <summary>Tints a particle system with a palette colour of the current ambiance, following every change.</summary>
public sealed class AmbiantParticleColor : Component
{
    public string id = "";
    public ParticleSystem? part;

    AmbianceController? subscribedTo;

    protected override void Start()
    {
        part = GetComponent<ParticleSystem>();
        subscribedTo = AmbianceController.Of(Scene);
        subscribedTo?.OnAmbianceChange.AddListener(OnAmbianceChange);
        OnAmbianceChange();
    }

    // A destroyed tint left in the list would be called on every later change.
    protected override void OnDestroyed() => subscribedTo?.OnAmbianceChange.RemoveListener(OnAmbianceChange);

    void OnAmbianceChange()
    {
        if (part == null || AmbianceController.Of(Scene)?.CurrentAmbiance?.GetSpecialColor(id) is not { } entry) return;
        part.startColor = entry.color;
    }
}
