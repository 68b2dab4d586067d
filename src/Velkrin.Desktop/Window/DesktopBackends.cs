using Velkrin.Desktop.Audio;
using Velkrin.Desktop.Input;
using Velkrin.Desktop.Rendering;
using Velkrin.Desktop.UI;
using Velkrin.Engine.Audio;

namespace Velkrin.Desktop.Window;

/// <summary>
/// The window's renderer, UI drawing, input and sound device, created once the window is open and
/// put into the current engine runtime; freed before the window and the device that own them.
/// </summary>
public sealed class DesktopBackends : IDisposable
{
    private readonly UiLayer _ui;
    private readonly RaylibAudioBackend? _audio;

    /// <param name="font">The UI font, prepared off the window's thread, or null for the built-in font.</param>
    public DesktopBackends(PreparedFont? font)
    {
        Screenshots = new ScreenshotWriter();
        Renderer = new RaylibRenderBackend(Screenshots);
        _ui = new UiLayer(Renderer.Textures, font);
        _ui.Attach(Renderer);
        _audio = RaylibAudioBackend.TryOpen();
        AudioSystem.Backend = _audio;
        Input = new RaylibInputBackend();
    }

    /// <summary>Whether a sound device opened; without one no sound is ever made.</summary>
    public bool HasSound => _audio is not null;

    public ScreenshotWriter Screenshots { get; }
    public RaylibRenderBackend Renderer { get; }
    public RaylibInputBackend Input { get; }

    public void Dispose()
    {
        AudioSystem.Backend = null;
        _audio?.Dispose();
        _ui.Dispose();
        Renderer.Dispose();
    }
}
