using Engine.Content;

/// <summary>What every enemy kind is tuned by: its rank, when it wakes, its look, its body and its drive.
/// The template of the asset's name is built from it.</summary>
public abstract class EnemyTuning : DataAsset
{
    /// <summary>Rank among the kinds: levels ask for kinds by it.</summary>
    public int difficulty;
    /// <summary>It wakes when the player comes this close.</summary>
    public float activateRadius;
    public FigureLook look = new();
    /// <summary>Radius of the body's capsule.</summary>
    public float radius;
    public float mass;
    /// <summary>Radius of the blob shadow, in body radii.</summary>
    public float shadowScale;
    /// <summary>How far under the feet the shadow's ray starts: low enough to miss the body when it flies,
    /// high enough to land on the floor.</summary>
    public float shadowStartBelow;
    public CharacterDrive drive = new();

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireAtLeast(nameof(difficulty), difficulty, 0);
        rules.RequireAtLeast(nameof(activateRadius), activateRadius, 0);
        rules.RequireEachAbove(0, (nameof(radius), radius), (nameof(mass), mass), (nameof(shadowScale), shadowScale));
        rules.Sections((nameof(look), look), (nameof(drive), drive));
    }
}
