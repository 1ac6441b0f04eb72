/*
 * Adds two lines about the core controller to a frame's debug text while the debug overlay is
 * shown. It is registered with the scene's rendering from enabling to disabling, and Contribute
 * adds nothing once the controller is missing or destroyed.
 */
using Engine;
using Engine.Rendering;

/// <summary>A few lines on the debug overlay: where the core controller stands and its level counters.</summary>
public sealed class CoreDebugOverlay : Component, IRenderContributor
{
    public CoreController? core;

    protected override void OnEnabled() => LiveScene.Rendering.AddContributor(this);
    protected override void OnDisabled() => Scene?.Rendering.RemoveContributor(this);

    public void Contribute(RenderFrame frame)
    {
        if (core == null || core.IsDestroyed || !DebugOverlayKey.Shown(Scene)) return;
        frame.DebugLines.AddRange(Lines(core));
    }

    public static IEnumerable<string> Lines(CoreController core)
    {
        var sections = core.CurrentLevel.Count;
        // Indices count from 0 and are shown from 1. The section is capped at the count, so past
        // the last of 5 it still reads 5/5.
        yield return $"{core.CurrentState?.Name ?? "no state"}  level {core.CurrentLevelIdx + 1}  " +
                     $"section {Math.Min(core.CurrentSectionIndex + 1, sections)}/{sections}  wave {core.CurrentSectionWaveIdx + 1}";
        yield return $"score {core.Score}  combo x{core.ComboAi}  fever {core.FeverRatio:P0}  " +
                     $"kills {core.AiKilledLevel}/{core.AiToKillLevel}  currency {core.CurrenciesWon}";
    }
}
