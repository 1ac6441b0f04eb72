using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>What draws the window's OpenGL context, as the driver names it.</summary>
public static unsafe class GraphicsRenderer
{
    const uint GlRenderer = 0x1F01;

    static readonly string[] OpenGlLibraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>Rasterisers on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' GDI
    /// one): multisampling triples their frame time for no smoothing seen.</summary>
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "software", "gdi generic"];

    /// <summary>The current context's renderer string; none when the OpenGL library can't be reached.</summary>
    public static string? Name()
    {
        if (Export("glGetString") is not { } getString) return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    static nint? Export(string function)
    {
        foreach (var library in OpenGlLibraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var export))
                return export;
        return null;
    }

    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
