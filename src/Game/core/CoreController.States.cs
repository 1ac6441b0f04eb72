using Engine.Logging;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.Vibration;

// The callbacks of the six game states, and the revive that leaves the game over.
public sealed partial class CoreController
{
    void EnterWarmup()
    {
        Cleanup();
        GenerateLevel();
        CreatePlayer();
        SetupFollowers();
        SetupAmbiance();
        StartCurrentSection();
        tutoController?.LevelWarmup(CurrentLevelIdx, dynamicCont.SceneObject);
        onWarmup.Invoke();
        // Built behind the menu (or the loading screen): collected now rather than in play's first collections,
        // and the build's length not taken for time that passed.
        LiveScene.Settle();
    }

    void Cleanup()
    {
        RespawnDone = false;
        FollowerToSave = 0;
        Score = 0;
        ComboAi = 1;
        FollowerSaved.Clear();
        AiToKillLevel = 0;
        AiKilledLevel = 0;
        UsedFeverCount = 0;
        UpdateFever(0);
        CurrenciesMultiplied = false;
        CurrenciesWon = 0;
        // Pooled objects nested inside the level go back to their pool rather than die with it.
        PoolsManager.ReleaseAllChildren(dynamicCont);
    }

    void EnterGame() => Log.Info("Enter Game");

    void GameDownAction()
    {
        if (PlayerCharacter != null) PlayerCharacter.Moving = true;
        if (CurrentAIs.Count > 0 && !CurrentAIs[0].Charac.CanMove) UnfreezeAis();
    }

    void GameMoveAction(Vec2 movement)
    {
        if (PlayerCharacter != null) PlayerCharacter.movement = movement;
    }

    void GameCancelAction() => PlayerCharacter?.StopMoving();

    void GameUpAction()
    {
        var character = PlayerCharacter;
        if (character == null) return;
        character.StopMoving();
        if (character.weaponHandler?.weapon is not { } weapon) return;
        if (FeverRatio < 1)
        {
            if (!weapon.TryAttack()) return;
            onAttack.Invoke();
            character.PlayAttack();
            return;
        }
        if (!weapon.TryAttackFever()) return;
        onAttack.Invoke();
        UpdateFever(0);
        cam?.FirePush();
        UsedFeverCount++;
        character.PlayAttack();
    }

    void UpdateSectionEnding()
    {
        if (GameStateMachine.GetCurrentStateDuration() > def.sectionEndingDuration) NextSection();
    }

    void NextSection() => GameStateMachine.SetState(GS_SECTION_TRANSTION);

    void EnterSectionTransition()
    {
        CurrentSectionIndex++;
        onSectionChanged.Invoke();
        if (CurrentSectionIndex >= currentLevel.Count)
        {
            Win();
            return;
        }
        StartCurrentSection();
        UnfreezeAis();
    }

    void UpdateSectionTransition()
    {
        if (GameStateMachine.GetCurrentStateDuration() > def.sectionTransitionDuration) GameStateMachine.SetState(GS_STARTED);
    }

    void EnterWon()
    {
        Log.Info("VICTORY");
        onGameWon.Invoke();
        VibrationManager.Vibrate(VibrationManager.VibrationType.BIG);
        cam?.Won();
        PlayerCharacter?.SetWinner();
        PlayerCharacter?.weaponHandler?.ThrowWeapon();
    }

    void EnterGameOver()
    {
        Log.Info("GAME OVER");
        onGameOver.Invoke();
        VibrationManager.Vibrate(VibrationManager.VibrationType.BIG);
    }

    /// <summary>Revives the player in the current section. A death after the section's end was reached
    /// (during the section ending) revives into the transition instead: the section's gate is closed
    /// behind the player and its goal hidden, so playing it again could never end.</summary>
    public void Respawn()
    {
        var sectionEnded = CurrentSectionEnded();
        if (!sectionEnded) GameStateMachine.SetState(GS_STARTED);
        var character = PlayerCharacter;
        if (character != null)
        {
            character.Respawn();
            var start = sectionEnded ? CurrentSection!.endTransition!.playerStart : CurrentSection?.startTransition?.playerStart;
            if (start != null) character.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            character.StopMoving();
        }
        // Placed first, so the next section's spawn points are judged from where the player stands.
        if (sectionEnded) GameStateMachine.SetState(GS_SECTION_TRANSTION);
        onRevive.Invoke();
        foreach (var trap in LevelTraps()) trap.Reset();
        RespawnDone = true;
    }

    bool CurrentSectionEnded() =>
        CurrentSectionIndex < currentLevel.Count &&
        CurrentSection?.endTransition?.state == SectionTransition.State.OPENED_EXIT;

    List<Trap> LevelTraps() => levelRoot?.SceneObject.GetComponentsInChildren<Trap>() ?? new List<Trap>();
}
