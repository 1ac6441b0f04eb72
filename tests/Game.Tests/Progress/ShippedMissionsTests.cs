/*
 * Checks the shipped missions for variety, batch length and ids that point at real content.
 * Missions name enemies, weapons and skins by plain strings, so a renamed asset would otherwise
 * leave a mission that cannot be completed.
 */
using Game.Tests.Levels;

namespace Game.Tests.Progress;

public class ShippedMissionsTests
{
    static MissionsDef Missions => ShippedGame.Shared.Missions;

    [Fact]
    public void At_least_twelve_missions_cover_every_type_and_some_wait_for_progress()
    {
        Assert.True(Missions.allMissions.Count >= 12, $"{Missions.allMissions.Count} missions");
        // The distinct types in use must equal the whole enum, so a new enum member fails here
        // until some mission uses it.
        Assert.Equal(Enum.GetValues<MissionType>().Order(), Missions.allMissions.Select(m => m.validateCondition.validateConditionType).Distinct().Order());
        Assert.Equal(Enum.GetValues<MissionUnlockType>().Order(), Missions.allMissions.Select(m => m.unlockCondition.unlockType).Distinct().Order());
        Assert.True(Missions.allMissions.Count(m => m.unlockCondition.unlockType == MissionUnlockType.UNLOCKED) >= Missions.missionBatchCount,
            "a new player fills a whole batch");
    }

    [Fact]
    public void A_batch_lasts_less_than_a_day()
    {
        // Both ends are included: from 60 to 86399 seconds.
        Assert.InRange(Missions.missionDurationsSeconds, 60, 24 * 3600 - 1);
    }

    [Fact]
    public void Every_id_a_mission_names_is_an_enemy_weapon_or_skin_of_the_game()
    {
        var game = ShippedGame.Shared;
        var enemies = game.Core.ais.Select(a => a.Name).ToHashSet();
        var weapons = game.Meta.weapons.Select(w => w.Name).ToHashSet();
        var skins = game.Meta.skins.Select(s => s.Name).ToHashSet();
        foreach (var m in Missions.allMissions)
        {
            var (type, id) = (m.validateCondition.validateConditionType, m.validateCondition.validateConditionId);
            // The mission type decides which set its id must come from. Null marks the types that
            // count without a target, and their id must then be empty.
            var known = type switch
            {
                MissionType.PUSH_X_SPECIFIC_ENEMIES => enemies,
                MissionType.COMPLETE_X_LEVEL_WITH_WEAPON => weapons,
                MissionType.COMPLETE_X_LEVEL_WITH_CHARACTER => skins,
                _ => null,
            };
            if (known == null) Assert.True(id == "", $"{m.Name}: a count without an id");
            else Assert.True(known.Contains(id), $"{m.Name}: \"{id}\"");
            var unlock = m.unlockCondition;
            // An unlock id is checked just for the two unlock types that name a weapon or a skin.
            if (unlock.unlockType == MissionUnlockType.WEAPON_UNLOCKED) Assert.Contains(unlock.unlockId, weapons);
            if (unlock.unlockType == MissionUnlockType.CHARACTER_UNLOCKED) Assert.Contains(unlock.unlockId, skins);
        }
    }
}
