/*
 * Queues missions as the controller reports them complete and shows them one by one. Setup
 * subscribes and OnMissionComplete enqueues; FrameTick then releases one entry whenever enough
 * time has passed since the last.
 */
using Engine.UI.Animation;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Localization;

/// <summary>The banner that announces each mission completed in play, one after another, at least
/// <see cref="notifDuration"/> seconds apart, where the missions-popping feature is on.</summary>
public sealed class UIMissionNotification : Component
{
    public const string ShowNotifTrigger = "ShowNotif";

    public UiAnimator? notifAnim;
    public float notifDuration = 3;
    public TextWrapper? description;
    AppController? appController;
    public readonly Queue<MissionsController.MissionDefData> pendingNotifs = new();
    /// <summary>
    /// Starts at 0, so the first banner also waits until the clock has passed notifDuration.
    /// </summary>
    public float lastNotifTime;

    public void Setup(AppController controller)
    {
        appController = controller;
        controller.missionsController?.onMissionComplete.AddListener(OnMissionComplete);
    }

    protected override void OnDestroyed() => appController?.missionsController?.onMissionComplete.RemoveListener(OnMissionComplete);

    public void OnMissionComplete(MissionsController.MissionDefData mission)
    {
        // The feature is tested on completion, not on display: what is already queued is still
        // shown if the feature goes off.
        if (ABFeaturesController.Instance?.IsFeatureActive(ABFeatures.FEAT_MISSIONS_POPPING, useCache: true) == true) pendingNotifs.Enqueue(mission);
    }

    protected override void FrameTick()
    {
        if (pendingNotifs.Count > 0 && Time.Now - lastNotifTime > notifDuration) ShowNextNotif();
    }

    public void ShowNextNotif()
    {
        // Throws on an empty queue, so callers check the count first, as FrameTick does.
        var mission = pendingNotifs.Dequeue();
        if (description != null) description.text = UIMissionSlot.GetMissionDescription(mission.missionDef);
        notifAnim?.SetTrigger(ShowNotifTrigger);
        lastNotifTime = Time.Now;
    }
}
