using System.Text.Json.Serialization;
using Engine.Animation;
using Engine.Content;

/// <summary>A victory dance the player can choose: one of the rig's dances at its own pace.</summary>
public sealed class PlayerVictoryDanceDef : CustomizableDef
{
    public PoseKind dance = PoseKind.DanceArmsUp;
    /// <summary>Seconds of one round of the dance.</summary>
    [Optional] public float cycle = 1.2f;
    /// <summary>Played in place of the player's default victory clip; made from the dance when unset.</summary>
    [JsonIgnore] public AnimationClip? animClip;

    public AnimationClip AnimClip => animClip ??= HumanoidAnimations.CreateDance(Name, dance, cycle);

    /// <summary>The localization key of the dance's shown name.</summary>
    public string NameKey => "dance_" + Name.ToLowerInvariant();

    public override void Validate(ContentErrors errors)
    {
        base.Validate(errors);
        if (!HumanoidAnimations.Dances.Contains(dance)) errors.Add(nameof(dance), $"\"{dance}\" is not one of the dances ({string.Join(", ", HumanoidAnimations.Dances)})");
        errors.RequireAbove(nameof(cycle), cycle, 0);
    }
}
