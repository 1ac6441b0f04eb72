/*
 * Checks two parts of a section in isolation, without the core controller: which spawn points it
 * offers for a wave, and how the completion spawner delivers its reward. The point tests use bare
 * section templates, while the spawner runs in a headless host with a fixed frame length.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Core;

public class SectionTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(-1, 6)]
    public void Spawn_points_come_from_the_wave_or_from_the_whole_section(int wave, int points)
    {
        // Indices 0 and 1 name waves of 2 and 3 points; any other index tested gives all 2 + 3 + 1
        // = 6.
        var section = CoreTemplates.Section("S", waves: new[] { new Vec3[2], new Vec3[3] }, loose: new Vec3[1]);

        Assert.Equal(points, section.GetSpawnPosList(wave).Length);
    }

    [Fact]
    public void Inactive_spawn_points_are_left_out_and_an_empty_wave_list_means_no_waves()
    {
        var section = CoreTemplates.Section("S", loose: new Vec3[3]);
        section.waves = Array.Empty<AIWaveCont>();
        section.SceneObject.GetComponentsInChildren<AISpawnPos>()[1].SceneObject.SetActive(false);

        Assert.False(section.HasWaves());
        Assert.Equal(2, section.GetSpawnPosList(0).Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_completion_spawner_places_its_reward_and_grows_in(float duration)
    {
        var host = new HeadlessHost(frameDelta: 0.25f);
        var parent = host.Scene.CreateObject("section");
        var spawner = host.Scene.CreateObject("spawner", parent.Transform).AddComponent<CompleteSectionSpawner>();
        spawner.Transform.SetPositionAndRotation(new Vec3(1, 2, 3), VecMath.Euler(0, 90, 0));
        spawner.toSpawn = new Template("Chest");
        spawner.spawnDuration = duration;

        spawner.Spawn();

        // The reward is looked up directly under the section, so it is the spawner's sibling and
        // not its child.
        var chest = parent.Transform.Find("Chest")!;
        Assert.True(chest.SceneObject.ActiveSelf);
        Assert.Equal(new Vec3(1, 2, 3), chest.Position);
        Assert.Equal(duration == 0 ? Vec3.One : Vec3.Zero, spawner.Transform.LocalScale);
        // Two frames of 0.25 seconds are half of the one-second growth, hence a scale of 0.5.
        host.Step(2);
        Assert.Equal(duration == 0 ? Vec3.One : new Vec3(0.5f), spawner.Transform.LocalScale);
        host.Step(2);
        Assert.Equal(Vec3.One, spawner.Transform.LocalScale);
        Assert.Equal(Vec3.One, chest.LocalScale);
    }
}
