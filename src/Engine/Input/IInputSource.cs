namespace Engine.Input;

/// <summary>The device side of input: the host's window, or a script in tests. Polled once at the start
/// of every frame.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}
