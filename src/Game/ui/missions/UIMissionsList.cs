/*
 * Shows the current missions and offers the claims, leaving progress, rewards and batches to the
 * missions controller. Its events only set flags; Show rebuilds at once, while FrameTick rebuilds
 * when flagged and keeps the countdown going, both only while the popup is shown. A rebuild makes
 * the rows, picks the buttons and then tells the controller that the batch has been seen. The
 * video buttons act from the advert's callback, and the rows change only once the controller
 * reports back.
 */
using Engine.Logging;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>The missions popup: the batch as rows, the time left, and the claims (plain, or multiplied
/// after a video) or, with nothing to claim, a new batch after a video. Rebuilt on every show and on the
/// next frame after the missions report progress or a new batch.</summary>
public sealed class UIMissionsList : UIMenu
{
    /// <summary>
    /// Each placement serves both to test whether an advert is ready and to open it, so the button
    /// shown and the video played agree.
    /// </summary>
    public const string MultiplyPlacement = "mission_mfzs";
    public const string NewBatchPlacement = "fast_mfzs";

    public Transform? slotsContainer;
    public UIMissionSlot? slotTemplate;
    public SceneObject? claimButton;
    public SceneObject? claimMultiplyButton;
    public SceneObject? newMissionsButton;
    public UIIncrementableCounter? rewardsMultiplier;
    public UIIncrementableCounter? rewards;
    public UIIncrementableCounter? multipliedRewards;
    public TextWrapper? timer;
    /// <summary>
    /// A flag rather than a direct rebuild, so several events in one frame cost a single rebuild.
    /// </summary>
    public bool needRefresh;
    /// <summary>
    /// NaN equals nothing, itself included, so the first UpdateTimer always writes the text.
    /// </summary>
    public double lastSeconds = double.NaN;

    public bool MissionCompleteSinceLastShow { get; set; }

    MissionsController? Missions => appController?.missionsController;

    protected override void OnSetup()
    {
        if (Missions is not { } missions) return;
        missions.onMissionProgress.AddListener(OnMissionProgress);
        missions.onMissionsUpdate.AddListener(NeedRefresh);
        missions.onMissionComplete.AddListener(OnMissionComplete);
    }

    protected override void OnDestroyed()
    {
        // Mirrors OnSetup listener by listener; one added there must be removed here, or the
        // controller would go on calling a destroyed popup.
        if (Missions is not { } missions) return;
        missions.onMissionProgress.RemoveListener(OnMissionProgress);
        missions.onMissionsUpdate.RemoveListener(NeedRefresh);
        missions.onMissionComplete.RemoveListener(OnMissionComplete);
    }

    public override void Show()
    {
        base.Show();
        Refresh();
        MissionCompleteSinceLastShow = false;
    }

    void OnMissionProgress(MissionsController.MissionDefData mission) => needRefresh = true;
    void OnMissionComplete(MissionsController.MissionDefData mission) => MissionCompleteSinceLastShow = true;
    void NeedRefresh() => needRefresh = true;

    protected override void FrameTick()
    {
        // Hidden, the popup keeps its refresh flag but neither rebuilds nor checks for a new
        // batch.
        if (!IsShown) return;
        if (needRefresh)
        {
            // Cleared before the rebuild, so that an event raised during it is kept for the next
            // frame instead of being lost.
            needRefresh = false;
            Refresh();
        }
        UpdateTimer();
    }

    void Refresh()
    {
        if (Missions is not { } missions) return;
        CreateSlots(missions);
        RefreshButtons(missions);
        missions.BatchSeen();
    }

    void CreateSlots(MissionsController missions)
    {
        if (slotsContainer == null || slotTemplate == null) return;
        // Destruction waits for the end of the frame: the old rows leave the layout at once.
        foreach (var child in slotsContainer.Children.ToList())
        {
            child.SceneObject.SetActive(false);
            LiveScene.Destroy(child.SceneObject);
        }
        foreach (var mission in missions.GetCurrentMissionsDataWithDef())
        {
            var slot = LiveScene.Instantiate(slotTemplate.SceneObject, slotsContainer).GetComponent<UIMissionSlot>()!;
            // The copy is switched on because the template it comes from is kept inactive.
            slot.SceneObject.SetActive(true);
            slot.Setup(mission, missions);
        }
    }

    void RefreshButtons(MissionsController missions)
    {
        // Hidden first, so the branch below only has to turn it on. With a reward pending, the
        // plain claim shows and the multiplied one joins it if its advert is ready; with none,
        // only the new batch can show, again if its advert is ready.
        claimMultiplyButton?.SetActive(false);
        var pending = missions.HasAnyMissionComplete();
        claimButton?.SetActive(pending);
        if (pending)
        {
            claimMultiplyButton?.SetActive(Zelkor.ADManager.IsAdReady(MultiplyPlacement));
            rewards?.Init(missions.GetPendingRewardCount(false));
            multipliedRewards?.Init(missions.GetPendingRewardCount(true));
            rewardsMultiplier?.Init(missions.missionsDef.rewardsMultiplier);
        }
        newMissionsButton?.SetActive(!pending && Zelkor.ADManager.IsAdReady(NewBatchPlacement));
    }

    void UpdateTimer()
    {
        if (Missions is not { } missions) return;
        var remaining = missions.GetBatchRemainingDuration();
        // While the remaining time stands still, the text is not rewritten and the batch is not
        // checked; both happen on each change.
        if (remaining.TotalSeconds == lastSeconds) return;
        if (timer != null) timer.text = GetTimeSpanString(remaining);
        lastSeconds = remaining.TotalSeconds;
        missions.CheckNewBatch();
    }

    /// <summary>Hours, minutes and seconds of two digits each; whole days are not shown.</summary>
    public string GetTimeSpanString(TimeSpan time) =>
        LocalizationManager.Instance?.LocalizeFormat("mission_next_in", time.ToString("hh"), time.ToString("mm"), time.ToString("ss")) ?? "";

    public void ClaimMissionRewards() => Missions?.ClaimAllRewards(false);

    public void ClaimMissionRewardsMultiplied() => Zelkor.ADManager.OpenAd(MultiplyPlacement, watched =>
    {
        // A video that was not watched to its reward grants nothing and reports no event.
        if (!watched) return;
        Log.Info("获取五倍视频播放完成");
        Zelkor.TjManager.TJCustomEvent("Play_video", MultiplyPlacement);
        Missions?.ClaimAllRewards(true);
    });

    public void DrawNewMissionBatch() => Zelkor.ADManager.OpenAd(NewBatchPlacement, watched =>
    {
        if (!watched) return;
        Zelkor.TjManager.TJCustomEvent("Play_video", NewBatchPlacement);
        Log.Info("获取新任务视频播放完成");
        // The controller is looked up when the video ends, not when the button is pressed.
        Missions?.DrawNewMissionsBatch();
    });
}
