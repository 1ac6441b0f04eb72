/*
 * Checks the shipped weapon definitions, the templates they name and the blowers built from tuning
 * files. The constructor loads the repository content, and Held turns a definition name into a
 * live weapon in a new holder's hand, on which the tests attack, fill the fever or size up. The
 * last two tests build content folders of their own, one for a new blower made from data alone and
 * one for definitions that must be refused.
 */
using Engine;
using Engine.Content;
using Engine.Logging;
using Game.Tests.Fixtures;

namespace Game.Tests.Weapons;

public class ShippedWeaponsTests
{
    readonly WeaponScene s = new();
    readonly ContentDatabase content;

    /// <summary>
    /// The scene field is initialized before this body runs, so the content can be built on its
    /// sound and engine setup.
    /// </summary>
    public ShippedWeaponsTests() => content = RepositoryContent.WithTemplates(s.S);

    public static TheoryData<string> Names => new(RepositoryContent.WeaponNames);
    public static TheoryData<string> BlowerNames => new(RepositoryContent.BlowerNames);

    Weapon Held(string name)
    {
        var hand = s.Holder();
        hand.SetWeapon(content.Load<WeaponDef>(name).weaponTemplate);
        // Returns the weapon the hand holds, not the template, so what a test does to it stays
        // with that holder.
        return hand.weapon!;
    }

    static BlowZone Wind(Weapon weapon) => weapon.SceneObject.GetComponentInChildren<BlowZone>()!;

    /// <summary>
    /// The cast throws for a weapon with another kind of attack, so this helper suits blowers
    /// alone.
    /// </summary>
    static WeaponBlowAttack Kick(Weapon weapon) => (WeaponBlowAttack)weapon.attackBehaviour;

    [Fact]
    public void Every_weapon_definition_names_its_own_template_and_is_sold_from_free_to_dearer_by_level()
    {
        // The order by level matters below: the first entry must be free, and the costs must
        // already be in rising order. Equal costs pass.
        var defs = content.LoadAll<WeaponDef>().OrderBy(d => d.unlockAfterLevel).ToList();

        Assert.Equal(RepositoryContent.WeaponNames.Order(), defs.Select(d => d.Name).Order());
        // Checks for the very same object, so a definition pointing at another weapon's template
        // or at a copy fails.
        Assert.All(defs, d => Assert.Same(content.GetTemplate(d.Name).Root, d.weaponTemplate!.SceneObject));
        Assert.Equal(0, defs[0].purchaseCost);
        Assert.Equal(defs.Select(d => d.purchaseCost).Order(), defs.Select(d => d.purchaseCost));
        Assert.All(defs, d => Assert.InRange(d.unlockAfterLevelFaster, 0, d.unlockAfterLevel));
        Assert.Equal("weapon_blower_basic", content.Load<WeaponDef>("Blower_Basic").NameKey);
    }

    [Fact]
    public void The_wide_blower_sweeps_broad_and_close_and_the_long_one_far_narrow_and_slow()
    {
        var basic = Held("Blower_Basic");
        var wide = Held("Blower_Wide");
        var far = Held("Blower_Long");

        // The basic blower sits between the other two in each comparison. Angle and kick radius
        // fall from wide to long, while distance, force and attack duration rise, so a weapon
        // gains in one way and pays in another.
        Assert.True(Wind(wide).CurrentAngle > Wind(basic).CurrentAngle && Wind(basic).CurrentAngle > Wind(far).CurrentAngle);
        Assert.True(Wind(wide).CurrentDist < Wind(basic).CurrentDist && Wind(basic).CurrentDist < Wind(far).CurrentDist);
        Assert.True(Wind(wide).CurrentForce < Wind(basic).CurrentForce && Wind(basic).CurrentForce < Wind(far).CurrentForce);
        Assert.True(Kick(wide).blowRadius > Kick(basic).blowRadius && Kick(basic).blowRadius > Kick(far).blowRadius);
        Assert.True(Kick(far).attackDuration > Kick(basic).attackDuration && Kick(basic).attackDuration > Kick(wide).attackDuration);
    }

    [Theory]
    [MemberData(nameof(BlowerNames))]
    public void A_held_blower_winds_enemies_away_kicks_harder_and_sounds_each_attack(string name)
    {
        var weapon = Held(name);
        var wind = Wind(weapon);
        var enemy = s.Enemy(wind.Transform.Position + new Vec3(0, 0, 2));
        using var log = Log.Capture();
        s.StepSeconds(0.2f);
        // Read before the attack, so the speed given by the steady wind can be told from the jump
        // of more than 3 that the kick adds in one step.
        var winded = enemy.Charac.body!.Velocity.Z;

        Assert.True(weapon.TryAttack());
        s.Step();
        var kicked = enemy.Charac.body!.Velocity.Z;
        // The first attack has to run out before the next one can start; the extra 0.1 s gives it
        // some room.
        s.StepSeconds(Kick(weapon).attackDuration + 0.1f);
        weapon.SetFeverRatio(1);
        Assert.True(weapon.TryAttackFever());
        s.Step();

        Assert.True(winded > 0.5f, $"winded to {winded}");
        Assert.True(kicked > winded + 3, $"kicked to {kicked}");
        // The whole list is compared, so an extra, missing or reordered sound fails. The fever is
        // filled between the two attacks, which is where "kick" belongs.
        Assert.Equal(["blow", "kick", "blow_fever"], s.Heard());
        Assert.True(weapon.feverPushFx!.IsPlaying);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(BlowerNames))]
    public void The_gauge_rises_and_glows_as_the_fever_fills_and_turns_hot_when_full(string name)
    {
        var weapon = Held(name);
        var fill = weapon.SceneObject.GetComponentInChildren<FireRatioGlow>()!;
        s.Step();
        // The tuple elements take the names Y and Emission from these expressions, and the
        // assertions below use them.
        var empty = (fill.Transform.LocalScale.Y, fill.gauge.material!.Emission);

        weapon.SetFeverRatio(0.5f);
        s.Step();
        var half = (fill.Transform.LocalScale.Y, fill.gauge.material!.Emission);
        weapon.SetFeverRatio(1);
        s.Step();

        Assert.Equal(0, empty.Y);
        Assert.Equal(ColorRGBA.Black.WithAlpha(1), empty.Emission);
        Assert.True(half.Y > 0 && half.Emission.G > 0);
        Assert.True(fill.Transform.LocalScale.Y > half.Y);
        Assert.NotEqual(half.Emission, fill.gauge.material.Emission);
        Assert.True(weapon.feverReadyFx!.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(BlowerNames))]
    public void The_air_stream_reaches_as_far_as_the_wind_and_both_grow_with_the_weapon(string name)
    {
        var weapon = Held(name);
        var wind = Wind(weapon);
        var stream = wind.blowFx!;
        // A particle travels its start speed times its lifetime, so this product is the length of
        // the visible stream. It is taken before SizeUp to compare with the grown one.
        var reach = stream.startSpeed * stream.startLifetime;
        var model = weapon.Transform.Find("Model")!;

        weapon.SizeUp();
        s.StepSeconds(1);

        Assert.Equal(wind.maxBlowDist, reach, 3);
        // After growing, the stream must match the wind's current distance and no longer the base
        // one it started from.
        Assert.Equal(wind.CurrentDist, stream.startSpeed * stream.startLifetime, 3);
        Assert.True(wind.CurrentDist > reach);
        Assert.True(model.LocalScale.X > 1);
        Assert.True(stream.IsPlaying && stream.ParticleCount > 0);
    }

    [Fact]
    public void A_new_blower_is_a_pair_of_files_its_tuning_builds_and_its_definition_sells()
    {
        using var folder = new ContentFolder();
        // Links the repository's sounds into the temporary folder, so the new content can use them
        // without copying.
        Directory.CreateSymbolicLink(Path.Combine(folder.Root, "sounds"), Path.Combine(RepositoryContent.Root, "sounds"));
        var tuning = File.ReadAllText(Path.Combine(RepositoryContent.Root, "data", nameof(WeaponTuningDef), "Blower_Wide.json"));
        // Replace changes nothing when the text is not found exactly, so a new angle or spacing in
        // Blower_Wide.json leaves the old value and the check for 70 fails.
        folder.Write<WeaponTuningDef>("Blower_Huge", tuning.Replace("\"blowAngle\": 50", "\"blowAngle\": 70"));
        folder.Write<WeaponDef>("Blower_Huge", """{ "weaponTemplate": "Blower_Huge", "purchaseCost": 900, "unlockAfterLevel": 30, "unlockAfterLevelFaster": 20 }""");
        var variants = new ContentDatabase(folder.Root) { Mixer = s.S.Mixer };
        EffectTemplates.Register(variants);
        WeaponTemplates.Register(variants);

        var huge = variants.Load<WeaponDef>("Blower_Huge");
        var hand = s.Holder();
        hand.SetWeapon(huge.weaponTemplate);

        Assert.Equal(["Blower_Huge"], WeaponTemplates.Names(variants));
        Assert.Equal(70, Wind(hand.weapon!).CurrentAngle);
        // The values that were not replaced must come through from the wide blower's tuning.
        Assert.Equal(Kick(Held("Blower_Wide")).blowRadius, Kick(hand.weapon!).blowRadius);
    }

    [Fact]
    public void A_weapon_definition_without_a_template_or_with_a_template_that_cannot_attack_stops_the_start()
    {
        var root = Directory.CreateTempSubdirectory("weapondef-test").FullName;
        try
        {
            var dir = Path.Combine(root, "data", nameof(WeaponDef));
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "Empty.json"), "{}");
            File.WriteAllText(Path.Combine(dir, "Broken.json"), """{ "weaponTemplate": "Half" }""");
            var broken = new ContentDatabase(root);
            broken.RegisterTemplate("Half", _ =>
            {
                var template = new Template("Half");
                // Half has an attack but no fever attack, so it passes as a weapon up to the one
                // check this test is after.
                template.Root.AddComponent<Weapon>().attackBehaviour = template.Root.AddComponent<WeaponBlowAttack>();
                return template;
            });

            // The database is built and the template registered outside Assert.Throws, so the
            // errors have to come from Load itself.
            var empty = Assert.Throws<ContentException>(() => broken.Load<WeaponDef>("Empty"));
            var half = Assert.Throws<ContentException>(() => broken.Load<WeaponDef>("Broken"));

            Assert.Contains("field \"weaponTemplate\": must be set", empty.Message);
            Assert.Contains("field \"weaponTemplate\": \"Half\" has no fever attack behaviour", half.Message);
            // The exception gives the file relative to the content root, not the full temporary
            // path.
            Assert.Equal(Path.Combine("data", "WeaponDef", "Broken.json"), half.File);
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder does not stay behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
