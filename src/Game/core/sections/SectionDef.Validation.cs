/*
 * Checks one section's data and reports what is wrong through the ContentErrors it is handed,
 * changing nothing in the section. Validate goes through the section's fields and lists and hands
 * each entry to small helpers, which name the entry by a path such as waves[1].spawns[0].position.
 * A finding does not end the walk, so one pass can report several. Checks on where a point stands
 * all come down to StandsOnTop, which asks LevelBox.TopAt for the height of each candidate top.
 */
using Engine;
using Engine.Content;

// The data rules the section builder and level play rely on, checked when the asset loads: the
// joining points on the geometry, every placed point over a platform, waves that spawn someone.
public sealed partial class SectionDef
{
    /// <summary>How far a joining point may sit off the top it joins on.</summary>
    const float JoinTolerance = 0.01f;
    /// <summary>How far a placed point may float above or sink into the top under it.</summary>
    const float PlacementTolerance = 0.3f;

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAtLeast(nameof(difficulty), difficulty, 0);
        // Without boxes there is no top to stand on, so besides this entry every set point that
        // needs ground is reported as well.
        errors.RequireNotEmpty(nameof(boxes), boxes);
        ValidateBoxes(errors, nameof(boxes), boxes);
        // Buildings must be well formed like boxes, but StandsOnTop looks only at boxes: a point
        // over a building alone counts as being over nothing.
        ValidateBoxes(errors, nameof(buildings), buildings);
        RequireJoin(errors, nameof(sectionStart), sectionStart);
        RequireJoin(errors, nameof(sectionEnd), sectionEnd);
        // Runs only with both points set; a missing one is already reported by RequireJoin.
        if (sectionStart is { } start && sectionEnd is { } end && Vec3.Distance(start, end) < JoinTolerance)
            errors.Add(nameof(sectionEnd), "must lie away from sectionStart");

        for (var i = 0; i < spawns.Count; i++) RequireOnTop(errors, $"spawns[{i}].position", spawns[i].position);
        for (var i = 0; i < spawnGroups.Count; i++) RequireOnTop(errors, $"spawnGroups[{i}].position", spawnGroups[i].position);
        if (waves.Count > 0 && spawnGroups.Count > 0)
            errors.Add(nameof(spawnGroups), "a section with waves never draws its spawn groups: put the points in a wave");
        for (var w = 0; w < waves.Count; w++)
        {
            // The index w is the number an activation zone names in its wave field, so removing or
            // reordering waves changes which wave a zone means.
            errors.RequireNotEmpty($"waves[{w}].spawns", waves[w].spawns);
            for (var i = 0; i < waves[w].spawns.Count; i++) RequireOnTop(errors, $"waves[{w}].spawns[{i}].position", waves[w].spawns[i].position);
        }
        for (var i = 0; i < activationZones.Count; i++) ValidateZone(errors, $"activationZones[{i}]", activationZones[i]);
        for (var i = 0; i < followers.Count; i++)
        {
            // The position must be over a top even when a pedestal is named; the pedestal itself
            // is optional.
            RequireOnTop(errors, $"followers[{i}].position", followers[i].position);
            if (followers[i].pedestal is { } pedestal) RequirePedestal(errors, $"followers[{i}].pedestal", pedestal);
        }
        for (var i = 0; i < pickups.Count; i++)
        {
            var field = $"pickups[{i}]";
            RequireRoot<Pickup>(errors, field + ".template", pickups[i].template);
            RequireOnTop(errors, field + ".position", pickups[i].position);
            RequireScatterer(errors, field + ".scatter", pickups[i].scatter);
        }
        // No particular component is asked of a hazard's root, unlike a pickup's, as this list
        // mixes several kinds of object.
        for (var i = 0; i < hazards.Count; i++)
        {
            // Movers may slide over a gap: only their place is required.
            errors.RequireSet($"hazards[{i}].template", hazards[i].template);
            errors.RequireSet($"hazards[{i}].position", hazards[i].position);
            RequireScatterer(errors, $"hazards[{i}].scatter", hazards[i].scatter);
        }
        for (var i = 0; i < decorations.Count; i++)
        {
            // The slot must match a listed name exactly, including case: "bigprop" is reported.
            // The position below need only be set, so a decoration may hang in the air or stand
            // off the platforms.
            if (!DecorationSlots.All.Contains(decorations[i].slot))
                errors.Add($"decorations[{i}].slot", $"\"{decorations[i].slot}\" is none of {string.Join(", ", DecorationSlots.All)}");
            errors.RequireSet($"decorations[{i}].position", decorations[i].position);
            errors.RequireAbove($"decorations[{i}].scale", decorations[i].scale, 0);
        }
        for (var i = 0; i < tutoHints.Count; i++)
        {
            if (tutoHints[i].id.Length == 0) errors.Add($"tutoHints[{i}].id", "must not be empty");
            RequireOnTop(errors, $"tutoHints[{i}].position", tutoHints[i].position);
        }
        for (var i = 0; i < tutoZones.Count; i++)
        {
            if (tutoZones[i].id.Length == 0) errors.Add($"tutoZones[{i}].id", "must not be empty");
            RequireOnTop(errors, $"tutoZones[{i}].position", tutoZones[i].position);
            // The pattern also fails on a null size, so one check covers both unset and flat: (2,
            // 0, 3) is reported for its Y.
            if (tutoZones[i].size is not { X: > 0, Y: > 0, Z: > 0 }) errors.Add($"tutoZones[{i}].size", "must be set and above 0 on every axis");
        }
        for (var i = 0; i < rewards.Count; i++)
        {
            errors.RequireSet($"rewards[{i}].template", rewards[i].template);
            RequireRewardPlaces(errors, $"rewards[{i}].position", rewards[i].position);
            errors.RequireAtLeast($"rewards[{i}].spawnDuration", rewards[i].spawnDuration, 0);
        }
    }

    /// <summary>
    /// IsSlab is true as soon as either from or to is set, so a box with only from is checked as a
    /// slab and reported for its missing to. A box with neither is checked as a cuboid.
    /// </summary>
    static void ValidateBoxes(ContentErrors errors, string list, List<LevelBox> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var field = $"{list}[{i}]";
            var box = boxes[i];
            if (box.IsSlab) ValidateSlab(errors, field, box);
            else ValidateCuboid(errors, field, box);
            RequirePalette(errors, field + ".palette", box.palette);
            // A null top is valid and leaves the body's colour showing.
            if (box.top != null) RequirePalette(errors, field + ".top", box.top);
        }
    }

    static void ValidateCuboid(ContentErrors errors, string field, LevelBox box)
    {
        errors.RequireSet(field + ".center", box.center);
        errors.RequireSet(field + ".size", box.size);
        // Written as a negated "all above 0" so that a NaN edge is reported too; "any edge <= 0"
        // would let it through.
        if (box.size is { } size && !(size.X > 0 && size.Y > 0 && size.Z > 0))
            errors.Add(field + ".size", $"every edge must be above 0 (is {size})");
    }

    static void ValidateSlab(ContentErrors errors, string field, LevelBox box)
    {
        errors.RequireSet(field + ".from", box.from);
        errors.RequireSet(field + ".to", box.to);
        if (box.center != null || box.size != null) errors.Add(field, "is a slab (from, to) or a box (center, size), not both");
        // Pose takes the slab's direction and length from these two points, so points that
        // coincide would give it no length and no heading of its own.
        if (box.from is { } from && box.to is { } to && Vec3.Distance(from, to) < JoinTolerance) errors.Add(field + ".to", "must lie away from from");
        // Width defaults to 0, so a slab must state it; thickness defaults to 1 and may be left
        // out.
        errors.RequireAbove(field + ".width", box.width, 0);
        errors.RequireAbove(field + ".thickness", box.thickness, 0);
    }

    static void RequirePalette(ContentErrors errors, string field, string id)
    {
        if (!LevelPalette.Ids.Contains(id)) errors.Add(field, $"\"{id}\" is none of {string.Join(", ", LevelPalette.Ids)}");
    }

    void ValidateZone(ContentErrors errors, string field, ZonePlacement zone)
    {
        RequireRoot<AIActivator>(errors, field + ".template", zone.template);
        RequireOnTop(errors, field + ".position", zone.position);
        // With no waves only -1, the default, passes. With three waves 0, 1 and 2 pass, while 3
        // and an omitted wave, still -1, are reported by the next check.
        if (waves.Count == 0 && zone.wave != -1)
            errors.Add(field + ".wave", $"must be -1 in a section without waves (is {zone.wave})");
        if (waves.Count > 0 && (zone.wave < 0 || zone.wave >= waves.Count))
            errors.Add(field + ".wave", $"must name one of the {waves.Count} waves, counted from 0 (is {zone.wave}): its frozen enemies would never spawn");
    }

    /// <summary>The captive stands on the pedestal's own spot, which must know its pedestal to free it.</summary>
    static void RequirePedestal(ContentErrors errors, string field, Template pedestal)
    {
        RequireRoot<FollowerBase>(errors, field, pedestal);
        // A spot on an inactive child counts. This search runs even when the root check above
        // failed, so one template can be reported for both.
        var spot = pedestal.Root.GetComponentInChildren<FollowerSpawnPos>(includeInactive: true);
        if (spot == null) errors.Add(field, $"template \"{pedestal.Name}\" has no FollowerSpawnPos for its captive");
        else if (spot.followerBase == null) errors.Add(field, $"template \"{pedestal.Name}\": its FollowerSpawnPos names no followerBase");
    }

    static void RequireScatterer(ContentErrors errors, string field, Template? scatter)
    {
        // Scattering is optional, so null passes; a set template needs just one of the two
        // randomizers.
        if (scatter != null && scatter.GetComponent<CircleRandomizer>() == null && scatter.GetComponent<RectRandomizer>() == null)
            errors.Add(field, $"template \"{scatter.Name}\" scatters nothing: it has no CircleRandomizer or RectRandomizer on its root");
    }

    static void RequireRoot<T>(ContentErrors errors, string field, Template? template) where T : class
    {
        // A missing template goes through RequireSet, like any other unset field, and is not also
        // reported for lacking the component.
        if (template == null) errors.RequireSet(field, null);
        else if (template.GetComponent<T>() == null) errors.Add(field, $"template \"{template.Name}\" has no {typeof(T).Name} on its root");
    }

    /// <summary>
    /// Joins use the tight 0.01 tolerance: a point 0.05 above a top is refused here, though it
    /// would pass as a placed point.
    /// </summary>
    void RequireJoin(ContentErrors errors, string field, Vec3? point)
    {
        errors.RequireSet(field, point);
        if (point is { } p && !StandsOnTop(p, JoinTolerance)) errors.Add(field, $"{p} is on no solid box's top, so the pieces around it would not meet");
    }

    /// <summary>
    /// Over a top at height 2, a point at 1.8 or 2.25 passes and one at 2.4 is reported. Where
    /// boxes overlap in plan, one matching top is enough, so a point on a bridge above a platform
    /// passes. Boxes with solid false do not count.
    /// </summary>
    void RequireOnTop(ContentErrors errors, string field, Vec3? point)
    {
        errors.RequireSet(field, point);
        if (point is { } p && !StandsOnTop(p, PlacementTolerance)) errors.Add(field, $"{p} stands on no solid box's top");
    }

    /// <summary>A reward stands on ground where it is placed and where it shows when the section is
    /// mirrored front to back.</summary>
    void RequireRewardPlaces(ContentErrors errors, string field, Vec3? place)
    {
        RequireOnTop(errors, field, place);
        // Without the reward's place and both joining points there is nothing to mirror; each
        // missing one is reported by its own check.
        if (place is not { } p || sectionStart is not { } start || sectionEnd is not { } end) return;
        // With the start at (0, 0, -10), the end at (0, 0, 10) and a reward at (2, 0, 7), the
        // offset from the end is (2, 0, -3) and the mirrored place (2, 0, -7): again 3 before the
        // way out. Section.MoveRewardsByStart uses the same formula, so the place tested is the
        // place used.
        var mirrored = RewardPlaces.ByStart(p, start, end);
        if (!StandsOnTop(mirrored, PlacementTolerance))
            errors.Add(field, $"its place by the start, {mirrored}, where it shows when the section is mirrored front to back, stands on no solid box's top");
    }

    /// <summary>Some solid box has its top within <paramref name="tolerance"/> of the point, straight
    /// above or below it.</summary>
    public bool StandsOnTop(Vec3 point, float tolerance) =>
        boxes.Any(b => b.solid && b.TopAt(point.X, point.Z, out var y) && MathF.Abs(y - point.Y) <= tolerance);
}
