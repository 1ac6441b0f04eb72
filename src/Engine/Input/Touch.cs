namespace Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    /// <summary>Held, and it moved since the last frame.</summary>
    Moved,
    /// <summary>Held, and it stayed where it was.</summary>
    Stationary,
    /// <summary>The finger went up this frame.</summary>
    Ended,
    /// <summary>The application lost focus or was minimised while the finger was down; no Ended follows.</summary>
    Canceled,
}

/// <summary>A touch as the game reads it: screen pixels with the origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, Vec2 DeltaPosition, TouchPhase Phase);
