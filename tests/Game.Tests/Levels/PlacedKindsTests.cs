/*
 * Checks that each placeable kind, from trap and prop templates to enemy, shooter and section
 * assets, is registered and put to use somewhere. PlaceableKinds supplies one case per name, and
 * each case looks its name up in a set that Referenced gathers from the core tables, the tutorials
 * and the section assets. A kind that is registered but placed nowhere therefore fails.
 */
using Engine;
using Engine.Content;

namespace Game.Tests.Levels;

public class PlacedKindsTests
{
    static GameContent Game => ShippedGame.Shared;

    /// <summary>
    /// Built on first use and then shared, so the walk over the content runs once rather than per
    /// case.
    /// </summary>
    static readonly Lazy<HashSet<string>> referenced = new(Referenced);

    /// <summary>Every template name the shipped level tables and sections place, draw or force.</summary>
    static HashSet<string> Referenced()
    {
        var core = Game.Core;
        var roots = new Component?[] { core.followerTemplate, core.startTemplate, core.transitionTemplate, core.finishTemplate };
        var referenced = new HashSet<string>(roots.OfType<Component>().Select(c => c.Name), StringComparer.Ordinal);
        referenced.UnionWith(core.ais.Select(a => a.Name));
        referenced.UnionWith(core.spawnGroups.Select(g => g.Name));
        referenced.UnionWith(core.sections.Select(s => s.Name));
        referenced.UnionWith(Game.Content.LoadAll<TutoDef>().SelectMany(t => t.overrideLevels).SelectMany(l => l.forcedSections).Select(s => s.Name));
        foreach (var section in Game.Content.LoadAll<SectionDef>())
        {
            // A placement may leave its template or scatter unset; OfType below drops those nulls.
            var placed = section.hazards.Concat(section.pickups).SelectMany(p => new[] { p.template, p.scatter })
                .Concat(section.activationZones.Select(z => z.template))
                .Concat(section.followers.Select(f => f.pedestal))
                .Concat(section.rewards.Select(r => r.template));
            referenced.UnionWith(placed.OfType<Template>().Select(t => t.Name));
            var forced = section.spawns.Concat(section.waves.SelectMany(w => w.spawns)).Select(s => s.forceTemplate);
            referenced.UnionWith(forced.OfType<AI>().Select(a => a.Name));
        }
        return referenced;
    }

    public static TheoryData<string> PlaceableKinds()
    {
        // A bare database is enough to list asset names, so finding the cases does not load the
        // whole game.
        var content = new ContentDatabase(Fixtures.RepositoryContent.Root);
        var kinds = TrapTemplates.Names.Concat(PropTemplates.Names).Concat(PushZoneTemplates.Names)
            .Concat(SpawnGroupTemplates.Names).Concat(TransitionTemplates.Names)
            .Concat([ActivationZoneTemplates.Zone, FollowerTemplates.Captive, FollowerTemplates.Pedestal, CharacterTemplates.CoinPickup, CharacterTemplates.SizeUpPickup])
            .Concat(content.AssetNames<EnemyKindDef>()).Concat(content.AssetNames<ShooterKindDef>()).Concat(content.AssetNames<SectionDef>());
        return new TheoryData<string>(kinds);
    }

    [Theory]
    [MemberData(nameof(PlaceableKinds))]
    public void Every_kind_of_thing_a_level_can_hold_is_placed_or_drawn_by_the_shipped_content(string kind)
    {
        // Checked first, so an unregistered name is told apart from one that is merely unplaced.
        Assert.True(Game.Content.HasTemplate(kind), $"\"{kind}\" is not registered");
        Assert.Contains(kind, referenced.Value);
    }
}
