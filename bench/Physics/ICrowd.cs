namespace Bench.Physics;

internal interface ICrowd : IDisposable
{
    /// <summary>Steers every character, then steps the world once.</summary>
    void Step();
}
