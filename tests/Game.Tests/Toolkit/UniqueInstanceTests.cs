/*
 * Checks how a UniqueInstance component registers itself as the one instance of its type, per
 * scene. Each test builds its own HeadlessHost, which also makes that host's scene the current
 * one, and then adds a Registry and reads the slot. Registry.Instance answers for the current
 * scene, while Registry.Of answers for the scene it is given. Creating or stepping a host changes
 * which scene is current, so the order of those calls decides what Instance returns.
 */
using Engine.Hosting;
using Engine.Logging;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class UniqueInstanceTests
{
    sealed class Registry : UniqueInstance<Registry>
    {
        /// <summary>
        /// Kept per object, so a test can tell that a duplicate still got its AwakeInstance call.
        /// </summary>
        public int awakenings;
        protected override void AwakeInstance() => awakenings++;
    }

    const string DuplicateWarning = "There is more than one instance of type Registry";

    [Fact]
    public void The_first_instance_stays_registered_and_a_later_one_warns_but_still_awakes()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        // A new host starts with an empty slot, whatever earlier tests registered in their own
        // scenes.
        Assert.Null(Registry.Instance);

        var first = host.Scene.CreateObject("first").AddComponent<Registry>();
        var second = host.Scene.CreateObject("second").AddComponent<Registry>();

        Assert.Same(first, Registry.Instance);
        // Exactly one warning: the first registration is silent and only the second finds the slot
        // taken.
        Assert.Equal([DuplicateWarning], log.Messages(LogLevel.Warning));
        Assert.Equal(1, first.awakenings);
        Assert.Equal(1, second.awakenings);
    }

    [Fact]
    public void A_destroyed_instance_is_gone_and_the_next_one_registers_quietly()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var first = host.Scene.CreateObject("first").AddComponent<Registry>();

        host.Scene.Destroy(first.SceneObject);
        // The slot is read after a frame has run, once the destruction has been carried out.
        host.Step();
        Assert.Null(Registry.Instance);

        var next = host.Scene.CreateObject("next").AddComponent<Registry>();
        Assert.Same(next, Registry.Instance);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Registration_waits_until_the_object_is_first_active()
    {
        var host = new HeadlessHost();
        var holder = host.Scene.CreateObject("holder");
        // Deactivated before the component is added; in the other order it would register straight
        // away.
        holder.SetActive(false);
        var registry = holder.AddComponent<Registry>();
        Assert.Null(Registry.Instance);

        holder.SetActive(true);

        Assert.Same(registry, Registry.Instance);
    }

    [Fact]
    public void Each_scene_has_its_own_slot()
    {
        var older = new HeadlessHost();
        var olderRegistry = older.Scene.CreateObject("older").AddComponent<Registry>();
        using var log = Log.Capture();

        var newer = new HeadlessHost();
        // The older scene still has its registry, but the newer scene is current and its slot is
        // empty.
        Assert.Null(Registry.Instance);
        var newerRegistry = newer.Scene.CreateObject("newer").AddComponent<Registry>();

        Assert.Same(newerRegistry, Registry.Instance);
        Assert.Empty(log.Messages(LogLevel.Warning));
        // Stepping the older host makes its scene current again, and Instance follows without any
        // new registration.
        older.Step();
        Assert.Same(olderRegistry, Registry.Instance);
    }

    [Fact]
    public void A_scene_finds_its_own_instance_whichever_scene_is_current()
    {
        var older = new HeadlessHost();
        var olderRegistry = older.Scene.CreateObject("older").AddComponent<Registry>();
        var newer = new HeadlessHost();

        Assert.Null(Registry.Instance);
        Assert.Same(olderRegistry, Registry.Of(older.Scene));
        Assert.Null(Registry.Of(newer.Scene));
        // A null scene is accepted and yields null.
        Assert.Null(Registry.Of(null));
    }
}
