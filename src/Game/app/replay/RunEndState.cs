using System.Globalization;
using System.Text;
using Engine.Physics;

/// <summary>What a level left behind, to tell two runs of it apart: the game state, the frames played,
/// the score and kills, and the pose and motion of every body of the simulation, each number to the
/// bit. Two runs end alike when their descriptions are equal; the hash is the short form for a log.</summary>
public sealed class RunEndState
{
    RunEndState(string description) => Description = description;

    public string Description { get; }

    /// <summary>FNV-1a over the description, as 16 hex digits.</summary>
    public string Hash
    {
        get
        {
            var hash = 14695981039346656037UL;
            foreach (var b in Encoding.UTF8.GetBytes(Description))
            {
                hash ^= b;
                hash *= 1099511628211UL;
            }
            return hash.ToString("x16", CultureInfo.InvariantCulture);
        }
    }

    public static RunEndState Read(CoreController core, int frames)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{core.CurrentState?.Name ?? "none"} after {frames} frames, level {core.CurrentLevelIdx} section {core.CurrentSectionIndex}");
        text.Append(CultureInfo.InvariantCulture, $", score {core.Score}, killed {core.AiKilledLevel} of {core.AiToKillLevel}, saved {core.FollowerSaved.Count}\n");
        foreach (var body in ScenePhysics.Of(core.Scene ?? throw new InvalidOperationException("the core controller is not in a scene")).Bodies)
        {
            text.Append(CultureInfo.InvariantCulture, $"{body.Id} {body.Kind}");
            Append(text, body.Position);
            Append(text, body.Rotation.X, body.Rotation.Y, body.Rotation.Z, body.Rotation.W);
            Append(text, body.Velocity);
            text.Append('\n');
        }
        return new RunEndState(text.ToString());
    }

    public override string ToString() => Hash;

    static void Append(StringBuilder text, Vec3 v) => Append(text, v.X, v.Y, v.Z);

    static void Append(StringBuilder text, params ReadOnlySpan<float> values)
    {
        foreach (var value in values) text.Append(CultureInfo.InvariantCulture, $" {BitConverter.SingleToInt32Bits(value):x8}");
    }
}
