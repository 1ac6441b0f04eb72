/*
 * Guards the shipped sound files from two sides: each one has to be requested while the content
 * and main scene are built, and the traps and shooters must not share clips.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Fixtures;
using Game.Tests.Levels;

namespace Game.Tests.Sounds;

public class ShippedSoundsTests
{
    [Fact]
    public void Every_shipped_sound_is_asked_for_by_the_game_once_its_content_and_main_scene_are_built()
    {
        // A load of its own: sounds other tests asked the shared content for would hide an unused one.
        var game = ShippedGame.Load();
        GameBootstrap.Build(new HeadlessHost(1f / 50).Scene, game, MemoryFileSystem.Store());

        var shipped = Directory.GetFiles(Path.Combine(RepositoryContent.Root, "sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension);

        // The difference goes one way: it leaves the files nobody asked for, and sorting keeps a
        // failure's list in a stable order.
        Assert.Empty(shipped.Except(game.Content.ClipsAskedFor).Order());
    }

    [Fact]
    public void Each_trap_kind_and_the_shooter_sound_a_clip_of_their_own()
    {
        var content = ShippedGame.Shared.Content;
        var traps = new[] { TrapTemplates.Spikes, TrapTemplates.Hammer, TrapTemplates.Crusher }
            .Select(name => content.GetTemplate(name).GetComponent<Trap>()!.triggerFx!.soundFx!.clip!.Name);
        // Distinct applies to the shooters only, so kinds sharing a clip count once: three traps
        // plus one shooter clip give 4. Two traps with the same clip would still fail below.
        var shooters = content.AssetNames<ShooterKindDef>()
            .Select(name => content.GetTemplate(name).GetComponentInChildren<EnemyShooter>()!.shootSfx!.clip!.Name).Distinct();

        var clips = traps.Concat(shooters).ToList();

        Assert.Equal(4, clips.Count);
        Assert.Equal(clips.Count, clips.Distinct().Count());
    }
}
