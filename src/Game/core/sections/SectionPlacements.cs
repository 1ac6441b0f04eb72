using Engine;
using Engine.Content;

// The things a section places, as designers write them. Positions are in the section's own space
// (y up, the player coming from -z); yaw turns about the vertical, in degrees.

/// <summary>Where a spawn group is drawn.</summary>
[Serializable]
public sealed class MarkerPlacement
{
    public Vec3? position;
    [Optional] public float yaw;
}

/// <summary>An enemy spawn point; a forced enemy kind, or one drawn by the level's enemy difficulty.</summary>
[Serializable]
public sealed class SpawnPlacement
{
    public Vec3? position;
    public AI? forceTemplate;
}

/// <summary>The spawn points of one wave.</summary>
[Serializable]
public sealed class WaveDef
{
    public List<SpawnPlacement> spawns = new();
}

/// <summary>A captive's spawn point, on a pedestal when one is named.</summary>
[Serializable]
public sealed class FollowerPlacement
{
    public Vec3? position;
    [Optional] public float yaw;
    public Template? pedestal;
}

/// <summary>A copy of a template: a pickup, a trap, a mover, a rotator, a push zone or a shield wall.</summary>
[Serializable]
public sealed class TemplatePlacement
{
    public Template? template;
    public Vec3? position;
    [Optional] public float yaw;
    /// <summary>A scatterer the copy is put under, which moves it a little at random when the level is made.</summary>
    [Optional] public Template? scatter;
}

/// <summary>An activation zone; its frozen enemies belong to a wave (the index), or to the section when
/// it has no waves (-1).</summary>
[Serializable]
public sealed class ZonePlacement
{
    public Template? template;
    public Vec3? position;
    [Optional] public float yaw;
    [Optional] public int wave = -1;
}

/// <summary>A decoration slot filled by the ambiance (<see cref="DecorationSlots.All"/>).</summary>
[Serializable]
public sealed class DecorationPlacement
{
    public string slot = "";
    public Vec3? position;
    [Optional] public float yaw;
    [Optional] public float scale = 1;
}

/// <summary>What appears, growing in, when the section is cleaned.</summary>
[Serializable]
public sealed class RewardPlacement
{
    public Template? template;
    public Vec3? position;
    [Optional] public float yaw;
    [Optional] public float spawnDuration = 0.4f;
}

/// <summary>A tutorial hint; its id is also the key of its text.</summary>
[Serializable]
public sealed class TutoHintPlacement
{
    public string id = "";
    public Vec3? position;
}

/// <summary>A tutorial zone: a box standing on the floor at its position.</summary>
[Serializable]
public sealed class TutoZonePlacement
{
    public string id = "";
    public Vec3? position;
    public Vec3? size;
}
