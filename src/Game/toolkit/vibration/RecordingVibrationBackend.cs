namespace Sorvane.Toolkit.Vibration;

public readonly record struct VibrationRequest(long Milliseconds, int Amplitude);

/// <summary>The desktop's vibrator: no output, it only remembers the latest requests (tests read them)
/// and counts them all.</summary>
public sealed class RecordingVibrationBackend : IVibrationBackend
{
    public const int Capacity = 256;

    readonly Queue<VibrationRequest> recent = new();

    public int TotalCount { get; private set; }

    /// <summary>The last <see cref="Capacity"/> requests, oldest first.</summary>
    public IReadOnlyCollection<VibrationRequest> Recent => recent;

    public void OneShot(long milliseconds, int amplitude)
    {
        TotalCount++;
        if (recent.Count == Capacity) recent.Dequeue();
        recent.Enqueue(new VibrationRequest(milliseconds, amplitude));
    }
}
