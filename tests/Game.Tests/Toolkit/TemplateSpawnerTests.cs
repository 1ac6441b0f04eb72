/*
 * Checks that a TemplateSpawner keeps one copy of its template beneath itself, from creation and
 * through later spawns, pooling and nesting. The Spawner helper puts the component on a holder
 * template and instantiates that in the presentation scene, so the first copy already exists when
 * a test receives the spawner. Tests then call Spawn or RecursiveSpawn, step the host one frame,
 * and look at the children and the instance field. Objects given up by a spawn are examined after
 * that frame.
 */
using Engine;
using Engine.Logging;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Toolkit;

public class TemplateSpawnerTests
{
    readonly PresentationScene s = new();

    /// <summary>
    /// Counts creations across all templates that carry it. The counter is static, so a test has to
    /// zero it after its setup and before the action it measures.
    /// </summary>
    sealed class Births : Component
    {
        public static int count;
        protected override void OnCreated() => count++;
    }

    /// <summary>A template whose root sits off its origin, turned and scaled, as designers leave them.</summary>
    static Template Crown(bool pooled = false)
    {
        var template = new Template("Crown");
        // The offset, turn and scale are there to be discarded: with an identity root, a spawner
        // that forgot to reset the copy's local transform would still pass.
        template.Root.Transform.SetLocalPositionAndRotation(new Vec3(5, 5, 5), VecMath.Euler(0, 45, 0));
        template.Root.Transform.LocalScale = new Vec3(3, 3, 3);
        if (pooled) template.Root.AddComponent<PooledObject>();
        return template;
    }

    /// <summary>
    /// The template is assigned before the holder is instantiated, because the spawner makes its
    /// first copy during creation.
    /// </summary>
    TemplateSpawner Spawner(Template template, Transform? parent = null)
    {
        var holder = new Template("Holder");
        holder.Root.AddComponent<TemplateSpawner>().template = template.Root.Transform;
        return s.Scene.Instantiate(holder, parent).GetComponent<TemplateSpawner>()!;
    }

    [Fact]
    public void A_spawner_shows_one_copy_at_its_own_origin_from_creation()
    {
        var spawner = Spawner(Crown());

        var copy = Assert.Single(spawner.Transform.Children);
        Assert.Same(copy, spawner.instance);
        Assert.Equal("Crown", copy.SceneObject.Name);
        Assert.True(copy.SceneObject.ActiveSelf);
        // Position, rotation and scale are compared as one tuple, against the 5, 45 degree and 3
        // values set on the template.
        Assert.Equal((Vec3.Zero, Quat.Identity, Vec3.One), (copy.LocalPosition, copy.LocalRotation, copy.LocalScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spawning_again_gives_back_the_old_copy_and_anything_else_under_the_spawner(bool pooled)
    {
        var spawner = Spawner(Crown(pooled));
        var old = spawner.instance!;
        // An object the spawner did not make, used to show that spawning clears every child and
        // not just the remembered instance.
        var stray = s.Scene.CreateObject("stray", spawner.Transform);

        spawner.Spawn();
        s.Host.Step();

        Assert.True(stray.IsDestroyed);
        Assert.Same(spawner.instance, Assert.Single(spawner.Transform.Children));
        // A pooled copy goes back and comes straight out again as the new one.
        if (pooled) Assert.Same(old, spawner.instance);
        else Assert.True(old.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_copy_moved_elsewhere_is_left_alone()
    {
        var spawner = Spawner(Crown());
        var taken = spawner.instance!;
        // Reparenting takes the copy out of the spawner's children while the instance field still
        // refers to it. The next spawn must go by the parent, or it would destroy something now
        // held elsewhere.
        taken.SetParent(s.Place("hand", Vec3.Zero));

        spawner.Spawn();
        s.Host.Step();

        Assert.False(taken.SceneObject.IsDestroyed);
        Assert.NotSame(taken, spawner.instance);
    }

    [Fact]
    public void A_spawner_without_a_template_shows_nothing()
    {
        var spawner = Spawner(Crown());
        // Cleared only after the first copy was made, so there is an instance to compare with: a
        // spawn without a template must leave that field as it was.
        spawner.template = null;
        var shown = spawner.instance;

        spawner.Spawn();

        Assert.Same(shown, spawner.instance);
    }

    [Fact]
    public void A_pooled_owner_reused_shows_a_fresh_copy()
    {
        var owner = new Template("Pedestal");
        owner.Root.AddComponent<PooledObject>();
        owner.Root.AddComponent<TemplateSpawner>().template = Crown().Root.Transform;
        // The pool is addressed by the template's own PooledObject component, and the same one is
        // passed both times so that the second request can reuse the released object.
        var template = owner.GetComponent<PooledObject>()!;
        var first = PoolsManager.InstantiateTemplate(template, null, Vec3.Zero, Quat.Identity, true);
        var firstCrown = first.GetComponent<TemplateSpawner>()!.instance!;
        s.Pools.ReleaseObject(first);

        var again = PoolsManager.InstantiateTemplate(template, null, Vec3.Zero, Quat.Identity, true);
        s.Host.Step();

        // The owner is the same object, yet its crown is new. Crown() is not pooled here, so the
        // old copy is destroyed instead of being handed back.
        Assert.Same(first, again);
        Assert.True(firstCrown.SceneObject.IsDestroyed);
        Assert.Single(again.Transform.Children);
    }

    [Fact]
    public void A_recursive_spawn_remakes_each_nested_copy_once_and_leaves_one_of_each()
    {
        var gem = new Template("Gem");
        gem.Root.AddComponent<Births>();
        var crown = Crown();
        crown.Root.AddComponent<Births>();
        var socket = new SceneObject("socket");
        socket.Transform.SetParent(crown.Root.Transform);
        // The crown template holds a spawner of its own, so each crown made also makes a gem in
        // its socket.
        socket.AddComponent<TemplateSpawner>().template = gem.Root.Transform;
        var spawner = Spawner(crown);
        // Zeroed after Spawner(), whose creation has already produced copies that must not be
        // counted.
        Births.count = 0;
        using var log = Log.Capture();

        spawner.RecursiveSpawn();
        s.Host.Step();

        // The crown once, the gem in the new crown when it is made and once more by the walk.
        Assert.Equal(3, Births.count);
        Assert.Empty(log.Entries);
        var crownCopy = Assert.Single(spawner.Transform.Children);
        // Two gems were made but one remains, so the walk replaced the first instead of adding a
        // second beside it.
        var gemCopy = Assert.Single(crownCopy.Find("socket")!.Children);
        Assert.Equal("Gem", gemCopy.SceneObject.Name);
    }
}
