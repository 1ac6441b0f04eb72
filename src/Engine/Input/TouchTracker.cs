namespace Engine.Input;

/// <summary>Turns the primary button's polls into the phases of one touch.</summary>
internal sealed class TouchTracker
{
    int nextFingerId;
    bool releasePending;

    /// <summary>The touch of this frame, if any (it lasts one frame past its end or cancel).</summary>
    public Touch? Current { get; private set; }

    bool Held => Current is { Phase: TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary };

    /// <param name="position">Screen position, already flipped to y up.</param>
    /// <param name="interrupted">Focus lost or minimised: a held touch is canceled.</param>
    public void Update(Vec2 position, bool down, bool pressed, bool interrupted)
    {
        if (Held)
        {
            var touch = Current!.Value;
            if (interrupted) Current = touch with { DeltaPosition = Vec2.Zero, Phase = TouchPhase.Canceled };
            else if (releasePending || !down)
            {
                Current = touch with { Position = position, DeltaPosition = position - touch.Position, Phase = TouchPhase.Ended };
                releasePending = false;
            }
            else
                Current = touch with
                {
                    Position = position,
                    DeltaPosition = position - touch.Position,
                    Phase = position == touch.Position ? TouchPhase.Stationary : TouchPhase.Moved,
                };
            return;
        }
        // Only a fresh press starts a touch: a button still held after a cancel does not.
        if (pressed && !interrupted)
        {
            Current = new Touch(nextFingerId++, position, Vec2.Zero, TouchPhase.Began);
            releasePending = !down;
        }
        else Current = null;
    }
}
