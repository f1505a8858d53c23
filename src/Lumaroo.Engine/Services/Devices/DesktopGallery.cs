using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>The desktop's gallery is the data folder's "Pictures" folder; a picture saved from elsewhere is copied there.</summary>
public sealed class DesktopGallery : IGallery
{
    /// <summary>The folder of the data folder that holds the saved pictures.</summary>
    public const string FolderName = "Pictures";

    private readonly DebugLog _log;
    private readonly List<(string Path, string Album)> _saved = new();

    public DesktopGallery(DebugLog log, string dataFolder)
    {
        _log = log;
        PicturesFolder = Path.Combine(dataFolder, FolderName);
    }

    public string PicturesFolder { get; }

    public IReadOnlyList<(string Path, string Album)> Saved => _saved;

    public void SaveImage(string path, string album)
    {
        _saved.Add((path, album));
        var target = Path.Combine(PicturesFolder, Path.GetFileName(path));
        try
        {
            if (!string.Equals(Path.GetFullPath(path), Path.GetFullPath(target), StringComparison.Ordinal))
            {
                Directory.CreateDirectory(PicturesFolder);
                File.Copy(path, target, overwrite: true);
            }
            _log.Write($"Gallery: {Path.GetFileName(path)} saved to album \"{album}\" as {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Gallery: {path} could not be saved to {PicturesFolder} ({e.Message}).");
        }
    }
}
