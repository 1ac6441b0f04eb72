using Engine;
using Engine.Rendering;

/// <summary>An enemy's answer to being hit: knocked down or dead, its figure flashes and a ping sounds.
/// The flash lends every renderer of the figure one shared material for a moment, so a crowd flashing at
/// once still draws in one batch. Ticks only while a flash runs; touches nothing of play.</summary>
public sealed class HitFeedback : Component
{
    public Character? character;
    /// <summary>The figures' renderers, both the animated and the still one.</summary>
    public MeshRenderer[] renderers = [];
    public Material? flashMaterial;
    public float flashSeconds;

    Material?[] ownMaterials = [];
    float remaining;

    /// <summary>Flashes begun, for whoever checks the feedback.</summary>
    public int FlashCount { get; private set; }
    public bool Flashing => remaining > 0;

    protected override void OnCreated()
    {
        ownMaterials = new Material?[renderers.Length];
        character?.onKnockedDown.AddListener(OnKnockedDown);
        character?.onDie.AddListener(OnDie);
        Enabled = false;
    }

    void OnKnockedDown()
    {
        Flash();
        FeelSounds.Of(LiveScene)?.PingKnockDown();
    }

    void OnDie()
    {
        Flash();
        FeelSounds.Of(LiveScene)?.PingKill();
    }

    public void Flash()
    {
        if (flashMaterial == null) return;
        FlashCount++;
        if (remaining <= 0)
            for (var i = 0; i < renderers.Length; i++)
            {
                ownMaterials[i] = renderers[i].material;
                renderers[i].material = flashMaterial;
            }
        remaining = flashSeconds;
        Enabled = true;
    }

    protected override void FrameTick()
    {
        remaining -= Time.DeltaTime;
        if (remaining > 0) return;
        // A material given meanwhile (a frozen look, say) is kept.
        for (var i = 0; i < renderers.Length; i++)
            if (renderers[i].material == flashMaterial) renderers[i].material = ownMaterials[i];
        Enabled = false;
    }
}
