using Engine.Content;

/// <summary>A section as level designers write it: its difficulty, its geometry (boxes) and everything
/// placed on it. Built by the section builder into the section template of the same name.</summary>
public sealed partial class SectionDef : DataAsset
{
    public int difficulty;
    /// <summary>Where the player comes in; the previous piece joins here.</summary>
    public Vec3? sectionStart;
    /// <summary>Where the player leaves; the next piece joins here.</summary>
    public Vec3? sectionEnd;
    public List<LevelBox> boxes = new();
    /// <summary>Spawn points straight under the section: used only by a section without waves.</summary>
    [Optional] public List<SpawnPlacement> spawns = new();
    /// <summary>Spawn-group markers: a section without waves draws a group at each.</summary>
    [Optional] public List<MarkerPlacement> spawnGroups = new();
    [Optional] public List<WaveDef> waves = new();
    [Optional] public List<ZonePlacement> activationZones = new();
    [Optional] public List<FollowerPlacement> followers = new();
    [Optional] public List<TemplatePlacement> pickups = new();
    /// <summary>Traps, movers, rotators, push zones and shield walls.</summary>
    [Optional] public List<TemplatePlacement> hazards = new();
    [Optional] public List<DecorationPlacement> decorations = new();
    /// <summary>Drawn-only scenery (pillars, towers) that the level can hide as a whole.</summary>
    [Optional] public List<LevelBox> buildings = new();
    [Optional] public List<RewardPlacement> rewards = new();
    /// <summary>The tutorial's hints, hidden until a tutorial step shows one by its id.</summary>
    [Optional] public List<TutoHintPlacement> tutoHints = new();
    /// <summary>Volumes that move the tutorial on when the player walks in.</summary>
    [Optional] public List<TutoZonePlacement> tutoZones = new();
}
