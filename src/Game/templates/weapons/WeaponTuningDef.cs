using Engine.Content;

/// <summary>The numbers a weapon template is built from, in data/WeaponTuningDef/&lt;name&gt;.json beside
/// the weapon's <see cref="WeaponDef"/> of the same name: exactly one kind is set, and the kind picks the
/// builder. A new variant of a kind is a new pair of files.</summary>
public sealed class WeaponTuningDef : DataAsset
{
    public BlowerTuning? blower;
    public BatTuning? bat;
    public HammerTuning? hammer;
    public LauncherTuning? tornadoLauncher;
    public LauncherTuning? bombThrower;

    public override void Validate(ContentErrors errors)
    {
        var kinds = new (string Field, ITuning? Tuning)[]
            { (nameof(blower), blower), (nameof(bat), bat), (nameof(hammer), hammer), (nameof(tornadoLauncher), tornadoLauncher), (nameof(bombThrower), bombThrower) };
        var set = kinds.Where(k => k.Tuning != null).ToList();
        if (set.Count == 0) errors.Add(string.Join(" or ", kinds.Select(k => k.Field)), "must be set: it says which kind of weapon this is");
        foreach (var (field, _) in set.Skip(1)) errors.Add(field, $"a weapon is of one kind, and {set[0].Field} is set already");
        foreach (var (field, tuning) in set) tuning!.Validate(new TuningErrors(errors, field));
    }
}
