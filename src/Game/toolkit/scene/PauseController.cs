using Engine;
using Engine.Events;

namespace Sorvane.Toolkit;

/// <summary>Pauses a started game when the application goes to the background and resumes it, after
/// an optional countdown in real time, when it comes back. It only tells: listeners stop and restart
/// whatever they run (the time scale, say), and the countdown runs on real time so a stopped game
/// clock can't hold it.</summary>
public sealed class PauseController : Component
{
    /// <summary>Whole seconds between asking to resume and resuming; 0 or less resumes at once.</summary>
    public int resumingCountdown;
    /// <summary>Resume by itself when the application comes back.</summary>
    public bool autoResume;

    public readonly GameEvent onGamePaused = new();
    public readonly GameEvent onGameResuming = new();
    public readonly GameEvent onGameResumed = new();

    float resumingTime;

    public bool Started { get; private set; }
    public bool Paused { get; private set; }
    public bool Resuming { get; private set; }

    /// <summary>Seconds of the countdown still to go; 0 once it has passed.</summary>
    public float ResumingRemainingTime
    {
        get
        {
            var elapsed = Time.UnscaledNow - resumingTime;
            return elapsed > resumingCountdown ? 0 : resumingCountdown - elapsed;
        }
    }

    public void StartGame() => (Started, Paused, Resuming) = (true, false, false);

    public void StopGame() => (Started, Paused, Resuming) = (false, false, false);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Started && !Paused) Pause();
        else if (!paused && Started && Paused && autoResume) Resume();
    }

    public void Pause()
    {
        if (!Enabled || !Started) return;
        Resuming = false;
        onGamePaused.Invoke();
        Paused = true;
    }

    public void Resume()
    {
        if (resumingCountdown <= 0)
        {
            Resumed();
            return;
        }
        Resuming = true;
        onGameResuming.Invoke();
        resumingTime = Time.UnscaledNow;
    }

    public void Resumed()
    {
        Resuming = false;
        onGameResumed.Invoke();
        Paused = false;
    }

    protected override void FrameTick()
    {
        if (Resuming && Time.UnscaledNow - resumingTime > resumingCountdown) Resumed();
    }
}
