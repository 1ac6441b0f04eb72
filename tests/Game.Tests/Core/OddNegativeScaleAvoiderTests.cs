/*
 * Checks that an object placed under a mirrored section ends its first frame with a positive world
 * scale. Each test instantiates the sign template under a section of a given scale, steps the host
 * once and reads the scale back. The pooled variant goes through the pools of the shared scene
 * fixture, so release and reuse are covered as well.
 */
using Engine;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Core;

public class OddNegativeScaleAvoiderTests
{
    readonly PresentationScene s = new();

    Transform Section(Vec3 scale)
    {
        var section = s.Scene.CreateObject("section");
        section.Transform.LocalScale = scale;
        return section.Transform;
    }

    static Template Sign(bool pooled)
    {
        var template = new Template("Sign");
        template.Root.Transform.LocalScale = new Vec3(2, 1, 0.5f);
        template.Root.AddComponent<OddNegativeScaleAvoider>();
        if (pooled) template.Root.AddComponent<PooledObject>();
        return template;
    }

    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(1, -1, 1)]
    [InlineData(-1, 1, -1)]
    [InlineData(-1, -1, -1)]
    [InlineData(1, 1, 1)]
    public void At_the_end_of_its_first_frame_an_object_in_a_mirrored_section_is_no_longer_mirrored(float x, float y, float z)
    {
        var mirror = new Vec3(x, y, z);
        var sign = s.Scene.Instantiate(Sign(pooled: false), Section(mirror));
        // Instantiating changes nothing yet; the correction comes with the step.
        Assert.Equal(new Vec3(2, 1, 0.5f), sign.Transform.LocalScale);

        s.Host.Step();

        // For a section of (-1, 1, 1) the local scale becomes (-2, 1, 0.5), and the two negatives
        // cancel in the world scale.
        Assert.Equal(new Vec3(2, 1, 0.5f) * mirror, sign.Transform.LocalScale);
        Assert.Equal(new Vec3(2, 1, 0.5f), sign.Transform.LossyScale);
    }

    [Fact]
    public void A_pooled_object_is_corrected_again_when_reused_under_a_section_that_is_not_mirrored()
    {
        var template = Sign(pooled: true).GetComponent<PooledObject>()!;
        var sign = PoolsManager.InstantiateTemplate(template, Section(new Vec3(-1, 1, 1)), Vec3.Zero, Quat.Identity, true);
        s.Host.Step();
        Assert.Equal(-2, sign.Transform.LocalScale.X);
        s.Pools.ReleaseObject(sign);

        // The reused sign was left at -2 on X, so this needs a second correction rather than one
        // per lifetime.
        var again = PoolsManager.InstantiateTemplate(template, Section(Vec3.One), Vec3.Zero, Quat.Identity, true);
        s.Host.Step();

        Assert.Same(sign, again);
        Assert.Equal(new Vec3(2, 1, 0.5f), again.Transform.LocalScale);
    }
}
