/*
 * Runs the whole content load against a private copy of the shipped data and checks what it
 * reports after one change. The constructor builds the copy under root and Dispose removes it,
 * around each test case. The theory reads one file of the copy, passes its text through Mutate,
 * writes the result back, then expects the load to throw with a message naming that file and
 * field. Mutate either swaps raw text or edits a parsed tree; for the tree, Steps splits the path
 * and Walk finds the node that holds the last step. The plain fact loads the same copy untouched,
 * as the control for the rows.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>The shipped content with one file broken the way a modder might break it: the whole load,
/// done before the window opens, stops naming the file and the field.</summary>
public sealed class BrokenShippedContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each row, so each row has its own folder. A
    /// file changed by one row is therefore invisible to the others, and no row has to restore what
    /// it wrote.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("broken-content").FullName;

    /// <summary>
    /// Lays out root as the load expects to find a content root: real files under data, and links
    /// beside it for the asset folders. xUnit runs this before the test body, so a row can rewrite
    /// its file straight away.
    /// </summary>
    public BrokenShippedContentTests()
    {
        // The JSON files are truly copied, from subfolders too, because the rows overwrite them. A
        // link here would send those writes into the repository's own data.
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent.Root, "data"), "*.json", SearchOption.AllDirectories))
        {
            // The path is taken relative to the repository root, not to data, so the data folder
            // itself stays part of it: data/CoreDef/CoreDef.json under the repository becomes
            // data/CoreDef/CoreDef.json under root. The theory counts on that when it joins root,
            // "data" and the row's file.
            var copy = Path.Combine(root, Path.GetRelativePath(RepositoryContent.Root, file));
            // File.Copy does not create folders, so the parent must exist first. The call does
            // nothing for the second and later files of a folder.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // Without the overwrite flag this throws if the target exists, which cannot happen in
            // a freshly made folder where each source has its own relative path.
            File.Copy(file, copy);
        }
        // The load also looks into these folders: a row naming the sound "scream" expects a
        // complaint about sounds/scream.wav. Links spare copying the assets for each row, but
        // whatever is written through them lands in the repository, so a mutation must stay within
        // data.
        foreach (var folder in new[] { "sounds", "fonts", UIPictures.Folder })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(RepositoryContent.Root, folder));
    }

    /// <summary>
    /// The recursive delete removes the symbolic links themselves and does not follow them, so the
    /// repository's sounds, fonts and pictures survive. xUnit calls this after each test case,
    /// passed or failed.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The control for the theory below: it proves that the copied layout loads when nothing is
    /// changed, so an exception in a row comes from its mutation and not from a file or folder the
    /// constructor left out.
    /// </summary>
    [Fact]
    public void The_shipped_content_loads_whole()
    {
        // An exception from either call fails the test, with the message naming the file at fault.
        var game = GameContent.Load(GameContent.CreateDatabase(root));

        // Guards against a load that passes because it found nothing: at least one weapon must
        // have come out of the copied data.
        Assert.NotEmpty(game.Content.LoadAll<WeaponDef>());
    }

    /// <summary>A mutation is "set PATH JSON" (null included), "remove PATH", or "text FIND => REPLACE"
    /// for what a JSON tree cannot hold (a key given twice).</summary>
    [Theory]
    [InlineData("CoreDef/CoreDef.json", "remove deathY", "field \"deathY\": is missing")]
    [InlineData("FeelDef/Feel.json", "set flash.seconds 0", "field \"flash.seconds\": must be above 0 (is 0)")]
    [InlineData("FeelDef/Feel.json", "set pings.voices 0", "field \"pings.voices\": must be at least 1 (is 0)")]
    [InlineData("SteeringDef/Steering.json", "set maxScreenRatio 0.01", "field \"maxScreenRatio\": must be above deadZoneRatio 0.015 (is 0.01)")]
    [InlineData("SteeringDef/Steering.json", "set stickDeadZone 1", "field \"stickDeadZone\": must be at least 0 and below 1 (is 1)")]
    [InlineData("SteeringDef/Steering.json", "remove keysReferenceHeight", "field \"keysReferenceHeight\": is missing")]
    [InlineData("ProjectileDef/Projectile_Tornado.json", "set tornado.howlVolume 2", "field \"tornado.howlVolume\": must lie between 0 and 1 (is 2)")]
    [InlineData("ProjectileDef/Projectile_Tornado.json", "remove tornado.funnelSpin", "field \"tornado.funnelSpin\": is missing")]
    [InlineData("WeaponTuningDef/Blower_Long.json", "set blower.look.gustFadeStart 1.5", "field \"blower.look.gustFadeStart\": must lie between 0 and 1 (is 1.5)")]
    [InlineData("WeaponTuningDef/Blower_Wide.json", "remove blower.look.streamFadeStart", "field \"blower.look.streamFadeStart\": is missing")]
    [InlineData("FeelDef/Feel.json", "remove scorePop.rise", "field \"scorePop.rise\": is missing")]
    [InlineData("FeelDef/Feel.json", "set scorePop.popPart 0.6", "field \"scorePop.popPart\": must be above 0 and at most 0.5 (is 0.6)")]
    [InlineData("FeelDef/Feel.json", "set scorePop.fadeFrom 1", "field \"scorePop.fadeFrom\": must be below 1 (is 1)")]
    [InlineData("FeelDef/Feel.json", "set combo.scale [2, 0, 1]", "field \"combo.scale[1]\": must be above 0 (is 0)")]
    [InlineData("FeelDef/Feel.json", "set combo.colors []", "field \"combo.colors\": must not be empty")]
    [InlineData("FeelDef/Feel.json", "set coins.maxPieces 2", "field \"coins.maxPieces\": must be at least minPieces 6 (is 2)")]
    [InlineData("CoreDef/CoreDef.json", "remove feverStartScore", "field \"feverStartScore\": is missing")]
    [InlineData("CoreDef/CoreDef.json", "remove levelsHard[2].levelCount", "field \"levelsHard[2].levelCount\": is missing")]
    [InlineData("CoreDef/CoreDef.json", "set maxAIPerSection 0", "field \"maxAIPerSection\": must be above 0 (is 0)")]
    [InlineData("CoreDef/CoreDef.json", "set maxAIPerSection -20", "field \"maxAIPerSection\": must be above 0 (is -20)")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[1].levelCount -3", "field \"levelsHard[1].levelCount\": must be at least 0 (is -3)")]
    [InlineData("CoreDef/CoreDef.json", "set specialLevelsHard[0].aiSpeedRatio -1", "field \"specialLevelsHard[0].aiSpeedRatio\": must lie between 0 and 10 (is -1)")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[0].aiSpeedRatio 1e30", "field \"levelsHard[0].aiSpeedRatio\": must lie between 0 and 10")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[0].sectionCount 100000", "field \"levelsHard[0].sectionCount\": must lie between 1 and 50 (is 100000)")]
    [InlineData("CoreDef/CoreDef.json", "set sectionEndingDuration -0.5", "field \"sectionEndingDuration\": must be at least 0 (is -0.5)")]
    [InlineData("CoreDef/CoreDef.json", "set sectionTransitionDuration -1", "field \"sectionTransitionDuration\": must be at least 0 (is -1)")]
    [InlineData("CoreDef/CoreDef.json", "set resetComboDelay -1", "field \"resetComboDelay\": must be at least 0 (is -1)")]
    [InlineData("CoreDef/CoreDef.json", "set maxRespawnDuration -5", "field \"maxRespawnDuration\": must be at least 0 (is -5)")]
    [InlineData("CoreDef/CoreDef.json", "set deathY -1e39", "field \"deathY\": -1e39 is beyond the range of a float")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[0].aiFillRatio 4e38", "field \"levelsHard[0].aiFillRatio\": 4e38 is beyond the range of a float")]
    [InlineData("CoreDef/CoreDef.json", "text \"deathY\": -6.0, => \"deathY\": -6.0, \"deathY\": 4,", "field \"deathY\": is given twice")]
    [InlineData("CoreDef/CoreDef.json", "text {\"levelCount\": 2, => {\"levelCount\": 2, \"levelCount\": 9,", "field \"levelsHard[0].levelCount\": is given twice")]
    [InlineData("CoreDef/CoreDef.json", "set sections null", "field \"sections\": must not be null")]
    [InlineData("CoreDef/CoreDef.json", "set sections[3] null", "field \"sections[3]\": must not be null")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[1] null", "field \"levelsHard[1]\": must not be null")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[0].aiDiffPool null", "field \"levelsHard[0].aiDiffPool\": must not be null")]
    [InlineData("CoreDef/CoreDef.json", "set levelsHard[0].aiDiffPool[0] null", "field \"levelsHard[0].aiDiffPool[0]\": must not be null")]
    [InlineData("CoreDef/CoreDef.json", "set ais[1] null", "field \"ais[1]\": must not be null")]
    [InlineData("CoreDef/CoreDef.json", "set stars null", "field \"stars\": must not be null")]
    [InlineData("PlayerSkinDef/Skin_Default.json", "remove playerTemplate", "field \"playerTemplate\": must be set")]
    [InlineData("PlayerSkinDef/Skin_Default.json", "set playerTemplate null", "field \"playerTemplate\": must be set")]
    [InlineData("WeaponDef/Bomb_Thrower.json", "set purchaseCost -5", "field \"purchaseCost\": must be at least 0 (is -5)")]
    [InlineData("WeaponDef/Tornado_Launcher.json", "set weaponTemplate \"Tornado\"", "field \"weaponTemplate\": no template is named \"Tornado\"")]
    [InlineData("SectionDef/Causeway.json", "set boxes null", "field \"boxes\": must not be null")]
    [InlineData("SectionDef/Causeway.json", "set boxes[1] null", "field \"boxes[1]\": must not be null")]
    [InlineData("SectionDef/Causeway.json", "set waves null", "field \"waves\": must not be null")]
    [InlineData("SectionDef/Causeway.json", "set waves[1] null", "field \"waves[1]\": must not be null")]
    [InlineData("SectionDef/Causeway.json", "set waves[0].spawns[2] null", "field \"waves[0].spawns[2]\": must not be null")]
    [InlineData("SectionDef/Causeway.json", "remove waves[0].spawns", "field \"waves[0].spawns\": is missing")]
    [InlineData("SectionDef/Causeway.json", "remove difficulty", "field \"difficulty\": is missing")]
    [InlineData("SectionDef/Causeway.json", "set boxes[1].rim 7", "field \"boxes[1].rim\": 7 is none of ALL, SIDES, NONE")]
    [InlineData("SectionDef/Causeway.json", "set boxes[1].rim \"EDGES\"", "field \"boxes[1].rim\": \"EDGES\" is none of ALL, SIDES, NONE")]
    [InlineData("SectionDef/Causeway.json", "set boxes[0].center [0, 1e39, 4]", "field \"boxes[0].center\": 1e39 is beyond the range of a float")]
    [InlineData("AmbianceDef/Desert.json", "set fogStart -5", "field \"fogStart\": must be at least 0 (is -5)")]
    [InlineData("AmbianceDef/Desert.json", "set fogEnd -1", "field \"fogEnd\": must be at least 0 (is -1)")]
    [InlineData("AmbianceDef/Desert.json", "set specialColors[2] null", "field \"specialColors[2]\": must not be null")]
    [InlineData("AmbianceDef/Desert.json", "remove specialColors[0].colorAdd", "field \"specialColors[0].colorAdd\": is missing")]
    [InlineData("AmbiancesDef/Ambiances.json", "set ambiances[1] null", "field \"ambiances[1]\": must not be null")]
    [InlineData("WeaponTuningDef/Blower_Wide.json", "set blower.wind.maxBlowDist 0", "field \"blower.wind.maxBlowDist\": must be above 0 (is 0)")]
    [InlineData("WeaponTuningDef/Blower_Wide.json", "set blower.wind.blowAngle 200", "field \"blower.wind.blowAngle\": must lie between 0 and 180 (is 200)")]
    [InlineData("WeaponTuningDef/Blower_Long.json", "set blower.feverBlow.blowRadius -1", "field \"blower.feverBlow.blowRadius\": must be above 0 (is -1)")]
    [InlineData("WeaponTuningDef/Blower_Long.json", "set blower.growth.sizeUpDuration 0", "field \"blower.growth.sizeUpDuration\": must be above 0 (is 0)")]
    [InlineData("WeaponTuningDef/Blower_Basic.json", "remove blower.look", "field \"blower.look\": must be set")]
    [InlineData("WeaponTuningDef/Blower_Basic.json", "remove blower.hitImpulse", "field \"blower.hitImpulse\": is missing")]
    [InlineData("WeaponTuningDef/Blower_Basic.json", "remove blower", "field \"blower or bat or hammer or tornadoLauncher or bombThrower\": must be set")]
    [InlineData("WeaponTuningDef/Bat_Swing.json", "set hammer {\"gaugeColor\": \"#FFB347\", \"handleColor\": \"#8A5A35\", \"headColor\": \"#6C4BC4\", \"faceColor\": \"#C7CCD6\", \"impactOffset\": [0, 0, 1], \"slam\": null, \"feverSlam\": null}", "field \"hammer\": a weapon is of one kind, and bat is set already")]
    [InlineData("WeaponTuningDef/Bat_Swing.json", "set bat.spin.duration 0", "field \"bat.spin.duration\": must be above 0 (is 0)")]
    [InlineData("WeaponTuningDef/Shockwave_Hammer.json", "set hammer.feverSlam.at 2", "field \"hammer.feverSlam.at\": must lie between 0 and 1.1 (is 2)")]
    [InlineData("WeaponTuningDef/Tornado_Launcher.json", "set tornadoLauncher.feverLaunch.yaws []", "field \"tornadoLauncher.feverLaunch.yaws\": must not be empty")]
    [InlineData("WeaponTuningDef/Bomb_Thrower.json", "set bombThrower.projectile \"Projectile_None\"", "field \"bombThrower.projectile\": no template is named \"Projectile_None\"")]
    [InlineData("ProjectileDef/Projectile_Bomb.json", "set speed 0", "field \"speed\": must be above 0 (is 0)")]
    [InlineData("ProjectileDef/Projectile_Bomb.json", "set explosion.radius -1", "field \"explosion.radius\": must be above 0 (is -1)")]
    [InlineData("ProjectileDef/Projectile_Shot.json", "remove explosion", "field \"explosion\": must be set for a Projectile_Shot")]
    [InlineData("ProjectileDef/Projectile_Tornado.json", "set radius 0", "field \"radius\": must be above 0 (is 0)")]
    [InlineData("ProjectileDef/Projectile_Tornado.json", "set tornado.catchDuration.max 1", "field \"tornado.catchDuration.max\": must be at least min 1.2 (is 1)")]
    [InlineData("ProjectileDef/Projectile_Tornado.json", "remove tornado", "field \"tornado\": must be set for a Projectile_Tornado")]
    [InlineData("TrapDef/Trap_Spikes.json", "set pushPlayerForce -1", "field \"pushPlayerForce\": must be at least 0 (is -1)")]
    [InlineData("TrapDef/Trap_Spikes.json", "set spikes.outAt 0.1", "field \"spikes.outAt\": must come after peekUntil at 0.14 (is 0.1)")]
    [InlineData("TrapDef/Trap_Spikes.json", "set spikes.perSide 0", "field \"spikes.perSide\": must be at least 1 (is 0)")]
    [InlineData("TrapDef/Trap_Hammer.json", "set triggerSize [4, 0, 8]", "field \"triggerSize.y\": must be above 0 (is 0)")]
    [InlineData("TrapDef/Trap_Hammer.json", "set hammer.frameHeight 4", "field \"hammer.frameHeight\": must be at least pivotHeight 4.2 (is 4)")]
    [InlineData("TrapDef/Trap_Crusher.json", "set crusher.landed 3", "field \"crusher.raised\": must be above landed 3 (is 2.5)")]
    [InlineData("TrapDef/Trap_Crusher.json", "remove crusher", "field \"crusher\": must be set for a Trap_Crusher")]
    [InlineData("PropDef/Mover_Platform.json", "set platform.duration 0", "field \"platform.duration\": must be above 0 (is 0)")]
    [InlineData("PropDef/Rotator_Bar.json", "set bar.pushPlayerForce -2", "field \"bar.pushPlayerForce\": must be at least 0 (is -2)")]
    [InlineData("PropDef/Rotator_Bar.json", "remove bar", "field \"bar\": must be set for a Rotator_Bar")]
    [InlineData("PropDef/ActivationZone_Frozen.json", "set frozen.activationDelay -1", "field \"frozen.activationDelay\": must be at least 0 (is -1)")]
    [InlineData("PropDef/ActivationZone_Frozen.json", "remove frozen", "field \"frozen\": must be set for a ActivationZone_Frozen")]
    [InlineData("PropDef/Rotator_Platform.json", "set disc.radius 0", "field \"disc.radius\": must be above 0 (is 0)")]
    [InlineData("PropDef/Scatter_Rect.json", "set rect.width -1", "field \"rect.width\": must be at least 0 (is -1)")]
    [InlineData("EnemyKindDef/AI_Grunt.json", "remove mass", "field \"mass\": is missing")]
    [InlineData("EnemyKindDef/AI_Grunt.json", "set mass 0", "field \"mass\": must be above 0 (is 0)")]
    [InlineData("EnemyKindDef/AI_Brute.json", "set width -1", "field \"width\": must be above 0 (is -1)")]
    [InlineData("EnemyKindDef/AI_Runner.json", "set look.height 0", "field \"look.height\": must be above 0 (is 0)")]
    [InlineData("EnemyKindDef/AI_Runner.json", "remove look.skin", "field \"look.skin\": is missing")]
    [InlineData("EnemyKindDef/AI_Charger.json", "set drive.maxSpeed 0", "field \"drive.maxSpeed\": must be above 0 (is 0)")]
    [InlineData("EnemyKindDef/AI_Charger.json", "set drive.fallenDuration -1", "field \"drive.fallenDuration\": must be at least 0 (is -1)")]
    [InlineData("EnemyKindDef/AI_Grunt.json", "set difficulty -1", "field \"difficulty\": must be at least 0 (is -1)")]
    [InlineData("ShooterKindDef/AI_Shooter.json", "set height 0.5", "field \"height\": must be at least 0.84 (is 0.5)")]
    [InlineData("ShooterKindDef/AI_Shooter.json", "set autoShootDelay 0", "field \"autoShootDelay\": must be above 0 (is 0)")]
    [InlineData("PlayerBodyDef/Player.json", "remove drive", "field \"drive\": is missing")]
    [InlineData("PlayerBodyDef/Player.json", "set drive.edgeGuard.forwardCount 0", "field \"drive.edgeGuard.forwardCount\": must be above 0 (is 0)")]
    [InlineData("PlayerBodyDef/Player.json", "set hitZoneHeight 0.6", "field \"hitZoneHeight\": must be at least 1 (is 0.6)")]
    [InlineData("PlayerBodyDef/Player.json", "set fallSafe.radius 0", "field \"fallSafe.radius\": must be above 0 (is 0)")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "set slowdownDist 0", "field \"slowdownDist\": must be above 0 (is 0)")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "set maxFollowTeleportDistance 1", "field \"maxFollowTeleportDistance\": must be above teleportBehindTargetDist, 2 (is 1)")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "set drive.maxRotation 0", "field \"drive.maxRotation\": must be above 0 (is 0)")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "set shadowStartBelow 0.1", "field \"shadowStartBelow\": must lie between -1.6 and 0 (is 0.1)")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "set pedestal.width 0", "field \"pedestal.width\": must be above 0 (is 0)")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "remove pedestal.pushAIRadius", "field \"pedestal.pushAIRadius\": is missing")]
    [InlineData("PlayerBodyDef/Player.json", "set footsteps.right.pitchMax 0.9", "field \"footsteps.right.pitchMax\": must be at least pitchMin 0.95 (is 0.9)")]
    [InlineData("PlayerBodyDef/Player.json", "set footsteps.volume 2", "field \"footsteps.volume\": must lie between 0 and 1 (is 2)")]
    [InlineData("PlayerBodyDef/Player.json", "remove shadowStartBelow", "field \"shadowStartBelow\": is missing")]
    [InlineData("PlayerBodyDef/Player.json", "set shadowStartBelow -2", "field \"shadowStartBelow\": must lie between -1.8 and 0 (is -2)")]
    [InlineData("PropDef/PushZone_Wind.json", "set wind.size [4, -3, 8]", "field \"wind.size.y\": must be above 0 (is -3)")]
    [InlineData("MissionsDef/Missions.json", "set missionDurationsSeconds 0", "field \"missionDurationsSeconds\": must be above 0 (is 0)")]
    [InlineData("MissionsDef/Missions.json", "set missionDurationsSeconds -60", "field \"missionDurationsSeconds\": must be above 0 (is -60)")]
    [InlineData("MissionsDef/Missions.json", "set missionBatchCount 0", "field \"missionBatchCount\": must be above 0 (is 0)")]
    [InlineData("MissionDef/Mission_Push_20.json", "set validateCondition.validateQty 0", "field \"validateCondition.validateQty\": must be above 0 (is 0)")]
    [InlineData("MissionDef/Mission_Coins_150.json", "set validateCondition.validateQty -5", "field \"validateCondition.validateQty\": must be above 0 (is -5)")]
    [InlineData("MissionDef/Mission_Traps_3.json", "set validateCondition.validateConditionType \"USE_X_BOMBS\"", "field \"validateCondition.validateConditionType\": \"USE_X_BOMBS\" is none of")]
    [InlineData("PropDef/PushZone_Conveyor.json", "set conveyor.chevronSpeed 0", "field \"conveyor.chevronSpeed\": must be above 0 (is 0)")]
    [InlineData("PropDef/PushZone_Conveyor.json", "remove conveyor", "field \"conveyor\": must be set for a PushZone_Conveyor")]
    [InlineData("CameraRigDef/CameraRig.json", "remove fieldOfView", "field \"fieldOfView\": is missing")]
    [InlineData("CameraRigDef/CameraRig.json", "set fieldOfView 0", "field \"fieldOfView\": must lie between 1 and 179 (is 0)")]
    [InlineData("CameraRigDef/CameraRig.json", "set cameraOffset [0, 0, 0]", "field \"cameraOffset\": must not be zero")]
    [InlineData("CameraRigDef/CameraRig.json", "set smoothTime 0", "field \"smoothTime\": must be above 0 (is 0)")]
    [InlineData("CameraRigDef/CameraRig.json", "set firePush.peakAt 0.7", "field \"firePush.length\": must come after peakAt at 0.7 (is 0.6)")]
    [InlineData("CameraRigDef/CameraRig.json", "set shake.swings 0", "field \"shake.swings\": must be at least 1 (is 0)")]
    [InlineData("CameraRigDef/CameraRig.json", "set shake.length 0.3", "field \"shake.length\": must be above the last swing at 0.35 (is 0.3)")]
    [InlineData("CameraRigDef/CameraRig.json", "set won.distance 0", "field \"won.distance\": must be above 0 (is 0)")]
    [InlineData("CameraRigDef/CameraRig.json", "remove died.blend", "field \"died.blend\": is missing")]
    [InlineData("CrowdSoundDef/FallingCrowdSounds.json", "set batchDelay -1", "field \"batchDelay\": must be at least 0 (is -1)")]
    [InlineData("CrowdSoundDef/FallingCrowdSounds.json", "set tiers []", "field \"tiers\": must not be empty")]
    [InlineData("CrowdSoundDef/FallingCrowdSounds.json", "set tiers[1].count 1", "field \"tiers[1].count\": must be above the tier before, 1 (is 1)")]
    [InlineData("CrowdSoundDef/FallingCrowdSounds.json", "set tiers[0].sounds []", "field \"tiers[0].sounds\": must not be empty")]
    [InlineData("CrowdSoundDef/FallingCrowdSounds.json", "set tiers[0].sounds [\"scream\"]", "field \"tiers[0].sounds[0]\": sounds/scream.wav: the sound \"scream\" is missing")]
    [InlineData("CrowdSoundDef/FallingCrowdSounds.json", "set tiers[2].pitchMax 0.5", "field \"tiers[2].pitchMax\": must be at least pitchMin 0.88 (is 0.5)")]
    [InlineData("EnemyKindDef/AI_Brute.json", "remove shadowStartBelow", "field \"shadowStartBelow\": is missing")]
    [InlineData("ShooterKindDef/AI_Shooter.json", "remove shadowStartBelow", "field \"shadowStartBelow\": is missing")]
    [InlineData("FollowerBodyDef/Follower_Captive.json", "set rescueZoneLift -1", "field \"rescueZoneLift\": must be at least 0 (is -1)")]
    [InlineData("WeaponTuningDef/Blower_Long.json", "set blower.blow.blowRadius -0.3", "field \"blower.blow.blowRadius\": must be above 0 (is -0.3)")]
    [InlineData("TrapDef/Trap_Spikes.json", "set triggerSize [4, 2, -0.5]", "field \"triggerSize.z\": must be above 0 (is -0.5)")]
    public void Broken_content_stops_the_load_naming_file_and_field(string file, string mutation, string expected)
    {
        // The row's file is given from the data folder down, with the folder of its type first,
        // such as "TrapDef/Trap_Crusher.json".
        var path = Path.Combine(root, "data", file);
        // The file must be rewritten before the database is created, since the load below has to
        // meet the broken text. Reading happens first, as an argument, so overwriting the same
        // path is no problem.
        File.WriteAllText(path, Mutate(File.ReadAllText(path), mutation));

        // Assert.Throws wants exactly ContentException, so a null reference or a parser's own
        // exception fails the row. Both calls sit in the lambda because either may be the one to
        // throw. Some expected texts quote shipped values the row does not touch: setting
        // crusher.landed to 3 is reported on crusher.raised "(is 2.5)", and firePush.peakAt 0.7 on
        // firePush.length "(is 0.6)". Retuning such a value in the data means updating its row
        // here.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(GameContent.CreateDatabase(root)));

        // A file reached through a reference is named after the field that refers to it.
        Assert.Contains($"{Path.Combine("data", file)}: {expected}", error.Message);
    }

    /// <summary>
    /// Returns the new text and leaves writing it to the caller. A mutation that does not fit the
    /// file, through a missing parent or an index out of range, throws here, outside Assert.Throws,
    /// so it shows as a broken row and not as a load that reported the wrong thing.
    /// </summary>
    static string Mutate(string json, string mutation)
    {
        // Only the first space separates the verb; later ones belong to the rest. "set combo.scale
        // [2, 0, 1]" gives the verb "set" and the rest "combo.scale [2, 0, 1]". A mutation without
        // any space fails on the range, as IndexOf returns -1.
        var (verb, rest) = (mutation[..mutation.IndexOf(' ')], mutation[(mutation.IndexOf(' ') + 1)..]);
        // This branch comes before any parsing because its result need not fit a tree, and it
        // keeps the remainder of the file exactly as it was, comments and spacing included.
        if (verb == "text")
        {
            // The separator includes its spaces, so neither half carries them. The first half must
            // match the file character for character: {"levelCount": 2, with the space after the
            // colon, not a reformatted version of it.
            var parts = rest.Split(" => ");
            // Replace returns the text unchanged when it finds nothing, and the row would then
            // fail with a puzzling "no exception was thrown". This check points at the outdated
            // search text instead.
            Assert.Contains(parts[0], json);
            // Each occurrence is replaced, not just the first. If several entries match
            // {"levelCount": 2, they all get the second key, and the row expects the complaint
            // about levelsHard[0], so the earliest one has to be reported.
            return json.Replace(parts[0], parts[1]);
        }
        // The parser rejects comments and trailing commas by default. With these options a data
        // file containing them can still be edited; the comments are gone from the text written
        // back.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var tree = JsonNode.Parse(json, documentOptions: options)!;
        // For "set" the path ends at the first space and the value follows, so a path cannot
        // contain a space while a value can. For "remove" the whole rest is the path. With "set
        // levelsHard[1].levelCount -3" the target is levelsHard, 1 and the last step is
        // levelCount.
        var (target, last) = verb == "set" ? Steps(rest[..rest.IndexOf(' ')]) : Steps(rest);
        // The walk stops one step early because a node is changed through its parent: an object or
        // array can drop or replace a child, and a child that is absent or null has no node to
        // start from.
        var parent = Walk(tree, target);
        // Removing works on object fields only; AsObject throws for an array. Remove returns false
        // for a field that is not there and the result is ignored, so such a row depends on the
        // load complaining about the absence anyway.
        if (verb == "remove") parent.AsObject().Remove(last);
        else
        {
            // The value is everything after the first space, read as JSON, so strings need their
            // quotes: set weaponTemplate "Tornado". The text null parses to a null reference,
            // which the assignment below stores as an explicit JSON null. That differs from
            // removing the field, and rows tell the two apart: "must not be null" for waves, "is
            // missing" for waves[0].spawns.
            var value = JsonNode.Parse(rest[(rest.IndexOf(' ') + 1)..]);
            // A numeric last step means an array element. "sections[3]" ends in "3", so element 3
            // is replaced; the index must exist, as this cannot extend the array. Any other last
            // step names an object field, which is overwritten or, if absent, added.
            if (int.TryParse(last, out var index)) parent.AsArray()[index] = value;
            else parent[last] = value;
        }
        // Numbers are written back as they were spelled, not converted to a float or double on the
        // way. That is why a row can set 1e39 and expect the message to quote 1e39.
        return tree.ToJsonString();
    }

    /// <summary>"a[1].b" as the steps down to the last one, and the last one.</summary>
    static (string[] Steps, string Last) Steps(string path)
    {
        // Turns an index into an ordinary dotted step: "waves[0].spawns[2]" becomes
        // "waves.0.spawns.2", then waves, 0, spawns, 2. A field name containing a dot or bracket
        // could not be addressed this way.
        var steps = path.Replace("[", ".").Replace("]", "").Split('.');
        // Split returns at least one piece, so there is a last step for any path. "deathY" gives
        // no steps before it, and the parent is then the root of the file.
        return (steps[..^1], steps[^1]);
    }

    /// <summary>
    /// With no steps it returns the node it was given. Each step but the last must exist; a missing
    /// or null one ends in a null reference on the next access.
    /// </summary>
    static JsonNode Walk(JsonNode node, string[] steps)
    {
        // A step that reads as a number indexes an array, any other one looks up a field. An
        // object key made of digits would be taken for an index.
        foreach (var step in steps) node = (int.TryParse(step, out var i) ? node[i] : node[step])!;
        return node;
    }
}
