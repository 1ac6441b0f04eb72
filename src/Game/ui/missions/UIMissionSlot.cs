/*
 * Fills one row from a mission's definition and its saved progress. Setup does it in one pass,
 * taking the gauge's level from Ratio and the sentence from GetMissionDescription, and nothing
 * here follows later progress: the list makes new rows instead. The sentence builder is static
 * because the completion banner uses it too, without a row.
 */
using Engine.UI.Animation;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>One mission of the list: its sentence, its gauge and count, its reward, and its look once
/// complete and once claimed.</summary>
public sealed class UIMissionSlot : Component
{
    /// <summary>
    /// These names link Setup to the animator: UIMissionScreens registers a look under each, and
    /// SetBool must use the same one.
    /// </summary>
    public const string CompleteBool = "Complete";
    public const string RewardsTakenBool = "RewardsTaken";

    public UIIncrementableGauge? progressGauge;
    public TextWrapper? progressCount;
    public UIIncrementableCounter? rewards;
    public TextWrapper? description;
    public UiAnimator? anim;
    public MissionsController? controller;
    public MissionsController.MissionDefData mission;
    public void Setup(MissionsController.MissionDefData mission, MissionsController controller)
    {
        this.mission = mission;
        this.controller = controller;
        var (def, data) = mission;
        var qty = def.validateCondition.validateQty;
        // Progress 1 of 4 puts the gauge at 0.25; 4 or more of 4 fills it.
        progressGauge?.QuickResetToLevel(0, Ratio(data.progress, qty));
        // The count is not capped as the gauge is: progress 7 of 5 reads "7/5" beside a full
        // gauge.
        if (progressCount != null) progressCount.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", data.progress, qty);
        rewards?.Init(def.rewards);
        if (description != null) description.text = GetMissionDescription(def);
        // Both states are passed on even when false, so the look follows the data rather than what
        // the row showed before.
        anim?.SetBool(CompleteBool, data.complete);
        anim?.SetBool(RewardsTakenBool, data.rewardsTaken);
    }

    /// <summary>Content refuses a count of 0 or less; a met goal fills the gauge whatever the count says.</summary>
    public static float Ratio(int progress, int qty) => progress >= qty ? 1 : (float)progress / qty;

    /// <summary>The mission's sentence in the current language; a type without a sentence is named by
    /// its asset name.</summary>
    public static string GetMissionDescription(MissionDef mission)
    {
        var (type, id, qty) = (mission.validateCondition.validateConditionType, mission.validateCondition.validateConditionId, mission.validateCondition.validateQty);
        // Without a localization manager there are no sentences, so the asset name stands in.
        if (LocalizationManager.Instance is not { } localization) return mission.Name;
        // The id matters only to the enemy, weapon and character missions; the others need the
        // quantity alone. An enemy's name is looked up under a lower-case key, so an id of "Guard"
        // gives "enemy_guard".
        return type switch
        {
            MissionType.PUSH_X_ENEMIES => localization.LocalizeFormat("mission_obj_push", qty),
            MissionType.PUSH_X_SPECIFIC_ENEMIES => localization.LocalizeFormat("mission_obj_push_specific", qty,
                localization.Localize(("enemy_" + id).ToLowerInvariant())),
            MissionType.COMPLETE_X_LEVELS => localization.LocalizeFormat("mission_complete_level", qty),
            MissionType.COMPLETE_X_BOSS_LEVELS => localization.LocalizeFormat("mission_complete_boss_level", qty),
            MissionType.WIN_X_CURRENCIES_INGAME => localization.LocalizeFormat("mission_win_currency", qty),
            MissionType.GET_X_WEAPON_UPGRADE => localization.LocalizeFormat("mission_weapon_upgrade", qty),
            MissionType.USE_X_TRAPS => localization.LocalizeFormat("mission_use_trap", qty),
            MissionType.CLEAR_X_SECTIONS => localization.LocalizeFormat("mission_clear_section", qty),
            MissionType.COMPLETE_X_LEVEL_WITH_WEAPON => localization.LocalizeFormat("mission_complete_level_weapon", qty, WeaponDef.GetLocalizedName(id)),
            MissionType.COMPLETE_X_LEVEL_WITH_CHARACTER => localization.LocalizeFormat("mission_complete_level_character", qty, PlayerSkinDef.GetLocalizedName(id)),
            _ => mission.Name,
        };
    }
}
