namespace Engine.Timing;

/// <summary>The wall clock, behind an interface so tests can set the date.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemUtcClock : IUtcClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualUtcClock : IUtcClock
{
    public ManualUtcClock(DateTime start) => UtcNow = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;
}
