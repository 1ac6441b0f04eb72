using Engine.Hosting;

namespace Engine.Tests;

public class CompileAheadTests
{
    [Fact]
    public void Compiling_ahead_the_engine_its_physics_and_an_assembly_of_generics_and_natives_ends_by_itself()
    {
        // This assembly brings open generics, abstract members, xunit's attributes and calls into native code.
        var run = CompileAhead.Start(typeof(CompileAheadTests).Assembly);

        Assert.True(run.Wait(TimeSpan.FromMinutes(2)), "compiling ahead never ended");
        Assert.True(run.IsDone);
        Assert.True(run.Methods > 5000, $"only {run.Methods} methods compiled");
    }
}
