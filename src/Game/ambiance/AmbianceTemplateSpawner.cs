using Engine;
using Sorvane.Toolkit;

namespace Ambiance;

/// <summary>Shows the decoration that the current ambiance names <see cref="templateId"/>, and swaps it
/// when a change names another one.</summary>
public sealed class AmbianceTemplateSpawner : TemplateSpawner
{
    public string templateId = "";

    AmbianceController? subscribedTo;

    // Shows nothing until an ambiance names the decoration.
    protected override void OnCreated()
    {
        subscribedTo = AmbianceController.Of(Scene);
        if (subscribedTo == null) return;
        subscribedTo.OnAmbianceChange.AddListener(OnAmbianceChange);
        OnAmbianceChange();
    }

    // Level pieces come and go with every warm-up; a destroyed spawner left in the list would spawn
    // decorations into a dead object on every later change.
    protected override void OnDestroyed() => subscribedTo?.OnAmbianceChange.RemoveListener(OnAmbianceChange);

    void OnAmbianceChange()
    {
        if (AmbianceController.Of(Scene)?.CurrentAmbiance is not { } ambiance) return;
        var wanted = ambiance.GetSpecialTemplate(templateId)?.template?.Root.Transform;
        if (instance != null && wanted == template) return;
        Clean();
        template = wanted;
        Spawn();
    }
}
