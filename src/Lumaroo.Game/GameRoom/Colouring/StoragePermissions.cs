using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>The two storage permissions that saving a drawing to the gallery needs.</summary>
public static class StoragePermissions
{
    public static readonly string[] Names =
    [
        "android.permission.WRITE_EXTERNAL_STORAGE",
        "android.permission.READ_EXTERNAL_STORAGE",
    ];

    /// <summary>True when either permission is denied; asks nobody. (A loop: the page checks as it opens, where nothing should allocate.)</summary>
    public static bool CheckDeniedStoragePermissions(IPermissions permissions)
    {
        foreach (var name in Names)
            if (!permissions.IsGranted(name)) return true;
        return false;
    }

    /// <summary>Asks for both; true only when both are granted.</summary>
    public static bool RequestStoragePermissions(IPermissions permissions)
    {
        var granted = true;
        foreach (var name in Names) granted &= permissions.Request(name);
        return granted;
    }
}
