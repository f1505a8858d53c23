namespace Lumaroo.Engine.Services.Devices;

/// <summary>The platform's runtime permissions, by their platform names.</summary>
public interface IPermissions
{
    /// <summary>Whether the permission is granted, without asking.</summary>
    bool IsGranted(string permission);

    /// <summary>Asks for the permission; returns whether it is granted.</summary>
    bool Request(string permission);
}
