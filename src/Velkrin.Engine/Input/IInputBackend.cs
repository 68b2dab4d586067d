namespace Velkrin.Engine.Input;

/// <summary>Fills the frame's <see cref="InputState"/> from a device (a window, a test script).</summary>
public interface IInputBackend
{
    void Poll(InputState state);
}
