/*
 * Drives a TutoController inside the core test fixture and reads which step it has reached and
 * what its actions did. Act and Step build the script as plain data, and Tutorial gives that
 * script to a controller as the override of level 0. A test then warms the level up and starts it,
 * raises the core's events or calls the controller or a zone directly, and compares CurrentStep
 * before and after. The start order matters: the feature flag and the definition are in place
 * before Setup, and steps begin with Go, not with Warmup.
 */
using Engine;
using Game.Tests.Core;
using Sorvane.Toolkit.ABTests;

namespace Game.Tests.Tuto;

public class TutoControllerTests
{
    const string Hint = "hint_drag";
    const string Zone = "zone_edge";

    /// <summary>The core fixture's level 0 scripted by <paramref name="script"/>, its tutorial on or off.</summary>
    sealed class Tutorial : IDisposable
    {
        /// <summary>
        /// Owned here: Dispose ends the fixture, and the controller lives in the fixture's scene.
        /// </summary>
        public readonly CoreFixture F;
        public readonly TutoController Tuto;

        public Tutorial(TutoLevelOverride script, bool featureOn = true, params Section[] sections)
        {
            F = new CoreFixture(sections);
            F.Host.Scene.CreateObject("Features").AddComponent<ABFeaturesController>().CacheValue(ABFeatures.FEAT_TUTO, featureOn);
            Tuto = F.Host.Scene.CreateObject("Tuto").AddComponent<TutoController>();
            // One override scripts level 0 alone, so level 1 has no definition to run.
            Tuto.def = new TutoDef { overrideLevels = { script } };
            F.Core.tutoController = Tuto;
            Tuto.Setup(F.Core);
        }

        public void Dispose() => F.Dispose();
    }

    static TutoAction Act(TutoStepActionType type, string data = "") => new() { action = type, actionData = data };

    /// <summary>
    /// A null start or leave becomes a new empty list, so a step never carries null actions and no
    /// two steps share a list.
    /// </summary>
    static TutoStep Step(string id, TutoStepValidateConditionType until, string data = "", TutoAction[]? start = null, TutoAction[]? leave = null) => new()
    {
        id = id,
        validateCondition = until,
        validateConditionData = data,
        startActions = (start ?? []).ToList(),
        leaveActions = (leave ?? []).ToList(),
    };

    /// <summary>A section carrying a hidden hint and a zone for the player to reach.</summary>
    static Section HintedSection()
    {
        // The object and the zone carry the same ids that the scripts name in actionData and
        // validateConditionData. That match is what links a step to them.
        var section = CoreTemplates.Section("Taught");
        CoreTemplates.Add<TutoLevelObj>(section, "hint", Vec3.Zero).objId = Hint;
        CoreTemplates.Add<TutoTriggerZone>(section, "zone", new Vec3(0, 0, 3)).id = Zone;
        return section;
    }

    [Fact]
    public void Steps_show_and_hide_their_hint_and_advance_only_on_their_own_event()
    {
        var script = new TutoLevelOverride
        {
            forcedSections = { HintedSection() },
            steps =
            {
                Step("reach", TutoStepValidateConditionType.TVC_REACH_ZONE, Zone,
                    start: [Act(TutoStepActionType.TA_SHOW_LEVEL_OBJ, Hint)], leave: [Act(TutoStepActionType.TA_HIDE_LEVEL_OBJ, Hint)]),
                Step("grow", TutoStepValidateConditionType.TVC_SIZE_UP),
                Step("grow again", TutoStepValidateConditionType.TVC_SIZE_UP),
                Step("blow", TutoStepValidateConditionType.TVC_ATTACK),
            },
        };
        using var t = new Tutorial(script);
        t.F.Warmup();
        var hint = t.Tuto.GetTuToLevelObj(Hint)!;
        // Read before Go, because the first step's start action shows the hint as soon as the
        // level starts.
        var hiddenAtWarmup = hint.SceneObject.ActiveSelf;
        t.F.Core.Go();
        var steps = new List<string> { $"{t.Tuto.CurrentStep?.id} {hint.SceneObject.ActiveSelf}" };
        void Note() => steps.Add($"{t.Tuto.CurrentStep?.id ?? "-"} {hint.SceneObject.ActiveSelf}");

        // Neither a zone with another id nor an attack is what "reach" waits for, so the next note
        // must repeat the first one.
        t.Tuto.OnEnterZone("elsewhere");
        t.F.Core.onAttack.Invoke();
        Note();
        t.Tuto.OnEnterZone(Zone);
        Note();
        // Two steps in a row wait for the same event. The first size-up moves "grow" to "grow
        // again", the second moves on to "blow".
        t.F.Core.onWeaponSizeUp.Invoke();
        t.F.Core.onWeaponSizeUp.Invoke();
        Note();
        t.F.Core.onAttack.Invoke();
        Note();
        // The last step is already done, so one more event and a direct NextStep must leave no
        // step, noted as "-", without throwing.
        t.F.Core.onAttack.Invoke();
        t.Tuto.NextStep();
        Note();

        Assert.False(hiddenAtWarmup);
        Assert.Equal(["reach True", "reach True", "grow False", "blow False", "- False", "- False"], steps);
    }

    [Fact]
    public void Only_the_player_walking_into_the_zone_counts()
    {
        var script = new TutoLevelOverride { forcedSections = { HintedSection() }, steps = { Step("reach", TutoStepValidateConditionType.TVC_REACH_ZONE, Zone) } };
        using var t = new Tutorial(script);
        t.F.Play();
        var zone = t.F.LevelRoot.SceneObject.GetComponentInChildren<TutoTriggerZone>()!;
        // This collider has no tie to the hero, so entering the zone must leave the step where it
        // is.
        var enemy = t.F.Host.Scene.CreateObject("enemy").AddComponent<BoxCollider>();

        zone.OnTriggerEnter(enemy);
        var afterEnemy = t.Tuto.CurrentStep?.id;
        // The collider sits on a child of the hero, so the zone has to recognise the player from a
        // body part and not only from the hero's own object.
        zone.OnTriggerEnter(t.F.Host.Scene.CreateObject("hero's foot", t.F.Hero.Transform).AddComponent<BoxCollider>());

        Assert.Equal("reach", afterEnemy);
        Assert.Null(t.Tuto.CurrentStep);
    }

    /// <summary>A cohort without the tutorial plays the level as generated, armed and without a free fever.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Warm_up_actions_and_the_script_run_only_with_the_tutorial_on(bool featureOn)
    {
        var script = new TutoLevelOverride
        {
            forcedSections = { HintedSection() },
            warmupActions = { Act(TutoStepActionType.TA_HIDE_WEAPON), Act(TutoStepActionType.TA_GIVE_FIRE) },
            steps = { Step("wait", TutoStepValidateConditionType.TVC_NONE) },
        };
        using var t = new Tutorial(script, featureOn);

        t.F.Play();

        // With the tutorial on, the forced section replaces the whole generated level; with it
        // off, the fixture's own sections A and B are played.
        Assert.Equal(featureOn ? new[] { "Taught" } : ["A", "B"], t.F.Core.CurrentLevel.Select(s => s.Name));
        Assert.Equal(!featureOn, t.F.Weapon.SceneObject.ActiveSelf);
        // TA_GIVE_FIRE fills the fever to 1 during warm-up. The "wait" step has no condition to
        // meet, so it is still current after Play.
        Assert.Equal(featureOn ? 1 : 0, t.F.Core.FeverRatio);
        Assert.Equal(featureOn ? "wait" : null, t.Tuto.CurrentStep?.id);
    }

    [Fact]
    public void A_new_warm_up_forgets_the_step_and_a_level_past_the_script_runs_none()
    {
        var script = new TutoLevelOverride { steps = { Step("first", TutoStepValidateConditionType.TVC_ATTACK), Step("second", TutoStepValidateConditionType.TVC_NONE) } };
        using var t = new Tutorial(script);
        t.F.Play();
        // Moves the script on to "second", so that the warm-up below has progress to forget.
        t.F.Core.onAttack.Invoke();

        // Warm-up alone resets the index to -1 and starts no step; the first one would come with
        // Go.
        t.F.Core.Warmup(0);
        var afterWarmup = (t.Tuto.CurrentStepIdx, t.Tuto.CurrentStep?.id);
        // The script has one override, at index 0, so level 1 finds no definition and Go starts
        // nothing.
        t.F.Core.Warmup(1);
        t.F.Core.Go();

        Assert.Equal((-1, (string?)null), afterWarmup);
        Assert.Null(t.Tuto.CurrentLevelDef);
        Assert.Null(t.Tuto.CurrentStep);
    }

    /// <summary>Without a player or a held weapon the actions that need them do nothing; the rest still run.</summary>
    [Fact]
    public void Player_and_weapon_actions_without_a_player_or_a_weapon_are_skipped()
    {
        using var t = new Tutorial(new TutoLevelOverride());
        TutoAction[] needingThePlayer = [Act(TutoStepActionType.TA_BLOCK_PLAYER), Act(TutoStepActionType.TA_UNBLOCk_PLAYER), Act(TutoStepActionType.TA_HIDE_WEAPON), Act(TutoStepActionType.TA_BLOCK_AIS)];
        // Runs before Play, while there is no player yet. Nothing is asserted here: the test
        // passes this point if no action throws.
        t.Tuto.DoActions(needingThePlayer.ToList());
        t.F.Play();
        t.F.Hero.weaponHandler!.weapon = null;

        // The fever action comes last on purpose: a ratio of 1 shows that the two weapon actions
        // before it were skipped without ending the list.
        t.Tuto.DoActions([Act(TutoStepActionType.TA_HIDE_WEAPON), Act(TutoStepActionType.TA_SHOW_WEAPON), Act(TutoStepActionType.TA_GIVE_FIRE)]);
        var fever = t.F.Core.FeverRatio;

        Assert.Equal(1, fever);
    }
}
