/*
 * Runs the pool manager in a headless scene and checks how instances are created, reused,
 * preloaded, released and cleared. Each test builds a Fixture or a bare host, takes instances
 * through the static InstantiateTemplate, then reads the pool's free and used lists. Those static
 * calls receive no manager, so the one in the scene has to exist before the first Take.
 * Destruction is asserted only after a Step, and a log capture is opened before the release whose
 * warnings matter.
 */
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Toolkit;

public class PoolsManagerTests
{
    /// <summary>
    /// Tells apart a copy that has never run (creations stays 0) from one that was woken or handed
    /// out again (resets goes up). Both poolable templates carry it, so the counts can be read from
    /// their instances.
    /// </summary>
    sealed class ResetCounter : Component, PooledObjectListener
    {
        public int creations, resets, releases;
        protected override void OnCreated() => creations++;
        public void OnReset() => resets++;
        public void OnRelease() => releases++;
    }

    /// <summary>A manager parking its free instances under "parking", poolable Coin and Crate templates,
    /// and a live "level" object to put instances under.</summary>
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly Template Coin = Poolable("Coin");
        public readonly Template Crate = Poolable("Crate");
        public readonly PoolsManager Manager;
        public readonly Transform Parking;
        public readonly Transform Level;

        /// <summary>
        /// Builds the manager on a plain object first and fills its container and preload list,
        /// because the scene then instantiates a copy of that finished setup. Entries added to the
        /// source afterwards would come too late for the preload.
        /// </summary>
        public Fixture(int coinPreload = 0)
        {
            var root = new SceneObject("Pools");
            var manager = root.AddComponent<PoolsManager>();
            var parking = new SceneObject("parking");
            parking.Transform.SetParent(root.Transform);
            manager.poolsContainer = parking.Transform;
            // With a count of 0 the list stays empty, so the coin pool exists only once the first
            // Take has asked for it.
            if (coinPreload > 0) manager.preloadTemplates.Add(new() { template = Template(Coin), preloadCount = coinPreload });
            Manager = Host.Scene.Instantiate(manager);
            // Has to be read from the instantiated manager: the local parking object belongs to
            // the source hierarchy, while released instances go under the copy's container.
            Parking = Manager.poolsContainer!;
            Level = Host.Scene.CreateObject("level").Transform;
        }

        /// <summary>
        /// Looks the pool up by the instance id of the template's root. GetPoolId gives null while
        /// no pool exists, and the "!" only silences the compiler, so use this after a Take or a
        /// preload.
        /// </summary>
        public PoolsManager.Pool CoinPool => Manager.GetPoolId(Coin.Root.InstanceId)!;

        /// <summary>
        /// Goes through the same static entry point as game code. A null parent falls back to
        /// Level, so a test that needs a parentless instance has to call InstantiateTemplate
        /// itself.
        /// </summary>
        public PooledObject Take(Template? template = null, bool active = true, Transform? parent = null) =>
            PoolsManager.InstantiateTemplate(Template(template ?? Coin), parent ?? Level, new Vec3(1, 2, 3), Quat.Identity, active);

        public static PooledObject Template(Template t) => t.GetComponent<PooledObject>()!;

        /// <summary>
        /// The PooledObject component is what sends a template through a pool; the Rock template
        /// further down lacks it and is copied plainly.
        /// </summary>
        static Template Poolable(string name)
        {
            var template = new Template(name);
            template.Root.AddComponent<PooledObject>();
            template.Root.AddComponent<ResetCounter>();
            return template;
        }
    }

    static ResetCounter Counter(PooledObject p) => p.GetComponent<ResetCounter>()!;
    /// <summary>
    /// Keeps the list order, so one string comparison checks both which instances are present and
    /// in what sequence they will be reused.
    /// </summary>
    static string Names(IEnumerable<PooledObject> objects) => string.Join(" ", objects.Select(o => o.Name));

    [Fact]
    public void The_first_request_creates_the_pool_and_instances_are_numbered_from_zero()
    {
        var f = new Fixture();

        var first = f.Take();
        // Passes another component of the same template. It still gets number 1 from the same
        // pool, because pools are keyed by the template root and not by the component handed in.
        var second = PoolsManager.InstantiateTemplate(f.Coin.GetComponent<ResetCounter>()!, f.Level, Vec3.Zero, Quat.Identity, true);

        Assert.Equal("Coin_0", first.Name);
        Assert.Equal("Coin_1", second.Name);
        var pool = f.CoinPool;
        Assert.Equal(f.Coin.Root.InstanceId, pool.id);
        Assert.Equal(pool.id, first.PoolId);
        Assert.Equal(2, pool.totalObjectsCount);
        Assert.Equal(2, pool.usedObjets.Count);
        Assert.Same(f.Level, first.Transform.Parent);
        Assert.Equal(new Vec3(1, 2, 3), first.Transform.LocalPosition);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.True(first.Used);
        // A brand new active instance is reset once as well, so listeners can rely on OnReset for
        // the first use and not only for reuse.
        Assert.Equal(1, Counter(first).resets);
    }

    [Fact]
    public void Reuse_hands_out_the_instance_released_first()
    {
        var f = new Fixture();
        var (a, b, c) = (f.Take(), f.Take(), f.Take());

        // The release order b, c, a differs from the creation order a, b, c, so the expected
        // "Coin_1 Coin_2 Coin_0" can only come from the order of release.
        f.Manager.ReleaseObject(b);
        f.Manager.ReleaseObject(c);
        f.Manager.ReleaseObject(a);

        Assert.Equal("Coin_1 Coin_2 Coin_0", Names(f.CoinPool.freeObjects));
        Assert.All([a, b, c], p => Assert.Same(f.Parking, p.Transform.Parent));
        Assert.All([a, b, c], p => Assert.False(p.SceneObject.ActiveSelf || p.Used));
        // Instances leave from the front of the free list and return at its end, so b comes back
        // first and then c.
        Assert.Same(b, f.Take());
        Assert.Same(c, f.Take());
        Assert.Same(f.Level, b.Transform.Parent);
        // Still 3 after five takes: the last two were served from the free list and created
        // nothing.
        Assert.Equal(3, f.CoinPool.totalObjectsCount);
    }

    [Fact]
    public void Preloaded_instances_are_parked_inactive_without_running_and_wake_when_taken()
    {
        var f = new Fixture(coinPreload: 3);
        var pool = f.CoinPool;

        Assert.Equal("Coin_0 Coin_1 Coin_2", Names(pool.freeObjects));
        Assert.Empty(pool.usedObjets);
        Assert.Equal(3, pool.totalObjectsCount);
        // OnCreated has not run because the preloaded copies have never been active.
        Assert.All(pool.freeObjects, p => Assert.Equal(0, Counter(p).creations));
        Assert.All(pool.freeObjects, p => Assert.Same(f.Parking, p.Transform.Parent));
        // Copies are made inactive without leaving the template itself switched off.
        Assert.True(f.Coin.Root.ActiveSelf);

        var active = f.Take();
        var inactive = f.Take(active: false);

        Assert.Equal("Coin_0", active.Name);
        // Creation and reset were both held back by the preload and happen once each when the
        // instance is taken active.
        Assert.Equal((1, 1), (Counter(active).creations, Counter(active).resets));
        Assert.Equal("Coin_1", inactive.Name);
        Assert.False(inactive.SceneObject.ActiveSelf);
        // Taking a preloaded instance inactive removes it from the free list but triggers neither
        // callback.
        Assert.Equal((0, 0), (Counter(inactive).creations, Counter(inactive).resets));
    }

    [Fact]
    public void A_new_instance_asked_inactive_is_copied_from_an_inactive_template()
    {
        var f = new Fixture();

        var parked = f.Take(active: false);

        Assert.False(parked.SceneObject.ActiveSelf);
        // A copy that had been active even briefly would have counted a creation, so switching it
        // off after copying would fail here.
        Assert.Equal(0, Counter(parked).creations);
        Assert.True(f.Coin.Root.ActiveSelf);
    }

    [Fact]
    public void Released_listeners_hear_nothing_because_the_object_is_already_inactive()
    {
        var f = new Fixture();
        var coin = f.Take();

        f.Manager.ReleaseObject(coin);
        // The manager switches the object off before listeners could be told, so OnRelease is not
        // heard.
        Assert.Equal(0, Counter(coin).releases);

        // The pool's only free instance is coin, so loose is the same object. Its count of 1
        // therefore comes entirely from the direct Release on a still active object.
        var loose = f.Take();
        loose.Release();
        Assert.Equal(1, Counter(loose).releases);
    }

    /// <summary>
    /// Maps a case name to its script and to the warnings expected from it, joined with " | ". A
    /// script that must stay silent expects an empty text.
    /// </summary>
    static readonly Dictionary<string, (Action<Fixture> Script, string Warnings)> releaseCases = new()
    {
        ["releasing twice"] = (f =>
        {
            var coin = f.Take();
            f.Manager.ReleaseObject(coin);
            f.Manager.ReleaseObject(coin);
            // The second release is refused with a warning. Had it added the coin again, the free
            // list would hold it twice and two later takes would share one object.
            Assert.Equal("Coin_0", Names(f.CoinPool.freeObjects));
        }, "Releasing a non used object"),

        ["a pool id that names no pool"] = (f =>
        {
            var coin = f.Take();
            // Overwrites the pool id with one that matches no pool. The release then only warns:
            // the coin stays in use under Level and does not enter the coin pool.
            coin.AddToPool(-5);
            PoolsManager.ReleasePooledObject(coin);
            Assert.True(coin.Used);
            Assert.Same(f.Level, coin.Transform.Parent);
            Assert.Empty(f.CoinPool.freeObjects);
        }, "Releasing used object but no pool found"),

        ["destroying a managed instance"] = (f => f.Host.Scene.Destroy(f.Take().SceneObject),
            "Pooled object Coin_0destroyed whereas not ready. You should not destroy a pooled , but use the PoolsManager"),

        ["clearing the pools"] = (f =>
        {
            // Leaves one free and one used coin, so Clear meets both kinds. Neither may log the
            // warning that destroying a managed instance gives in the case above.
            var coin = f.Take();
            f.Take();
            f.Manager.ReleaseObject(coin);
            f.Manager.Clear();
        }, ""),

        ["releasing every pooled object under a parent skips the free ones"] = (f =>
        {
            var coin = f.Take();
            f.Manager.ReleaseObject(coin);
            // The manager's hierarchy includes the parking container, so the walk meets the free
            // coin. Releasing it again would log the "non used" warning of the first case.
            PoolsManager.ReleaseAllPooledChildren(f.Manager.Transform);
            Assert.Equal("Coin_0", Names(f.CoinPool.freeObjects));
        }, ""),
    };

    /// <summary>
    /// Only the names go to the test runner; the delegates stay in the dictionary and are looked up
    /// inside the test.
    /// </summary>
    public static TheoryData<string> ReleaseCases => new(releaseCases.Keys);

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void Release_warnings(string name)
    {
        var (script, warnings) = releaseCases[name];
        var f = new Fixture();
        using var log = Log.Capture();

        script(f);
        // The step stays inside the capture so that warnings raised when a destruction takes
        // effect are counted too.
        f.Host.Step();

        Assert.Equal(warnings, string.Join(" | ", log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void An_object_placed_without_a_pool_is_destroyed_on_release()
    {
        var f = new Fixture();
        // Placed directly through the scene, the coin has a PooledObject but was never given to a
        // pool. Its release therefore destroys it without a warning.
        var placed = f.Host.Scene.Instantiate(f.Coin, f.Level);
        using var log = Log.Capture();

        PoolsManager.ReleaseObject(placed);
        f.Host.Step();

        Assert.True(placed.IsDestroyed);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_template_without_pooling_is_copied_plainly_and_no_pool_is_made()
    {
        var f = new Fixture();
        var rock = new Template("Rock");
        var marker = rock.Root.AddComponent<ResetCounter>();

        var copy = PoolsManager.InstantiateTemplate(marker, f.Level, new Vec3(0, 5, 0), Quat.Identity, false);

        // The name has no number, which shows that the copy did not pass through a pool.
        Assert.Equal("Rock", copy.Name);
        Assert.Same(f.Level, copy.Transform.Parent);
        Assert.Equal(new Vec3(0, 5, 0), copy.Transform.LocalPosition);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Null(f.Manager.GetPoolId(rock.Root.InstanceId));
    }

    [Fact]
    public void Without_a_manager_pooled_templates_are_copied_plainly_and_released_objects_destroyed()
    {
        // No Fixture here, so the scene has no manager and both static calls must fall back to
        // plain copying and destroying.
        var host = new HeadlessHost();
        var coin = new Template("Coin");
        var template = coin.Root.AddComponent<PooledObject>();
        using var log = Log.Capture();

        var copy = PoolsManager.InstantiateTemplate(template, null, Vec3.One, Quat.Identity, true);
        PoolsManager.ReleaseObject(copy.SceneObject);
        host.Step();

        Assert.Equal(["Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene"], log.Messages(LogLevel.Warning));
        // An id of -1 marks an instance that belongs to no pool; Clear puts the same value back on
        // the instances it drops.
        Assert.Equal(-1, copy.PoolId);
        Assert.True(copy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Releasing_all_pooled_children_reaches_inactive_ones_and_instances_nested_in_instances()
    {
        var f = new Fixture();
        var crate = f.Take(f.Crate);
        // This coin sits inside the crate, which is itself about to be moved to the parking
        // container. The walk must still reach it and park it on its own, not leave it inside the
        // crate.
        var coinInCrate = f.Take(parent: crate.Transform);
        var hidden = f.Take(active: false);

        PoolsManager.ReleaseAllPooledChildren(f.Level);

        Assert.Equal("Coin_0 Coin_1", Names(f.CoinPool.freeObjects));
        Assert.Same(crate, Assert.Single(f.Manager.GetPoolFromTemplate(Fixture.Template(f.Crate)).freeObjects));
        Assert.Same(f.Parking, coinInCrate.Transform.Parent);
        Assert.False(hidden.Used);
    }

    [Fact]
    public void Emptying_a_container_returns_deeply_nested_instances_to_their_pool_before_destroying_the_rest()
    {
        var f = new Fixture();
        var section = f.Host.Scene.CreateObject("section", f.Level);
        var spot = f.Host.Scene.CreateObject("spot", section.Transform);
        var nested = f.Take(parent: spot.Transform);
        var direct = f.Take();
        var rock = f.Host.Scene.CreateObject("rock", f.Level);
        using var log = Log.Capture();

        // The pooled instances have to leave before section is destroyed. Otherwise nested would
        // be destroyed along with it and would log a warning, as the next test shows.
        PoolsManager.ReleaseAllChildren(f.Level);
        f.Host.Step();

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.True(section.IsDestroyed && rock.IsDestroyed);
        Assert.Equal(0, f.Level.ChildCount);
        Assert.Equal("Coin_0 Coin_1", Names(f.CoinPool.freeObjects));
        Assert.False(nested.SceneObject.IsDestroyed || direct.SceneObject.IsDestroyed);
        // nested was released first, so it is the next one handed out, still alive and without a
        // new copy being made.
        Assert.Same(nested, f.Take());
        Assert.Equal(2, f.CoinPool.totalObjectsCount);
    }

    [Fact]
    public void Releasing_only_the_direct_children_destroys_the_nested_instances()
    {
        var f = new Fixture();
        var section = f.Host.Scene.CreateObject("section", f.Level);
        var nested = f.Take(parent: section.Transform);
        using var log = Log.Capture();

        // ToArray takes a snapshot, because each release changes the child list being walked. Here
        // section is not pooled, so it is destroyed with the coin still inside it.
        foreach (var child in f.Level.Children.ToArray()) PoolsManager.ReleaseObject(child.SceneObject);
        f.Host.Step();

        Assert.True(nested.SceneObject.IsDestroyed);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void After_clear_every_instance_is_gone_and_numbering_starts_again()
    {
        var f = new Fixture();
        var used = f.Take();
        var free = f.Take();
        f.Manager.ReleaseObject(free);

        // Clears a pool holding one used and one free instance; both must be destroyed, whoever
        // still holds a reference to them.
        f.Manager.Clear();
        f.Host.Step();

        Assert.True(used.SceneObject.IsDestroyed && free.SceneObject.IsDestroyed);
        Assert.Equal(-1, used.PoolId);
        var fresh = f.Take();
        // The old pool is gone together with its counter, so the next request makes a new pool
        // starting from 0.
        Assert.Equal("Coin_0", fresh.Name);
        Assert.NotSame(used, fresh);
        Assert.NotSame(free, fresh);
    }

    [Fact]
    public void Saving_to_preloading_records_how_many_instances_each_pool_created()
    {
        var f = new Fixture();
        f.Take();
        // Coin_0 is still in use, so this Take creates Coin_1 before releasing it. The saved count
        // is 2, the number created, although only one coin is in use at that moment.
        f.Manager.ReleaseObject(f.Take());
        f.Take(f.Crate);

        f.Manager.SaveCurrentToPreloading();

        var preloads = f.Manager.preloadTemplates.Select(p => (p.template!.Name, p.preloadCount));
        Assert.Equal([("Coin", 2), ("Crate", 1)], preloads);
    }

    [Fact]
    public void A_delayed_release_waits_its_game_time()
    {
        var f = new Fixture();
        var coin = f.Take();

        // The routine runs on the manager and advances with the host's steps. The checks at 0.4 s
        // and 0.6 s leave 0.1 s on either side of the 0.5 s delay, so frame rounding cannot decide
        // the result.
        f.Manager.StartRoutine(PoolsManager.DelayReleaseObject(coin.SceneObject, 0.5f));
        f.Host.StepSeconds(0.4f);
        Assert.True(coin.Used);
        f.Host.StepSeconds(0.2f);

        Assert.False(coin.Used);
        Assert.Same(coin, f.CoinPool.freeObjects.Single());
    }
}
