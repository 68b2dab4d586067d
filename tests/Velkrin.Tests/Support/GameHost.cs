using Velkrin.Engine.Hosting;
using Velkrin.Game;

namespace Velkrin.Tests.Support;

/// <summary>A fresh headless game, installed and opened at a scene.</summary>
public static class GameHost
{
    public static HeadlessHost Start(string scene = VelkrinGame.FirstScene, string? profileFolder = null, Action<HeadlessHost>? beforeStart = null)
    {
        var host = new HeadlessHost(profileFolder);
        VelkrinGame.Install();
        beforeStart?.Invoke(host);
        host.Start(scene);
        return host;
    }
}
