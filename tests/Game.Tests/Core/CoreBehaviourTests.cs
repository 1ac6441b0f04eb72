/*
 * Checks how CoreBehaviour finds its tuning: reading CoreDef searches the parents for a
 * CoreDefProvider, and a failed search gives null with a warning and is not remembered.
 */
using Engine.Hosting;
using Engine.Logging;

namespace Game.Tests.Core;

public class CoreBehaviourTests
{
    /// <summary>
    /// Adds nothing, so the tests exercise the inherited lookup alone.
    /// </summary>
    sealed class Reader : CoreBehaviour
    {
    }

    [Fact]
    public void The_tuning_comes_from_the_nearest_provider_above()
    {
        var host = new HeadlessHost();
        var def = new CoreDef();
        var provider = host.Scene.CreateObject("core").AddComponent<CoreDefProvider>();
        provider.coreDef = def;
        // Has no provider of its own, so the lookup must go on past the direct parent.
        var middle = host.Scene.CreateObject("middle", provider.Transform);
        var reader = host.Scene.CreateObject("reader", middle.Transform).AddComponent<Reader>();

        Assert.Same(def, reader.CoreDef);
    }

    [Fact]
    public void Without_a_provider_it_warns_and_looks_again_next_time()
    {
        var host = new HeadlessHost();
        var reader = host.Scene.CreateObject("reader").AddComponent<Reader>();
        using var log = Log.Capture();

        Assert.Null(reader.CoreDef);
        Assert.Equal(new[] { "CoreBehaviour should be a child of its CoreDefProvider" }, log.Messages(LogLevel.Warning));

        var provider = host.Scene.CreateObject("core").AddComponent<CoreDefProvider>();
        provider.coreDef = new CoreDef();
        // This reader has already failed once; a cached null would survive the move and break the
        // check below.
        reader.Transform.SetParent(provider.Transform);
        Assert.Same(provider.coreDef, reader.CoreDef);
    }
}
