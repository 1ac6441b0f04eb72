/*
 * Holds the sound files in the repository to one format, loudness and clean ends, and the folder
 * to one list of names. The theory runs once for each name in All and loads that file; the last
 * test compares All with the folder, so a sound that is added, removed or renamed must be changed
 * in both places.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class ShippedSoundsTests
{
    static readonly string Folder = Path.Combine(RepositoryRoot(), "content", "sounds");

    /// <summary>
    /// These repeat, so the join of end and start is tested in place of near-silent ends. The names
    /// must also stand in All.
    /// </summary>
    static readonly string[] Loops = ["tornado", "music_loop"];

    static readonly string[] All =
    [
        "blow", "blow_fever", "kick", "shock_wave", "explosion", "projectile_shot", "shield_hit", "trap_trigger", "tornado",
        "bat_swing", "hammer_slam", "bomb_throw", "tornado_launch", "trap_hammer", "trap_crusher",
        "fall_scream_1", "fall_scream_2", "fall_scream_3", "footstep_1", "footstep_2", "footstep_3",
        "coin", "size_up", "gate_open", "follower_rescued", "victory", "game_over", "ui_click", "music_loop",
        "hit_ping", "kill_ping", "combo_note",
    ];

    public static TheoryData<string> Names => new(All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_short_mono_audible_and_starts_and_ends_without_a_click(string name)
    {
        var clip = AudioClip.Load(Path.Combine(Folder, name + ".wav"));
        var samples = clip.Samples.ToArray();
        // Widened to int first, because Math.Abs throws on the short -32768. Dividing by 32768
        // puts the peak between 0 and 1.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768f;

        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 0.05f, 16f);
        Assert.InRange(peak, 0.25f, 0.99f); // audible, never clipped
        if (Loops.Contains(name))
        {
            // The jump from the last sample back to the first is no bigger than the sound's own steps.
            var steps = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).ToArray();
            // Samples 0, 5, 3 have steps of 5 and 2, so a jump of up to 5 from the last back to
            // the first would pass; here it is 3.
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= steps.Max(), "the loop has a seam");
        }
        else
        {
            // A start or end far from zero is heard as a click; 300 is under 1 % of full scale.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
        }
    }

    [Fact]
    public void The_folder_holds_only_the_listed_sounds()
    {
        // Both sides are sorted, since the order in which a folder lists its files is not
        // guaranteed.
        var files = Directory.GetFiles(Folder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(All.Order(), files);
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the one holding the solution file, so it
    /// does not depend on the working directory. Throws when no parent has that file.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sorvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the tests run from inside the repository");
    }
}
