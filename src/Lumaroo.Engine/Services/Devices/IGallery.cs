namespace Lumaroo.Engine.Services.Devices;

/// <summary>The device's picture gallery.</summary>
public interface IGallery
{
    /// <summary>Adds the picture file to the gallery under the album name.</summary>
    void SaveImage(string path, string album);
}
