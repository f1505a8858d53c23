namespace Lumaroo.Engine.Services.Devices;

/// <summary>The platform's share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Offers the file with a subject and a message to the apps that can share it.</summary>
    void Share(string path, string subject, string text);
}
