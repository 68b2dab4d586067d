using Raylib_cs;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Window;

/// <summary>
/// Saves the finished frame as a PNG. Reads the back buffer itself rather than using the native
/// screenshot call, which drops the folder from the path it is given.
/// </summary>
public sealed class ScreenshotWriter
{
    private readonly Queue<string> _requests = new();

    public void Request(string path) => _requests.Enqueue(path);

    public bool HasRequest => _requests.Count > 0;

    /// <summary>Call after everything is drawn and before the frame is presented.</summary>
    public void CaptureIfRequested()
    {
        while (_requests.TryDequeue(out var path))
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                var image = Raylib.LoadImageFromScreen();
                var ok = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                if (ok) Log.Debug($"screenshot saved to {path}");
                else Log.Warning($"screenshot: could not write {path}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Warning($"screenshot: could not write {path}: {ex.Message}");
            }
        }
    }

    /// <summary>A new file name with date and time in the user's pictures folder, else in <paramref name="dataFolder"/>.</summary>
    public static string DefaultPath(string dataFolder)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var folder = !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) ? pictures : Path.Combine(dataFolder, "screenshots");
        var stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss-fff", System.Globalization.CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"velkrin_{stamp}.png");
    }
}
