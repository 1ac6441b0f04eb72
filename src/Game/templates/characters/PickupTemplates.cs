/*
 * Builds the coin and size-up templates on one shared base. The base puts the pickup data and
 * trigger on the root and hands back a spinning child, to which the coin or arrow then adds its
 * shapes. Only that child carries the spinner, so the root and its trigger take no part in the
 * turning.
 */
using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The two pickups: a spinning gold coin and a spinning green arrow that grows the weapon.
/// Both are triggers out of the way of rays, and play their effect (with its sound) when collected.</summary>
static class PickupTemplates
{
    const float TriggerRadius = 0.7f;
    /// <summary>
    /// Used for both the trigger's centre and the spinning child, so shape and trigger stay
    /// together; with the 0.7 radius the trigger reaches from 0.1 to 1.5 above the root.
    /// </summary>
    const float FloatHeight = 0.8f;


    public static Template Coin(ContentDatabase content, string name)
    {
        var template = Pickup(content, name, PickupType.PT_COIN, 1, EffectTemplates.Coin, out var spin);
        // A disc standing on its edge, turning about the vertical.
        Draw(spin, Primitive.Cylinder, content.SharedMaterial("coin gold", ColorRGBA.FromHex("#FFC83D"), ColorRGBA.FromHex("#5A3A00")), Vec3.Zero, new Vec3(0.6f, 0.05f, 0.6f), VecMath.Euler(90, 0, 0));
        return template;
    }

    public static Template SizeUp(ContentDatabase content, string name)
    {
        var template = Pickup(content, name, PickupType.PT_WEAPON_SIZE_UP, 1, EffectTemplates.SizeUp, out var spin);
        var green = content.SharedMaterial("size-up green", ColorRGBA.FromHex("#4CD964"), ColorRGBA.FromHex("#0B4A1A"));
        // The head sits above the pivot and the shaft below it, both with x and z at 0, so the
        // arrow turns in place instead of circling.
        Draw(spin, Primitive.Cone, green, new Vec3(0, 0.15f, 0), new Vec3(0.55f, 0.2f, 0.55f), Quat.Identity);
        Draw(spin, Primitive.Box, green, new Vec3(0, -0.2f, 0), new Vec3(0.22f, 0.3f, 0.22f), Quat.Identity);
        return template;
    }

    static Template Pickup(ContentDatabase content, string name, PickupType type, int qty, string effect, out SceneObject spin)
    {
        var template = new Template(name);
        var root = template.Root;
        root.Layer = PhysicsLayers.IgnoreRaycast;
        var pickup = root.AddComponent<Pickup>();
        pickup.type = type;
        pickup.qty = qty;
        pickup.pickFx = content.GetTemplate(effect).GetComponent<FX>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vec3(0, FloatHeight, 0);
        spin = root.AddChild("Spin", new Vec3(0, FloatHeight, 0));
        spin.AddComponent<PickupSpinner>();
        return template;
    }

    /// <summary>
    /// Adds the renderer to the given object itself, so the arrow's two shapes share one object and
    /// are set apart only by their local offsets.
    /// </summary>
    static void Draw(SceneObject part, Primitive shape, Material material, Vec3 offset, Vec3 scale, Quat rotation)
    {
        var r = part.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = material;
        r.localOffset = offset;
        r.localScale = scale;
        r.localRotation = rotation;
    }
}
