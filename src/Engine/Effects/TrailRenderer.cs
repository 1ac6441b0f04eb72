/*
 * Records the object's position late in the frame while emitting, and draws one billboard per
 * recorded point. LateFrameTick drops expired points from a queue kept oldest first, then may add
 * one; Contribute only reads it, deriving size and opacity from each point's age. Disabling the
 * component empties the queue.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.SceneGraph;

namespace Engine.Effects;

/// <summary>A fading ribbon behind a moving object (projectiles), drawn as a string of billboards
/// that shrink and fade over <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Component, IRenderContributor
{
    public float time = 0.3f;
    public float startWidth = 0.25f;
    public float endWidth;
    public ColorRGBA color = ColorRGBA.White;
    /// <summary>A new point is recorded once the object has moved this far.</summary>
    public float minVertexDistance = 0.15f;
    public bool emitting = true;

    readonly Queue<(Vec3 Position, float Born)> points = new();
    Vec3 lastPoint;

    public int PointCount => points.Count;

    protected internal override void OnEnabled() => LiveScene.Rendering.AddContributor(this);

    protected internal override void OnDisabled()
    {
        Scene?.Rendering.RemoveContributor(this);
        points.Clear();
    }

    public void Clear() => points.Clear();

    protected internal override void LateFrameTick()
    {
        // Expiry comes before the emitting check, so a trail that has stopped emitting still fades
        // out.
        var now = Time.Now;
        while (points.Count > 0 && now - points.Peek().Born > time) points.Dequeue();
        if (!emitting) return;
        var position = Transform.Position;
        // An empty queue records at once, so a lastPoint left from before a clear is not measured
        // against.
        if (points.Count > 0 && Vec3.Distance(lastPoint, position) < minVertexDistance) return;
        points.Enqueue((position, now));
        lastPoint = position;
    }

    public void Contribute(RenderFrame frame)
    {
        // Also keeps the division by time below from dividing by zero.
        if (time <= 0) return;
        var now = Time.Now;
        foreach (var (position, born) in points)
        {
            // With the default values, a point 0.15 s old gives t = 0.5: size 0.125 and half the
            // alpha.
            var t = Math.Clamp((now - born) / time, 0, 1);
            frame.Billboards.Add(new Billboard
            {
                Position = position,
                Size = startWidth + (endWidth - startWidth) * t,
                Color = color.WithAlpha(color.A * (1 - t)),
            });
        }
    }
}
