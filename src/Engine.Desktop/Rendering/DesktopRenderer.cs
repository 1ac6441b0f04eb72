using Engine.Desktop.UI;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Draws one <see cref="RenderFrame"/> per call into the open window: lit primitives in
/// instanced batches, shadow blobs, translucent surfaces, particles, the screen UI, then the overlay.</summary>
public sealed class DesktopRenderer : IDisposable
{
    readonly SurfacePass surfaces;
    readonly SoftSprites sprites;
    readonly InstanceBatches batches = new();
    readonly RaylibUiDrawer ui;
    string? screenshotPath;

    /// <summary>Needs an open <see cref="DesktopWindow"/>: it uploads meshes, shaders and textures.</summary>
    /// <param name="uiTextureFolder">Where the UI's textures are ("name.png"); none draws them untextured.</param>
    public DesktopRenderer(string? uiTextureFolder = null)
    {
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("open a DesktopWindow before creating its renderer");
        surfaces = new SurfacePass();
        sprites = new SoftSprites();
        ui = new RaylibUiDrawer(uiTextureFolder);
    }

    /// <summary>Draws the frame rate over the picture together with the frame's debug lines; a frame
    /// with no debug lines shows none, so players see a clean screen until a debug key asks.</summary>
    public bool ShowOverlay { get; set; } = true;

    /// <summary>Draw batches of equal items in one call each (the default), or every item on its own; a
    /// frame that asks for no instancing is drawn item by item either way.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>How small on screen round shapes take their coarser meshes.</summary>
    public DetailThresholds Detail { get; set; } = DetailThresholds.Default;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void Draw(RenderFrame frame)
    {
        foreach (var target in frame.Targets) DrawTarget(target);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(frame.Background.ToRaylib());
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width > 0 && height > 0) DrawWorld(frame, width, height);
        // The UI lays out in screen coordinates (the input's), which raylib's 2D space also uses.
        ui.Draw(frame.Ui, Raylib.GetScreenHeight());
        if (ShowOverlay && frame.DebugLines.Count > 0) Overlay.Draw(frame.DebugLines);
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>A view into its texture, made on first use at the texture's size; the UI shows it by name.</summary>
    void DrawTarget(in RenderTarget target)
    {
        var texture = ui.Textures.Rendered(target.Texture);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(target.Frame.Background.ToRaylib());
        DrawWorld(target.Frame, target.Texture.Width, target.Texture.Height);
        Raylib.EndTextureMode();
    }

    void DrawWorld(RenderFrame frame, int width, int height)
    {
        var aspect = (float)width / height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(CameraMatrices.ToRaylib(CameraMatrices.Projection(frame.Camera, aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(CameraMatrices.ToRaylib(CameraMatrices.View(frame.Camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        batches.Gather(frame.Items, new DetailPicker(frame.Camera, height, Detail));
        surfaces.SetFrame(frame);
        surfaces.Instancing = Instancing && frame.Instancing;
        surfaces.Draw(batches.Opaque);

        // Everything after the opaque surfaces blends and leaves the depth buffer alone.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        sprites.DrawShadows(frame.Shadows);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        surfaces.Draw(batches.Translucent);
        Rlgl.DisableBackfaceCulling();
        sprites.DrawBillboards(frame.Billboards, frame.Camera);
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void SaveScreenshot(string path)
    {
        screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null) Directory.CreateDirectory(directory);
            if (!Raylib.ExportImage(image, path)) Log.Error($"could not save the screenshot {path}");
        }
        catch (IOException e)
        {
            Log.Error($"could not save the screenshot {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        ui.Dispose();
        surfaces.Dispose();
        sprites.Dispose();
    }
}
