using Engine.Content;

/// <summary>A section as level designers write it: its difficulty, its geometry (boxes) and everything
/// placed on it. Built into the section template of the same name; see <see cref="SectionBuilder"/>.</summary>
public sealed partial class SectionDef : DataAsset
{
    public int difficulty;
    /// <summary>Where the player comes in; the previous piece joins here.</summary>
    public Vec3? sectionStart;
    /// <summary>Where the player leaves; the next piece joins here.</summary>
    public Vec3? sectionEnd;
    public List<LevelBox> boxes = new();
    /// <summary>Spawn points straight under the section: used only by a section without waves.</summary>
    public List<SpawnPlacement> spawns = new();
    /// <summary>Spawn-group markers: a section without waves draws a group at each.</summary>
    public List<MarkerPlacement> spawnGroups = new();
    public List<WaveDef> waves = new();
    public List<ZonePlacement> activationZones = new();
    public List<FollowerPlacement> followers = new();
    public List<TemplatePlacement> pickups = new();
    /// <summary>Traps, movers and rotators.</summary>
    public List<TemplatePlacement> hazards = new();
    public List<DecorationPlacement> decorations = new();
    /// <summary>Drawn-only scenery (pillars, towers) that the level can hide as a whole.</summary>
    public List<LevelBox> buildings = new();
    public List<RewardPlacement> rewards = new();
}
