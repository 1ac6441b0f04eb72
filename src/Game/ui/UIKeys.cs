/// <summary>The locale keys the code asks for by name; the screens' own labels come from the keys their
/// builders give. Every locale must have each of these (a content test checks).</summary>
public static class UIKeys
{
    public const string Wave = "wave";
    public const string NewWeaponChance = "new_weapon_chance";
    public const string MissionNextIn = "mission_next_in";
    public const string RvNotAvailable = "rv_not_available";
    public const string QuitTitle = "quit_title";
    public const string QuitMessage = "quit_message";
    public const string QuitGameTitle = "quit_game_title";
    public const string QuitGameMessage = "quit_game_message";
    public const string QuitConfirm = "quit_confirm";
    public const string QuitCancel = "quit_cancel";
    public const string PauseTitle = "pause_title";
    public const string PauseMessage = "pause_message";
    public const string PauseResume = "pause_resume";
    public const string PauseQuit = "pause_quit";
    public const string MessageTitle = "message_title";
    public const string Ok = "ok";

    public static readonly string[] MissionSentences =
    [
        "mission_obj_push", "mission_obj_push_specific", "mission_complete_level", "mission_complete_boss_level",
        "mission_win_currency", "mission_weapon_upgrade", "mission_use_trap", "mission_clear_section",
        "mission_complete_level_weapon", "mission_complete_level_character",
    ];

    public static IEnumerable<string> Used =>
        new[] { Wave, NewWeaponChance, MissionNextIn, RvNotAvailable, QuitTitle, QuitMessage, QuitGameTitle, QuitGameMessage, QuitConfirm, QuitCancel, PauseTitle, PauseMessage, PauseResume, PauseQuit, MessageTitle, Ok }
            .Concat(MissionSentences);

    /// <summary>The key of an enemy's name in mission sentences.</summary>
    public static string EnemyName(string id) => "enemy_" + id.ToLowerInvariant();
}
