using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using static TemplateParts;

/// <summary>A blower's body in primitives, pointing along +z: a tank with a handle, a barrel ending in
/// a flared nozzle, a gauge bar on top and a band round the tank that glow as the fever gauge fills.
/// Everything sits under one part, so scaling it grows the whole weapon, nozzle and wind origin included.</summary>
public sealed class BlowerModel
{
    static readonly Quat AlongBackward = VecMath.Euler(-90, 0, 0);
    static readonly ColorRGBA Metal = ColorRGBA.FromHex("#B9C2CC");
    static readonly ColorRGBA Socket = ColorRGBA.FromHex("#22272E");
    const float GaugeHeight = 0.24f;

    BlowerModel(SceneObject root) => Root = root;

    /// <summary>The part whose scale shows the size.</summary>
    public SceneObject Root { get; }
    public SceneObject Tank { get; private set; } = null!;
    /// <summary>The solid part: barrel and nozzle.</summary>
    public SceneObject Barrel { get; private set; } = null!;
    /// <summary>The centre of the nozzle's mouth, facing out.</summary>
    public SceneObject Muzzle { get; private set; } = null!;
    public MeshRenderer[] GaugeRenderers { get; private set; } = [];

    public static BlowerModel Build(ContentDatabase content, SceneObject weapon, string name, BlowerLook look, Material gauge)
    {
        var model = new BlowerModel(weapon.AddChild("Model"));
        model.Assemble(content, name, look, gauge);
        return model;
    }

    void Assemble(ContentDatabase content, string name, BlowerLook look, Material gauge)
    {
        var body = content.SharedMaterial(name + " tank", look.tankColor);
        var trim = content.SharedMaterial(name + " trim", look.trimColor);
        var metal = content.SharedMaterial(name + " metal", Metal);
        var (r, length) = (look.tankRadius, look.tankLength);

        Tank = Root.AddChild("Tank");
        Draw(Tank, Primitive.Cylinder, body, Vec3.Zero, new Vec3(2 * r, length / 2, 2 * r), AlongForward);
        Draw(Tank, Primitive.Sphere, body, new Vec3(0, 0, -length / 2), new Vec3(2 * r, 2 * r, 1.2f * r));
        var band = Draw(Tank, Primitive.Cylinder, gauge, new Vec3(0, 0, length * 0.2f), new Vec3(2.1f * r, 0.03f, 2.1f * r), AlongForward);
        Draw(Tank, Primitive.Box, trim, new Vec3(0, -r - 0.06f, -0.02f), new Vec3(0.06f, 0.14f, 0.1f));

        var barrelRadius = r * 0.38f;
        var nozzleLength = 0.1f + look.mouthRadius * 0.9f;
        Barrel = Root.AddChild("Barrel", new Vec3(0, 0, length / 2));
        Draw(Barrel, Primitive.Cylinder, metal, new Vec3(0, 0, look.barrelLength / 2), new Vec3(2 * barrelRadius, look.barrelLength / 2, 2 * barrelRadius), AlongForward);
        var mouthZ = look.barrelLength + nozzleLength;
        Draw(Barrel, Primitive.Cone, trim, new Vec3(0, 0, mouthZ - nozzleLength / 2), new Vec3(2 * look.mouthRadius, nozzleLength / 2, 2 * look.mouthRadius), AlongBackward);
        var hull = Barrel.AddComponent<BoxCollider>();
        var width = 2 * MathF.Max(barrelRadius, look.mouthRadius);
        hull.Size = new Vec3(width, width, mouthZ);
        hull.Center = new Vec3(0, 0, mouthZ / 2);
        Muzzle = Barrel.AddChild("Muzzle", new Vec3(0, 0, mouthZ));

        var gaugeSpot = new Vec3(0, r, -length * 0.15f);
        var socket = content.SharedMaterial(name + " gauge socket", Socket);
        Draw(Tank, Primitive.Box, socket, gaugeSpot + new Vec3(0, GaugeHeight / 2, 0), new Vec3(0.07f, GaugeHeight, 0.07f));
        var fill = Tank.AddChild("GaugeFill", gaugeSpot);
        var bar = Draw(fill, Primitive.Box, gauge, new Vec3(0, 0.5f, 0), new Vec3(0.085f, 1, 0.085f));
        var glow = fill.AddComponent<FireRatioGlow>();
        glow.gauge = bar;
        glow.fill = fill.Transform;
        glow.fillFullScale = new Vec3(1, GaugeHeight, 1);
        glow.glowStrength = 1.2f;
        fill.Transform.LocalScale = new Vec3(1, 0, 1);
        GaugeRenderers = [bar, band];
    }
}
