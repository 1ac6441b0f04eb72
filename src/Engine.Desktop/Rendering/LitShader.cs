/*
 * Builds the surface shader from embedded GLSL and feeds its uniforms. Load either returns a ready
 * instance or logs a warning and returns null. SetFrame then sends the values a whole frame
 * shares, and SetSurface those of one material. Uniforms keep their values until overwritten, so
 * both must run before the draws that depend on them.
 */
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>The instanced lit and fogged surface shader, bound to a raylib material for
/// DrawMeshInstanced.</summary>
sealed unsafe class LitShader : IDisposable
{
    readonly Shader shader;
    readonly int surfaceColor, emission, unlit, lightDirection, lightColor, ambient, cameraPosition, fogColor, fogRange;

    /// <summary>
    /// Uniform locations are looked up once here. A name the linked program lacks gives -1, which
    /// raylib skips when setting values.
    /// </summary>
    LitShader(Shader shader)
    {
        this.shader = shader;
        surfaceColor = Raylib.GetShaderLocation(shader, "surfaceColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    public RlMaterial Material;

    /// <summary>Null when the driver can't compile it; the caller then draws flat colours.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(ReadSource("lit.vert.glsl"), ReadSource("lit.frag.glsl"));
        // When compilation fails raylib can hand back its default shader, which passes
        // IsShaderValid, so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("the lit shader did not compile; drawing unlit flat colours");
            return null;
        }
        // Raylib 5.5 takes the instance transform attribute from the model-matrix slot.
        var instanceTransform = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // The program did compile here, and no instance will own it, so it is unloaded before
        // returning.
        if (instanceTransform < 0)
        {
            Log.Warning("the lit shader has no instance transform; drawing unlit flat colours");
            Raylib.UnloadShader(shader);
            return null;
        }
        // Locs points to native memory that copies of the struct share, so this also reaches the
        // copy held by Material.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceTransform;
        return new LitShader(shader);
    }

    public void SetFrame(RenderFrame frame)
    {
        SetVec3(lightDirection, SafeNormalize(frame.LightDirection, -Vec3.UnitY));
        SetVec3(lightColor, Rgb(frame.LightColor));
        SetVec3(ambient, Rgb(frame.Ambient));
        SetVec3(cameraPosition, frame.Camera.Position);
        SetVec3(fogColor, Rgb(frame.Fog.Color));
        // The range is sent even with fog off, as (0, 0), so that an earlier frame's range does
        // not linger.
        var range = frame.Fog.Enabled ? new Vec2(frame.Fog.Start, frame.Fog.End) : Vec2.Zero;
        Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Alpha travels only with the surface colour; emission is sent without it.
    /// </summary>
    public void SetSurface(Engine.Rendering.Material material)
    {
        var c = material.ShadedColor;
        Raylib.SetShaderValue(shader, surfaceColor, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        SetVec3(emission, Rgb(material.Emission));
        Raylib.SetShaderValue(shader, unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    void SetVec3(int location, Vec3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    static Vec3 Rgb(ColorRGBA c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The limit is on the squared length, so vectors of about 1e-6 or shorter take the fallback;
    /// normalising a zero vector would give NaN.
    /// </summary>
    static Vec3 SafeNormalize(Vec3 v, Vec3 fallback) => v.LengthSquared() > 1e-12f ? Vec3.Normalize(v) : fallback;

    /// <summary>
    /// A missing resource throws, unlike a failed compile, which makes Load return null.
    /// </summary>
    static string ReadSource(string name)
    {
        using var stream = typeof(LitShader).Assembly.GetManifestResourceStream($"Engine.Desktop.Shaders.{name}")
                           ?? throw new InvalidOperationException($"shader source {name} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        // The material owns the shader; unloading it unloads both.
        Raylib.UnloadMaterial(Material);
    }
}
