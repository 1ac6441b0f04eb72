using Engine;

namespace Sorvane.Toolkit;

/// <summary>Lets an animation event play a sound by id: several of these on one object answer
/// different ids.</summary>
public sealed class AnimSFX : Component
{
    public SFX sfx = new();
    public string id = "";

    public void PlayAnimSFX(string eventId)
    {
        if (eventId == id) sfx.Play(Transform);
    }
}
