/*
 * Renders every sound in the table, one after another, and saves each as a WAV file. The first
 * argument replaces the default output folder, and the repository search runs only without it.
 */
using Engine.Audio;
using SoundGen;

// Writes the game's sounds to content/sounds (or the folder given). Every run writes the same bytes.
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "content", "sounds");
Directory.CreateDirectory(output);

// Holds functions rather than finished signals, so nothing is rendered until the loop below
// reaches it. The name becomes both the clip name and the file name, so it must be unique or a
// later sound overwrites an earlier one.
var sounds = new List<(string Name, Func<Signal> Make)>
{
    ("blow", Effects.Blow),
    ("blow_fever", Effects.BlowFever),
    ("kick", Effects.Kick),
    ("shock_wave", Effects.ShockWave),
    ("explosion", Effects.Explosion),
    ("projectile_shot", Effects.ProjectileShot),
    ("shield_hit", Effects.ShieldHit),
    ("trap_trigger", Effects.TrapTrigger),
    ("tornado", Effects.Tornado),
    ("bat_swing", Effects.BatSwing),
    ("hammer_slam", Effects.HammerSlam),
    ("bomb_throw", Effects.BombThrow),
    ("tornado_launch", Effects.TornadoLaunch),
    ("trap_hammer", Effects.TrapHammer),
    ("trap_crusher", Effects.TrapCrusher),
    ("fall_scream_1", () => Crowd.FallScream(1)),
    ("fall_scream_2", () => Crowd.FallScream(2)),
    ("fall_scream_3", () => Crowd.FallScream(3)),
    ("footstep_1", () => Crowd.Footstep(1)),
    ("footstep_2", () => Crowd.Footstep(2)),
    ("footstep_3", () => Crowd.Footstep(3)),
    ("coin", Jingles.Coin),
    ("size_up", Jingles.SizeUp),
    ("gate_open", Jingles.GateOpen),
    ("follower_rescued", Jingles.FollowerRescued),
    ("victory", Jingles.Victory),
    ("game_over", Jingles.GameOver),
    ("ui_click", Jingles.UiClick),
    ("hit_ping", Jingles.HitPing),
    ("kill_ping", Jingles.KillPing),
    ("combo_note", Jingles.ComboNote),
    ("music_loop", Music.Loop),
};

foreach (var (name, make) in sounds)
{
    // Rendered before File.Create empties any existing file, so an exception while making a sound
    // leaves its old file intact.
    var clip = make().ToClip(name);
    using var file = File.Create(Path.Combine(output, name + ".wav"));
    WavFile.Write(file, clip);
    Console.WriteLine($"{name}.wav  {clip.Length:0.00} s");
}

// Climbs from the program's own folder, not the current directory, until a folder holds the
// solution file.
static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Sorvane.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository, or name the output folder");
}
