/*
 * Registers one template whose root carries the falling-crowd sound manager. Its builder loads the
 * tuning asset stored under the same name, then copies the batch delay and turns the tiers into
 * the manager's sound sets.
 */
using Engine.Content;
using Sorvane.Toolkit;

/// <summary>The falling-crowd sound player, built from the <see cref="CrowdSoundDef"/> of its name.</summary>
public static class CrowdSoundTemplates
{
    public const string FallingCrowd = "FallingCrowdSounds";

    public static void Register(ContentDatabase content) =>
        content.RegisterTemplate(FallingCrowd, c =>
        {
            var def = c.Load<CrowdSoundDef>(FallingCrowd);
            var template = new Template(FallingCrowd);
            var manager = template.Root.AddComponent<FallingCrowdSoundManager>();
            manager.sfxDelay = def.batchDelay;
            var group = c.GetMixerGroup(GameMixer.EffectsGroup);
            // Sets keep the tiers' order in the asset, as nothing sorts them by count here.
            manager.sfxPerCount = def.tiers.Select(tier => new CrowdSfx
            {
                count = tier.count,
                randomSfx = tier.sounds.Select(clip => new SFX { clip = clip, group = group }).ToArray(),
                pitchMin = tier.pitchMin,
                pitchMax = tier.pitchMax,
            }).ToArray();
            return template;
        });
}
