using System.Globalization;
using Raylib_cs;
using Wallhold.Desktop.Commands;
using Image = Raylib_cs.Image;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// F12 while playing: the picture of this frame into screenshots/ of the data folder, named by
/// the frame, so a recording replayed with screenshot --frames N can be set beside it.
/// </summary>
public sealed class Snapshot
{
    public const string FolderName = "screenshots";

    public bool Wanted { get; set; }

    public void Save(Image image, string dataDir)
    {
        if (!Wanted || image.Width == 0) return;
        Wanted = false;
        try
        {
            var folder = Path.Combine(dataDir, FolderName);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"frame-{Clock.FrameCount}.png"));
            var ok = ScreenshotFile.Write(path, part => Raylib.ExportImage(image, part));
            Console.WriteLine(ProgramName.Say(ok ? $"wrote {path}" : $"could not write {path}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("the screenshot could not be saved: " + e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
