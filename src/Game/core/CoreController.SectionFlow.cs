using Engine.Physics;
using Sorvane.Toolkit.Vibration;

// The section loop: waves, the opening of the exit, the completion pay-out and the end of a section
// when the player and its followers gather on the exit goal.
public sealed partial class CoreController
{
    public void StartCurrentSection()
    {
        IsSectionCleaned = false;
        CurrentSectionWaveIdx = 0;
        CurrentAIs = new List<AI>();
        SpawnAIWave();
        SkipEmptyWaves();
        var section = CurrentSection;
        // A section without waves can be left without killing its enemies.
        if (section != null && !section.HasWaves()) section.endTransition?.Open();
        AiKilledSection = 0;
        AiToKillSection = CurrentAIs.Count;
        onSectionStarted.Invoke();
        // Every wave came out empty: nothing will ever die to clean the section, so it is clean now.
        if (section != null && section.HasWaves() && CurrentAIs.Count == 0) CheckSectionCleaned();
    }

    /// <summary>A wave that spawns nobody (every point inside the safe radius, or a fill ratio that
    /// rounds down to none) counts as wiped out at once; otherwise its section could never end.</summary>
    void SkipEmptyWaves()
    {
        while (CurrentAIs.Count == 0 && HasNextWave())
        {
            CurrentSectionWaveIdx++;
            SpawnAIWave();
        }
    }

    bool HasNextWave() => CurrentSection is { } section && section.HasWaves() && CurrentSectionWaveIdx < section.waves!.Length - 1;

    /// <summary>When the current wave is wiped out: the next wave, free to move at once; after the last
    /// one, the exit opens. Either way a section with no enemy left is paid out once.</summary>
    public void CheckSectionCleaned()
    {
        if (CurrentAIs.Count > 0) return;
        var section = CurrentSection;
        if (section == null) return;
        if (section.HasWaves())
        {
            if (HasNextWave())
            {
                CurrentSectionWaveIdx++;
                SpawnAIWave();
                SkipEmptyWaves();
                UnfreezeAis();
                if (CurrentAIs.Count > 0) return;
            }
            section.endTransition?.Open();
        }
        SpawnCompleteSection();
    }

    /// <summary>An enemy standing behind a closed gate of its section counts as out, as if it had fallen:
    /// nothing could ever reach it there, and the section could never be cleared.</summary>
    void PutOutAisBehindGates()
    {
        if (CurrentSection is not { } section) return;
        sectionGround ??= new SectionGround(ScenePhysics.Of(LiveScene));
        // Backwards: each one out leaves the list, and a wave it brings in is judged from the next frame.
        for (var i = CurrentAIs.Count - 1; i >= 0; i--)
        {
            var character = CurrentAIs[i].Charac;
            if (sectionGround.BehindGate(character, section)) character.DieNow(0);
        }
    }

    public void UnfreezeAis()
    {
        foreach (var ai in CurrentAIs) ai.Charac.CanMove = true;
    }

    public void SpawnCompleteSection()
    {
        if (IsSectionCleaned) return;
        IsSectionCleaned = true;
        var section = CurrentSection;
        if (section != null)
        {
            foreach (var spawner in section.SceneObject.GetComponentsInChildren<CompleteSectionSpawner>()) spawner.Spawn();
            if (section.endTransition != null)
                foreach (var spawner in section.endTransition.SceneObject.GetComponentsInChildren<CompleteSectionSpawner>()) spawner.Spawn();
        }
        SectionCleaned();
    }

    /// <summary>Pays for every follower with the player.</summary>
    public void SectionCleaned()
    {
        if (CurrentPlayer != null)
        {
            foreach (var follower in CurrentPlayer.Followers.ToArray())
            {
                VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
                WinCurrency(def.currencyPerFollower, follower.Transform);
            }
        }
        onSectionCleaned.Invoke();
    }

    public void OnFollowerFollow(Follower follower)
    {
        VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
        WinCurrency(def.currencyPerFollower, follower.Transform);
    }

    /// <summary>The follower comes back as an enemy of the current section, knocked down and free to move.</summary>
    public void OnFollowerConvert(Follower follower)
    {
        VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
        var ai = CreateAi(follower.Transform.Position, null, spawnAnim: false);
        if (ai != null)
        {
            ai.Charac.Fall(follower.Transform.Forward);
            ai.Charac.CanMove = true;
        }
        LiveScene.Destroy(follower.SceneObject);
    }

    /// <summary>In the last section the goal is the level's final one: the follower is saved, once,
    /// however often it walks in.</summary>
    public void OnFollowerReachTarget(Follower follower)
    {
        if (CurrentSectionIndex + 1 != currentLevel.Count)
        {
            CheckEndSection();
            return;
        }
        if (FollowerSaved.Contains(follower)) return;
        IncScore(def.followerReachEndScore, follower.Transform, ScoreType.FOLLOWER_SAVED);
        FollowerSaved.Add(follower);
        follower.Charac.SetWinner();
        VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
        WinCurrency(def.currencyPerFollower, follower.Transform);
    }

    /// <summary>Ends the section when the player and all its followers stand on its exit goal, whatever
    /// the game state.</summary>
    public void CheckEndSection()
    {
        var target = CurrentSection?.endTransition?.target;
        if (CurrentPlayer == null || target == null) return;
        if (CurrentPlayer.charac.OnTarget == target && CurrentPlayer.AllFollowersOnTarget(target)) EndSection();
    }

    public void EndSection()
    {
        foreach (var ai in CurrentAIs) ai.Deactivate();
        var end = CurrentSection?.endTransition;
        end?.Next();
        end?.Complete();
        if (CurrentPlayer != null)
        {
            // The ending takes no input: a run left on would carry the player on through the transition, off its edge.
            CurrentPlayer.charac.StopMoving();
            CurrentPlayer.charac.ExitTarget();
            foreach (var follower in CurrentPlayer.Followers.ToArray()) follower.Charac.ExitTarget();
        }
        GameStateMachine.SetState(GS_SECTION_ENDING);
        onSectionCompleted.Invoke();
    }
}
