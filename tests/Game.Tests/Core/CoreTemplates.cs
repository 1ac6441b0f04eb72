/*
 * Assembles in code the templates that the core tests play with. A factory makes a Template, adds
 * components to its root, hangs positioned child objects on it through Marker and returns the main
 * component, from which the controller creates its own copies. TestAttack is the attack behind the
 * weapon template, so a test can hold it back and count its uses.
 */
using Engine;

namespace Game.Tests.Core;

/// <summary>Small templates built in code: transitions, sections with waves and spawn points, and the
/// actors the core controller creates.</summary>
static class CoreTemplates
{
    /// <summary>Start marker 1 behind the root, end 3 ahead, the player start and the goal between.</summary>
    public static SectionTransition Transition(string name, bool withTarget = true, bool last = false)
    {
        var template = new Template(name);
        var transition = template.Root.AddComponent<SectionTransition>();
        // The joining points lie 4 units apart along Z, at -1 and 3. Neighbouring sections are
        // placed against them, so moving one shifts everything that follows in the level.
        transition.start = Marker(template.Root, "start", new Vec3(0, 0, -1));
        transition.end = Marker(template.Root, "end", new Vec3(0, 0, 3));
        transition.playerStart = Marker(template.Root, "playerStart", new Vec3(0, 0, 1));
        // Without a target the field stays unset. CoreFixture.ReachGoal needs it on a section's
        // end transition, so leave it out for a start piece only.
        if (withTarget)
        {
            transition.target = Marker(template.Root, "target", new Vec3(0, 0, 2)).SceneObject.AddComponent<FinalTarget>();
            transition.target.last = last;
        }
        transition.entry = Marker(template.Root, "entry", new Vec3(0, 0, -1)).SceneObject;
        transition.exit = Marker(template.Root, "exit", new Vec3(0, 0, 3)).SceneObject;
        transition.completeFxCont = Marker(template.Root, "fx", Vec3.Zero).SceneObject;
        return transition;
    }

    /// <summary>A section entered at <paramref name="start"/> and left at <paramref name="end"/> (local
    /// positions); each wave is a list of local spawn-point positions. No waves: <paramref name="loose"/>
    /// spawn points straight under the section.</summary>
    public static Section Section(string name, int difficulty = 1, Vec3? start = null, Vec3? end = null,
        Vec3[][]? waves = null, Vec3[]? loose = null)
    {
        var template = new Template(name);
        var section = template.Root.AddComponent<Section>();
        section.difficulty = difficulty;
        // With the defaults a section runs 10 units straight along Z, from -5 to 5, with no step
        // in height.
        section.sectionStart = Marker(template.Root, "sectionStart", start ?? new Vec3(0, 0, -5));
        section.sectionEnd = Marker(template.Root, "sectionEnd", end ?? new Vec3(0, 0, 5));
        if (waves != null)
        {
            // Waves keep the order of the given arrays: for { { p0, p1 }, { p2 } } the object
            // "wave0" gets two spawn points and "wave1" one. When waves is null the section's own
            // field is left as it was.
            section.waves = new AIWaveCont[waves.Length];
            for (var w = 0; w < waves.Length; w++)
            {
                var container = Marker(template.Root, "wave" + w, Vec3.Zero).SceneObject;
                section.waves[w] = container.AddComponent<AIWaveCont>();
                foreach (var p in waves[w]) Marker(container, "spawn", p).SceneObject.AddComponent<AISpawnPos>();
            }
        }
        // This loop does not depend on waves, so both kinds of spawn point can be given together;
        // a null list counts as empty.
        foreach (var p in loose ?? Array.Empty<Vec3>()) Marker(template.Root, "spawn", p).SceneObject.AddComponent<AISpawnPos>();
        return section;
    }

    /// <summary>
    /// Changes the template, so call it before warm-up: a section already placed in a level is a
    /// separate copy and does not gain the component.
    /// </summary>
    public static T Add<T>(Section section, string name, Vec3 localPosition) where T : Component, new() =>
        Marker(section.SceneObject, name, localPosition).SceneObject.AddComponent<T>();

    public static AI Enemy(string name = "Grunt", int difficulty = 0)
    {
        var template = new Template(name);
        template.Root.AddComponent<Character>();
        // The AI shares its root with the Character; unlike the player's charac below, no link
        // between the two is assigned here.
        var ai = template.Root.AddComponent<AI>();
        ai.difficulty = difficulty;
        return ai;
    }

    public static Follower Captive()
    {
        var template = new Template("Captive");
        template.Root.AddComponent<Character>();
        return template.Root.AddComponent<Follower>();
    }

    public static Player Hero()
    {
        var template = new Template("Hero");
        var character = template.Root.AddComponent<Character>();
        character.weaponHandler = template.Root.AddComponent<WeaponHandler>();
        var player = template.Root.AddComponent<Player>();
        // CoreFixture reaches the weapon through this link and the weaponHandler set above, so
        // both must be in place.
        player.charac = character;
        template.Root.AddComponent<PickupPicker>();
        // The hit zone sits on a child object; the ghost-mode test searches the player's children
        // to see that it is gone.
        Marker(template.Root, "hitZone", Vec3.Zero).SceneObject.AddComponent<HitZone>();
        return player;
    }

    public static Weapon Blower(string name = "Blower")
    {
        var template = new Template(name);
        var weapon = template.Root.AddComponent<Weapon>();
        // Two separate instances, so uses of the normal and the fire attack are counted apart.
        weapon.attackBehaviour = template.Root.AddComponent<TestAttack>();
        weapon.fireAttackBehaviour = template.Root.AddComponent<TestAttack>();
        return weapon;
    }

    public static Transform Marker(SceneObject parent, string name, Vec3 localPosition)
    {
        var marker = new SceneObject(name);
        // Parenting comes first and drops the world placement, so the position set next is read in
        // the parent's space.
        marker.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }
}

/// <summary>An attack that is ready or busy as the test says, and counts its uses.</summary>
public sealed class TestAttack : WeaponAttackBase
{
    public bool ready = true;
    public int attacks;

    /// <summary>
    /// Reads the field on each call, so a test can flip ready between frames.
    /// </summary>
    public override bool CanAttack() => ready;

    protected override void AttackInternal() => attacks++;
}
