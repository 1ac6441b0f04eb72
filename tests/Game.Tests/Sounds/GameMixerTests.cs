/*
 * Checks the mixer built from the repository's content: three groups in a fixed order, each with
 * its own volume parameter, the last two parented to the Master instance itself.
 */
using Game.Tests.Fixtures;

namespace Game.Tests.Sounds;

public class GameMixerTests
{
    [Fact]
    public void The_content_set_up_gives_the_mixer_that_hangs_music_and_effects_under_master()
    {
        var mixer = GameContent.CreateDatabase(RepositoryContent.Root).Mixer!;

        Assert.Equal(["Master", "Music", "Effects"], mixer.Groups.Select(g => g.Name));
        Assert.All(mixer.Groups.Skip(1), g => Assert.Same(mixer.Master, g.Parent));
        Assert.Equal(["MasterVolume", "MusicVolume", "EffectsVolume"], mixer.Groups.Select(g => g.VolumeParameter));
    }
}
