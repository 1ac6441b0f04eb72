namespace Engine.Physics;

/// <summary>The 32 collision layers and their names. A mask has bit n set for layer n. Layers 0 to 7
/// are the engine's; the game names the others at start-up.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    /// <summary>The first layer the game may name.</summary>
    public const int FirstGameLayer = 8;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    public const int AllMask = ~0;
    /// <summary>What rays look at unless told otherwise: everything but "Ignore Raycast".</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    static readonly string[] names = CreateNames();

    static string[] CreateNames()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names one of the game's layers. Naming it again the same is harmless; an engine layer, an
    /// empty name or a name another layer holds is refused.</summary>
    public static void Name(int layer, string name)
    {
        if (layer is < FirstGameLayer or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"the game names layers {FirstGameLayer} to {Count - 1}");
        ArgumentException.ThrowIfNullOrEmpty(name);
        var holder = NameToLayer(name);
        if (holder >= 0 && holder != layer)
            throw new ArgumentException($"layer {holder} is already named \"{name}\"", nameof(name));
        names[layer] = name;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(names, name);

    /// <summary>The layer's name; "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => IsValid(layer) ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool IsValid(int layer) => layer is >= 0 and < Count;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
