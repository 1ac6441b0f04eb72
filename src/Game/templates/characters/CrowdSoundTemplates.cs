using Engine.Content;
using Sorvane.Toolkit;

/// <summary>The falling-crowd sound player: a few screams for a lone fall, a chorus for a wave going over.</summary>
public static class CrowdSoundTemplates
{
    public const string FallingCrowd = "FallingCrowdSounds";

    /// <summary>Deaths this close together make one batch.</summary>
    const float BatchDelay = 0.25f;

    public static void Register(ContentDatabase content) =>
        content.RegisterTemplate(FallingCrowd, c =>
        {
            var template = new Template(FallingCrowd);
            var manager = template.Root.AddComponent<FallingCrowdSoundManager>();
            manager.sfxDelay = BatchDelay;
            // Bigger crowds sound a little lower: more, heavier bodies.
            manager.sfxPerCount =
            [
                Tier(c, 1, "fall_scream_1", 0.95f, 1.12f),
                Tier(c, 4, "fall_scream_2", 0.92f, 1.05f),
                Tier(c, 10, "fall_scream_3", 0.88f, 0.98f),
            ];
            return template;
        });

    static CrowdSfx Tier(ContentDatabase content, int count, string clip, float pitchMin, float pitchMax) => new()
    {
        count = count,
        randomSfx = [new SFX { clip = content.GetClip(clip), group = content.GetMixerGroup(GameMixer.EffectsGroup) }],
        pitchMin = pitchMin,
        pitchMax = pitchMax,
    };
}
