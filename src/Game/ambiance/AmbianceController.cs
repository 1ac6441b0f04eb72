using Engine.Events;
using Engine.Logging;
using Engine.Rendering;
using Sorvane.Toolkit;

namespace Ambiance;

/// <summary>Holds the shared special materials of the level and recolours them, with the sky, fog and
/// light, whenever the ambiance changes; scene components follow through <see cref="OnAmbianceChange"/>.</summary>
public sealed class AmbianceController : UniqueInstance<AmbianceController>
{
    public AmbiancesDef? ambiancesDef;
    /// <summary>Consecutive level indices that share one ambiance.</summary>
    public int changeAmbianceSectionCount = 1;

    public readonly GameEvent OnAmbianceChange = new();

    AmbianceDef? forcedAmbiance;
    int currentAmbianceIdx;
    bool currentlyOnFire;

    /// <summary>The ambiance applied last: the base one, also while its fire variant shows.</summary>
    public AmbianceDef? CurrentAmbiance { get; private set; }
    public AmbianceDef? CurrentAmbianceToUse => CurrentAmbiance;

    /// <summary>The shared special materials by palette id.</summary>
    public Dictionary<string, Material> SpecialMats { get; private set; } = new();

    // The references stay untouched: recolouring copies keeps the designer's materials as authored.
    protected override void AwakeInstance()
    {
        SpecialMats = new Dictionary<string, Material>();
        if (ambiancesDef == null) return;
        foreach (var special in ambiancesDef.specialsMatRef)
        {
            if (special.materialRef == null) continue;
            SpecialMats[special.id] = special.materialRef.Clone(special.materialRef.Name + "_" + special.id);
        }
    }

    public Material? GetSpecialMat(string id) => SpecialMats.GetValueOrDefault(id);

    public void SetAmbianceIndex(int index, bool onFire)
    {
        currentAmbianceIdx = index;
        currentlyOnFire = onFire;
        var ambiance = forcedAmbiance ?? AmbianceOfIndex(index);
        if (ambiance == null)
        {
            Log.Error("AmbianceController has no ambiance to show");
            return;
        }
        SetAmbiance(ambiance, onFire);
    }

    AmbianceDef? AmbianceOfIndex(int index)
    {
        var list = ambiancesDef?.GetAmbiancesList();
        if (list is not { Count: > 0 }) return null;
        var slot = index / Math.Max(1, changeAmbianceSectionCount) % list.Count;
        return list[slot < 0 ? slot + list.Count : slot];
    }

    /// <summary>Wins over the index choice until cleared with none.</summary>
    public void ForceAmbiance(AmbianceDef? ambiance)
    {
        forcedAmbiance = ambiance;
        SetAmbianceIndex(currentAmbianceIdx, currentlyOnFire);
    }

    /// <summary>Shows an ambiance now; none goes back to the one of the last index.</summary>
    public void TryAmbiance(AmbianceDef? def, bool onFire)
    {
        if (def == null) SetAmbianceIndex(currentAmbianceIdx, onFire);
        else SetAmbiance(def, onFire);
    }

    public void SetAmbiance(AmbianceDef def, bool fire)
    {
        CurrentAmbiance = def;
        var applied = fire && def.fireAmbiance != null ? def.fireAmbiance : def;
        ApplySky(applied);
        ApplySpecialColor(applied);
        OnAmbianceChange.Invoke();
    }

    void ApplySky(AmbianceDef def)
    {
        var rendering = LiveScene.Rendering;
        rendering.Background = def.backgroundColor;
        rendering.Fog.Color = def.fogColor;
        if (def.fogStart is { } start) rendering.Fog.Start = start;
        if (def.fogEnd is { } end)
        {
            rendering.Fog.End = end;
            rendering.Fog.Enabled = true;
        }
        if (def.lightColor is { } light) rendering.LightColor = light;
        if (def.ambientColor is { } ambient) rendering.Ambient = ambient;
    }

    void ApplySpecialColor(AmbianceDef def)
    {
        foreach (var sc in def.specialColors)
        {
            var mat = GetSpecialMat(sc.id);
            if (mat == null)
            {
                Log.Error($"Ambiance {def.Name} is trying to set undefined special material {sc.id}. Please check ambiance or define it in AmbianceController ");
                continue;
            }
            mat.Color = sc.color;
            if (mat.HasColor(SpecialMaterialProperties.TintColor)) mat.SetColor(SpecialMaterialProperties.TintColor, sc.color);
            if (mat.HasColor(SpecialMaterialProperties.ColorAdd)) mat.SetColor(SpecialMaterialProperties.ColorAdd, sc.colorAdd);
            if (mat.HasColor(SpecialMaterialProperties.EmissionColor))
            {
                mat.EnableKeyword(SpecialMaterialProperties.EmissionKeyword);
                mat.SetColor(SpecialMaterialProperties.EmissionColor, sc.colorEmission);
            }
        }
    }
}
