/*
 * Binds clip curves to transforms once, then writes the sampled values on each Apply. For resolves
 * every clip through the controller and gives each animated transform one Target, shared by all
 * clips that touch it. Apply resets the targets to rest, lays the clip's curves over that and
 * writes the result, remembering it as the Last values. BeginBlend copies those into the From
 * values, so it has to run before the first Apply of a new blend.
 */
using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>Plays the keyed curves of an animator's clips onto the transforms they name. Every channel
/// that any clip of the controller animates is written each frame; a clip that leaves it out puts it
/// back to the value it had when the animator first bound it, so leaving a state always restores the
/// rest pose.</summary>
internal sealed class KeyedCurveDriver
{
    sealed class Target
    {
        public required Transform Transform;
        /// <summary>
        /// Values for channels the playing clip leaves out; fixed once the target is made.
        /// </summary>
        public Vec3 RestPosition, RestEuler, RestScale;
        /// <summary>
        /// Which of the three properties any bound clip animates. The others are never written, so
        /// other code may drive them.
        /// </summary>
        public bool Moves, Turns, Scales;
        /// <summary>
        /// Working pose, rebuilt by every Apply before it is blended.
        /// </summary>
        public Vec3 Position, Euler, Scale;
        /// <summary>
        /// Last is what was written most recently, blend included; From is where the current blend
        /// starts.
        /// </summary>
        public Vec3 LastPosition, LastScale, FromPosition, FromScale;
        public Quat LastRotation, FromRotation;
    }

    readonly record struct Binding(Target Target, CurveProperty Property, AnimationCurve Curve);

    static readonly Binding[] NoBindings = Array.Empty<Binding>();

    readonly List<Target> targets = new();
    readonly Dictionary<AnimationClip, Binding[]> bindings = new(ReferenceEqualityComparer.Instance);

    /// <summary>A driver for the clips the controller plays (after overrides), or none when they have no
    /// curves. Transforms already bound by <paramref name="previous"/> keep their rest values.</summary>
    public static KeyedCurveDriver? For(Transform root, RuntimeAnimatorController controller, CompiledController compiled, KeyedCurveDriver? previous = null)
    {
        KeyedCurveDriver? driver = null;
        foreach (var original in compiled.Clips)
        {
            // Bindings are keyed by the resolved clip, so Apply must be given the replacement, not
            // the original.
            var clip = controller.Resolve(original);
            if (clip.curves.Count == 0) continue;
            driver ??= new KeyedCurveDriver();
            driver.Bind(root, clip, previous);
        }
        return driver;
    }

    void Bind(Transform root, AnimationClip clip, KeyedCurveDriver? previous)
    {
        // Two originals may resolve to the same replacement, which needs binding only once.
        if (bindings.ContainsKey(clip)) return;
        var list = new List<Binding>();
        foreach (var c in clip.curves)
        {
            var transform = Follow(root, c.path);
            // A missing transform costs only this curve; the rest of the clip still plays.
            if (transform == null)
            {
                Log.Warning($"clip \"{clip.name}\" animates \"{c.path}\", which is not under \"{root.SceneObject.Name}\"");
                continue;
            }
            var target = TargetFor(transform, previous);
            switch (c.property)
            {
                // Relies on the enum's order: positions come first, then rotations, then scales.
                case <= CurveProperty.PositionZ: target.Moves = true; break;
                case <= CurveProperty.RotationZ: target.Turns = true; break;
                default: target.Scales = true; break;
            }
            list.Add(new Binding(target, c.property, c.curve));
        }
        bindings[clip] = list.ToArray();
    }

    /// <summary>
    /// Walks down one child name at a time: "Pivot/Camera" finds Pivot under the root, then Camera
    /// under Pivot. Null if any step is missing.
    /// </summary>
    static Transform? Follow(Transform root, string path)
    {
        var t = root;
        if (string.IsNullOrEmpty(path)) return t;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    Target TargetFor(Transform transform, KeyedCurveDriver? previous)
    {
        foreach (var t in targets)
            if (t.Transform == transform) return t;
        // When a driver is rebuilt in mid-motion the transform holds an animated value. If it
        // rests at x = 0 and now stands at x = 3, the rest must stay 0, so it is taken from the
        // previous driver.
        var kept = previous?.targets.Find(t => t.Transform == transform);
        var target = new Target
        {
            Transform = transform,
            RestPosition = kept?.RestPosition ?? transform.LocalPosition,
            RestEuler = kept?.RestEuler ?? EulerAngles.Of(transform.LocalRotation),
            RestScale = kept?.RestScale ?? transform.LocalScale,
        };
        // Blends start from what is on screen now, not from rest, so these use the current
        // placement: 3 in the case above.
        target.LastPosition = target.FromPosition = transform.LocalPosition;
        target.LastRotation = target.FromRotation = transform.LocalRotation;
        target.LastScale = target.FromScale = transform.LocalScale;
        targets.Add(target);
        return target;
    }

    /// <summary>Poses the targets from <paramref name="clip"/> at <paramref name="time"/> seconds, moved
    /// <paramref name="weight"/> of the way from the pose held when the blend began.</summary>
    public void Apply(AnimationClip clip, float time, float weight)
    {
        // Every target is reset, not just those of this clip, which is how channels used only by
        // another clip return to rest.
        foreach (var t in targets)
        {
            t.Position = t.RestPosition;
            t.Euler = t.RestEuler;
            t.Scale = t.RestScale;
        }
        // A clip without curves has no bindings, so all targets simply go to rest. If two curves
        // drive the same channel, the later one wins.
        foreach (var b in bindings.GetValueOrDefault(clip, NoBindings))
        {
            var v = b.Curve.Evaluate(time);
            var t = b.Target;
            switch (b.Property)
            {
                case CurveProperty.PositionX: t.Position.X = v; break;
                case CurveProperty.PositionY: t.Position.Y = v; break;
                case CurveProperty.PositionZ: t.Position.Z = v; break;
                case CurveProperty.RotationX: t.Euler.X = v; break;
                case CurveProperty.RotationY: t.Euler.Y = v; break;
                case CurveProperty.RotationZ: t.Euler.Z = v; break;
                case CurveProperty.ScaleX: t.Scale.X = v; break;
                case CurveProperty.ScaleY: t.Scale.Y = v; break;
                default: t.Scale.Z = v; break;
            }
        }
        // Written only after all curves are in, since a rotation needs its three angles together.
        foreach (var t in targets) Write(t, weight);
    }

    static void Write(Target t, float weight)
    {
        // The whole vector is written even if only one axis has a curve; the other axes carry
        // their rest values.
        if (t.Moves)
        {
            // With weight 0.25, going from x = 0 to x = 4 gives 1. From weight 1 on, the target is
            // used exactly.
            t.LastPosition = weight < 1 ? Vec3.Lerp(t.FromPosition, t.Position, weight) : t.Position;
            t.Transform.LocalPosition = t.LastPosition;
        }
        if (t.Turns)
        {
            // Angles are combined first and the blend runs between rotations, not between separate
            // Euler angles.
            var rotation = EulerAngles.ToRotation(t.Euler);
            t.LastRotation = weight < 1 ? Quat.Lerp(t.FromRotation, rotation, weight) : rotation;
            t.Transform.LocalRotation = t.LastRotation;
        }
        if (t.Scales)
        {
            t.LastScale = weight < 1 ? Vec3.Lerp(t.FromScale, t.Scale, weight) : t.Scale;
            t.Transform.LocalScale = t.LastScale;
        }
    }

    /// <summary>
    /// Starting from the last written pose, itself possibly half blended, keeps an interrupted
    /// transition from jumping.
    /// </summary>
    public void BeginBlend()
    {
        foreach (var t in targets)
        {
            t.FromPosition = t.LastPosition;
            t.FromRotation = t.LastRotation;
            t.FromScale = t.LastScale;
        }
    }
}
